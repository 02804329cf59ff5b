namespace Trickleon.Services;

/// <summary>
/// Actions put in from any thread and run, oldest first, on the main thread once a frame: taken
/// out under the lock, run outside it, until the queue is empty (so an action queued by a running
/// action runs in the same pass).
/// </summary>
public sealed class MainThreadQueue
{
    readonly Queue<Action> actions = new();

    public int Count
    {
        get { lock (actions) return actions.Count; }
    }

    public void Enqueue(Action action)
    {
        lock (actions) actions.Enqueue(action);
    }

    public void RunAll()
    {
        while (true)
        {
            Action next;
            lock (actions)
            {
                if (actions.Count == 0) return;
                next = actions.Dequeue();
            }
            next();
        }
    }
}
