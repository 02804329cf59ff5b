using System.Collections;
using System.Numerics;

namespace Trickleon.Platform;

/// <summary>
/// A piece of behaviour on a <see cref="GameObject"/>.
///
/// Lifecycle, once the object is in a scene:
/// <list type="bullet">
/// <item><c>Awake</c>: once, when the object is first active in its hierarchy.</item>
/// <item><c>OnEnable</c>: each time the component is enabled on an active object (right after Awake the first time).</item>
/// <item><c>Start</c>: once, at the next start point of the frame loop after the first OnEnable, before any update.</item>
/// <item>Per-frame hooks only for components that ask for them: <see cref="IUpdatable"/>,
/// <see cref="IFixedUpdatable"/>, <see cref="ILateUpdatable"/>.</item>
/// <item><c>OnDisable</c>: when the component is disabled or its object stops being active, and before OnDestroy.</item>
/// <item><c>OnDestroy</c>: when the object or component is destroyed, at the end of the frame in which
/// destruction was asked for, and only if Awake ran.</item>
/// </list>
/// Timed sequences started by a component stop when its object is deactivated or destroyed.
/// An exception from a hook is logged and does not reach other components.
/// </summary>
public abstract class Component
{
    bool enabledFlag = true;

    public GameObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;
    public string name => gameObject.name;
    public string tag => gameObject.tag;

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            gameObject?.scene?.EnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an active object of a scene, and its OnEnable has run.</summary>
    public bool isActiveAndEnabled => enabledCalled && enabledFlag && gameObject.activeInHierarchy;

    public bool IsDestroyed { get; internal set; }

    internal bool awakened;
    internal bool started;
    internal bool enabledCalled;

    /// <summary>The scene this component lives in; only valid once its object is in one.</summary>
    protected Scene scene => gameObject.scene ?? throw new InvalidOperationException($"'{name}' is not in a scene");
    protected GameClock Time => scene.Time;
    protected Input Input => scene.Input;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool CompareTag(string other) => gameObject.CompareTag(other);

    /// <summary>
    /// Runs <paramref name="routine"/> up to its first wait at once, then from the frame loop.
    /// On an object that is not active it does not start and says so in the log.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        if (gameObject?.scene is not { } s || !gameObject.activeInHierarchy)
        {
            Log.Warning($"A timed sequence of {GetType().Name} could not start because '{gameObject?.name}' is not active.");
            return Coroutine.NotStarted;
        }
        return s.Coroutines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) gameObject?.scene?.Coroutines.Stop(routine);
    }

    public void StopAllCoroutines() => gameObject?.scene?.Coroutines.StopAll(this);

    protected GameObject Instantiate(GameObject template, Transform? parent = null) =>
        scene.Instantiate(template, parent);

    protected GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        scene.Instantiate(template, position, rotation, parent);

    /// <summary>Destroys the object at the end of this frame.</summary>
    public static void Destroy(GameObject? target)
    {
        if (target is null || target.IsDestroyed) return;
        if (target.scene is { } s) s.Destroy(target);
        else Scene.DestroyDetached(target);
    }

    /// <summary>Removes the component at the end of this frame.</summary>
    public static void Destroy(Component? target)
    {
        if (target is null || target.IsDestroyed) return;
        if (target.gameObject.scene is { } s) s.Destroy(target);
        else Scene.DestroyDetached(target);
    }

    public override string ToString() => $"{GetType().Name} on '{gameObject?.name}'";
}
