namespace Trickleon.Platform;

/// <summary>
/// One object of the game world or its screens: a name, a tag, a layer, a transform, children and
/// components. A new object stands outside any scene and does nothing (that is what templates
/// are); once it is added to a scene, or parented under an object of one, its components come to
/// life as described in <see cref="Component"/>.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    readonly List<Component> components = [];

    public GameObject(string name = "GameObject")
    {
        this.name = name;
        transform = new Transform(this);
    }

    public string name;
    public string tag = Untagged;
    public int layer = Layers.Default;

    public Transform transform { get; }
    public Scene? scene { get; internal set; }
    public bool activeSelf { get; private set; } = true;
    /// <summary>In a scene, active itself and under active parents.</summary>
    public bool activeInHierarchy { get; internal set; }
    /// <summary>Destruction has happened (not merely been asked for).</summary>
    public bool IsDestroyed { get; internal set; }
    internal bool destroying;

    public ListView<Component> Components => new(components);

    public bool CompareTag(string other) => tag == other;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed || destroying) return;
        activeSelf = value;
        scene?.RefreshActive(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (component.gameObject is not null) throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.gameObject.name}'");
        if (IsDestroyed) throw new InvalidOperationException($"'{name}' is destroyed");
        component.gameObject = this;
        components.Add(component);
        CountListeners(component, +1);
        scene?.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T match && !c.IsDestroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var c in components)
            if (c is T match && !c.IsDestroyed) found.Add(match);
        return found;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && scene is not null) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in transform.Children)
            if (child.gameObject.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<T>() is { } found) return found;
        return null;
    }

    internal void RemoveComponent(Component component)
    {
        if (components.Remove(component)) CountListeners(component, -1);
    }

    /// <summary>Components here that want contact or trigger notices; lets the physics skip the
    /// many contacts nobody listens to (water touching water) without looking at components.</summary>
    internal int contactListeners;
    internal int triggerListeners;

    void CountListeners(Component component, int change)
    {
        if (component is IContactListener) contactListeners += change;
        if (component is ITriggerListener) triggerListeners += change;
    }

    /// <summary>This object and everything under it, parents before children.</summary>
    internal IEnumerable<GameObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in transform.Children.ToArray())
            foreach (var d in child.gameObject.SelfAndDescendants())
                yield return d;
    }

    void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy && scene is not null) return;
        found.AddRange(GetComponents<T>());
        foreach (var child in transform.Children)
            child.gameObject.CollectInChildren(found, includeInactive);
    }

    public override string ToString() => name;
}
