using Trickleon.Platform;

namespace Trickleon.UI;

/// <summary>
/// Never two popups at once: a popup that comes while another shows waits, in the order it came,
/// and opens the frame after the one before it has closed. The popups are the objects marked
/// with <see cref="QueuedPopup"/>; what opens them goes through <see cref="Show"/>.
/// </summary>
public sealed class PopupQueue : Component, IUpdatable
{
    readonly Queue<Action> waiting = [];

    public int Waiting => waiting.Count;

    /// <summary>Opens a popup now, or as soon as the popups before it have closed.</summary>
    public void Show(Action open)
    {
        if (waiting.Count == 0 && !AnyShowing()) open();
        else waiting.Enqueue(open);
    }

    public void Update()
    {
        if (waiting.Count > 0 && !AnyShowing()) waiting.Dequeue()();
    }

    public bool AnyShowing()
    {
        foreach (var popup in scene.FindObjectsOfType<QueuedPopup>())
            if (popup.gameObject.activeInHierarchy) return true;
        return false;
    }

    /// <summary>Through the screens' queue when there are screens; at once without them.</summary>
    public static void Open(Action open)
    {
        if (UIController.instance?.popups is { } queue) queue.Show(open);
        else open();
    }
}
