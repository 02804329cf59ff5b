using System.Collections;
using Trickleon.Platform;

namespace Trickleon.Runtime;

/// <summary>Runs an action once after a delay in scaled game time, as a timed sequence owned by a
/// component: if the component's object is deactivated or destroyed first, the action never runs.</summary>
public static class TaskUtil
{
    public static Coroutine Delay(Component mon, Action? action, float time) => mon.StartCoroutine(IEDelay(time, action));

    public static IEnumerator IEDelay(float time, Action? action)
    {
        yield return new WaitForSeconds(time);
        action?.Invoke();
    }
}
