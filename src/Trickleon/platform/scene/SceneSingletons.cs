namespace Trickleon.Platform;

/// <summary>
/// The one-of-a-kind things of one scene: the managers that the game reaches through their static
/// <c>instance</c> names, and the scene's own copies of what would otherwise be process-wide (the
/// event bus tables, the advertising values). Keeping them per scene lets two scenes run side by
/// side on two threads, as the tests and the level check do.
/// </summary>
public sealed class SceneSingletons
{
    readonly Dictionary<Type, object> items = [];

    /// <summary>The live manager of type <typeparamref name="T"/> in the scene running on this
    /// thread, or null; the one name every manager's <c>instance</c> resolves through.</summary>
    public static T? Of<T>() where T : Component => Scene.Current?.Singletons.Find<T>();

    /// <summary>The plain value of type <typeparamref name="T"/> of the scene running on this thread.</summary>
    public static T SharedOf<T>() where T : class, new() =>
        (Scene.Current ?? throw new InvalidOperationException("no scene is running on this thread")).Singletons.Shared<T>();

    /// <summary>This scene's live manager of type <typeparamref name="T"/>, or null.</summary>
    public T? Find<T>() where T : Component
    {
        lock (items) return items.GetValueOrDefault(typeof(T)) is T { IsDestroyed: false } found ? found : null;
    }

    /// <summary>Makes <paramref name="manager"/> the scene's one of its kind, in place of any earlier one.</summary>
    public void Register<T>(T manager) where T : Component
    {
        lock (items) items[typeof(T)] = manager;
    }

    /// <summary>Makes <paramref name="manager"/> the scene's one of its kind; false when another live
    /// one already is (the newcomer then usually destroys itself).</summary>
    public bool Claim<T>(T manager) where T : Component
    {
        lock (items)
        {
            if (items.GetValueOrDefault(typeof(T)) is T { IsDestroyed: false } held && held != manager) return false;
            items[typeof(T)] = manager;
            return true;
        }
    }

    /// <summary>Forgets <paramref name="manager"/> if it is the scene's one of its kind.</summary>
    public void Release<T>(T manager) where T : Component
    {
        lock (items)
            if (items.GetValueOrDefault(typeof(T)) == (object)manager) items.Remove(typeof(T));
    }

    /// <summary>The scene's own plain value of type <typeparamref name="T"/>, made on first use.</summary>
    public T Shared<T>() where T : class, new()
    {
        lock (items)
        {
            if (items.GetValueOrDefault(typeof(T)) is not T value) items[typeof(T)] = value = new T();
            return value;
        }
    }
}
