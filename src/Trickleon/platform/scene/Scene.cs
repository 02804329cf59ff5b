using System.Buffers;
using System.Collections;
using System.Numerics;

namespace Trickleon.Platform;

/// <summary>
/// The live world: the objects that are in play, their clock, their input, their timed sequences
/// and tweens, and the bookkeeping of the component lifecycle. The frame loop
/// (<see cref="FrameLoop"/>) drives it; nothing here runs by itself.
/// </summary>
public sealed class Scene
{
    readonly List<GameObject> roots = [];
    readonly HookList<IFixedUpdatable> fixedUpdates = new();
    readonly HookList<IUpdatable> updates = new();
    readonly HookList<ILateUpdatable> lateUpdates = new();
    List<Component> pendingStarts = [];
    List<Component> startingNow = [];
    readonly List<GameObject> objectsToDestroy = [];
    readonly List<Component> componentsToDestroy = [];
    readonly Queue<Action> frameStartWork = new();

    static readonly AsyncLocal<Scene?> running = new();

    public Scene()
    {
        running.Value = this;
        Coroutines = new CoroutineScheduler(Time);
        EventSystem = new EventSystem(Input);
        Tweens = new TweenManager(Time);
        Capture = new HeadlessFrameCapture(this);
    }

    public GameClock Time { get; } = new();
    public Input Input { get; } = new();
    public Screen Screen { get; } = new();
    public RendererRegistry Renderers { get; } = new();
    public CanvasRegistry Canvases { get; } = new();
    /// <summary>The simulation; a level load swaps in a fresh one (<see cref="RenewPhysics"/>).</summary>
    public PhysicsWorld Physics { get; private set; } = new();
    public SceneSingletons Singletons { get; } = new();
    public EventSystem EventSystem { get; }
    public Resources Resources { get; } = new();
    public AudioMixer Audio { get; } = new();
    /// <summary>Draws pictures off the screen; the window's renderer replaces the headless one.</summary>
    public IFrameCapture Capture { get; set; }
    /// <summary>Closes the game; the window's host puts its own in. Without a window there is nothing to close.</summary>
    public Action Quit { get; set; } = () => Log.Info("asked to close the game");
    /// <summary>Random numbers for everything that can change how a level plays out (where drops
    /// fall, say): reseeded at every level load, so the same stroke plays the same way.</summary>
    public Random Random { get; private set; } = new(DefaultSeed);
    /// <summary>Random numbers for looks and sounds only (titles, music, colours, sparks), kept apart
    /// so that no decoration can change an outcome.</summary>
    public Random DecorRandom { get; } = new(DefaultSeed);
    /// <summary>The camera that shows the world; the first one to wake.</summary>
    public Camera? MainCamera { get; internal set; }
    public TweenManager Tweens { get; }
    internal CoroutineScheduler Coroutines { get; }

    public const int DefaultSeed = 1;

    public IReadOnlyList<GameObject> RootObjects => roots;

    /// <summary>The scene this thread (or the work it started) is running: the one made last here,
    /// or whose frame ran last here. Managers' static <c>instance</c> names resolve through it.</summary>
    public static Scene? Current => running.Value;

    /// <summary>Makes this the scene that code on this thread reaches through the static names.</summary>
    public void MakeCurrent() => running.Value = this;

    public void Reseed(int seed) => Random = new Random(seed);

    /// <summary>Replaces the simulation with a fresh one with the same settings, so that what
    /// happens next cannot depend on what was simulated before. Bodies that are live and not
    /// about to be destroyed move over; the rest leave with the old world.</summary>
    public void RenewPhysics()
    {
        var old = Physics;
        Physics = old.Renewed();
        old.MoveLiveTo(Physics, c => !IsBeingDestroyed(c));
    }

    /// <summary>Whether <paramref name="component"/>, its object or one of its parents is to be destroyed at the end of this frame.</summary>
    public bool IsBeingDestroyed(Component component) =>
        component.IsDestroyed || componentsToDestroy.Contains(component) || IsBeingDestroyed(component.gameObject);

    /// <summary>Whether <paramref name="obj"/> or one of its parents is to be destroyed at the end of this frame.</summary>
    public bool IsBeingDestroyed(GameObject obj)
    {
        for (var o = obj; o is not null; o = o.transform.parent?.gameObject)
            if (o.IsDestroyed || o.destroying || objectsToDestroy.Contains(o)) return true;
        return false;
    }

    /// <summary>Brings a new object (and its children) into the scene at the top level.</summary>
    public GameObject Add(GameObject obj)
    {
        if (obj.scene is not null) throw new InvalidOperationException($"'{obj.name}' is already in a scene");
        if (obj.transform.parent is not null) throw new InvalidOperationException($"'{obj.name}' has a parent outside the scene");
        Attach(obj);
        return obj;
    }

    /// <summary>A copy of <paramref name="template"/> and its whole tree, placed under
    /// <paramref name="parent"/> with the template's local placement.</summary>
    public GameObject Instantiate(GameObject template, Transform? parent = null)
    {
        var copy = ObjectCopier.Copy(template);
        Place(copy, parent);
        return copy;
    }

    /// <summary>A copy of <paramref name="template"/> placed under <paramref name="parent"/> but
    /// inactive: nothing in it wakes until it is activated.</summary>
    public GameObject InstantiateInactive(GameObject template, Transform? parent)
    {
        var copy = ObjectCopier.Copy(template);
        copy.SetActive(false);
        Place(copy, parent);
        return copy;
    }

    /// <summary>A copy of <paramref name="template"/> at a world position and rotation.</summary>
    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = ObjectCopier.Copy(template);
        var angle = Transform.QuaternionToAngle(rotation);
        copy.transform.localPosition = parent?.InverseTransformPoint(position) ?? position;
        copy.transform.localAngle = parent is null ? angle : angle - parent.angle;
        Place(copy, parent);
        return copy;
    }

    /// <summary>Every component of type T in the scene, parents before children.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var root in roots)
            found.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return found;
    }

    public void Destroy(GameObject obj)
    {
        if (!obj.IsDestroyed && !objectsToDestroy.Contains(obj)) objectsToDestroy.Add(obj);
    }

    public void Destroy(Component component)
    {
        if (!component.IsDestroyed && !componentsToDestroy.Contains(component)) componentsToDestroy.Add(component);
    }

    /// <summary>Destroys everything in the scene now, running every OnDestroy, as closing the game does.</summary>
    public void Unload()
    {
        FlushDestroyed();
        foreach (var root in roots.ToArray()) DestroyNow(root);
        FlushDestroyed();
    }

    /// <summary>Destroys now instead of at the end of the frame.</summary>
    public void DestroyImmediate(GameObject obj) => DestroyNow(obj);

    public void DestroyImmediate(Component component) => DestroyNow(component);

    /// <summary>Runs <paramref name="work"/> at the start of the next frame, before anything starts
    /// or steps: a point that is the same however the frame that asked was reached.</summary>
    public void AtNextFrameStart(Action work) => frameStartWork.Enqueue(work);

    // ---- frame loop steps -------------------------------------------------------------------

    internal void RunFrameStartWork()
    {
        for (var n = frameStartWork.Count; n > 0; n--)
        {
            var work = frameStartWork.Dequeue();
            try { work(); }
            catch (Exception e) { Log.Error($"work at the start of a frame failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
        }
    }

    internal void RunPendingStarts()
    {
        while (pendingStarts.Count > 0)
        {
            // Starts may ask for more starts, which wait for the next round.
            (pendingStarts, startingNow) = (startingNow, pendingStarts);
            pendingStarts.Clear();
            foreach (var c in startingNow)
            {
                if (c.started || c.IsDestroyed || !c.isActiveAndEnabled) continue;
                c.started = true;
                Call(c, Hook.Start);
            }
            startingNow.Clear();
        }
    }

    internal void RunFixedUpdates() => fixedUpdates.ForEach(static c => c.FixedUpdate(), nameof(IFixedUpdatable.FixedUpdate));
    internal void RunUpdates() => updates.ForEach(static c => c.Update(), nameof(IUpdatable.Update));
    internal void RunLateUpdates() => lateUpdates.ForEach(static c => c.LateUpdate(), nameof(ILateUpdatable.LateUpdate));

    /// <summary>Carries out the destruction asked for during the frame, including destruction
    /// asked for by the OnDestroy hooks it runs.</summary>
    internal void FlushDestroyed()
    {
        while (objectsToDestroy.Count > 0 || componentsToDestroy.Count > 0)
        {
            var objects = objectsToDestroy.ToArray();
            var components = componentsToDestroy.ToArray();
            objectsToDestroy.Clear();
            componentsToDestroy.Clear();
            foreach (var c in components) DestroyNow(c);
            foreach (var o in objects) DestroyNow(o);
        }
    }

    // ---- lifecycle bookkeeping --------------------------------------------------------------

    internal void Attach(GameObject obj)
    {
        foreach (var o in obj.SelfAndDescendants()) o.scene = this;
        if (obj.transform.parent is null) roots.Add(obj);
        RefreshActive(obj);
    }

    internal void HierarchyChanged(GameObject obj)
    {
        if (obj.transform.parent is null) { if (!roots.Contains(obj)) roots.Add(obj); }
        else roots.Remove(obj);
        RefreshActive(obj);
    }

    /// <summary>Brings the active state of <paramref name="obj"/>'s tree up to date and runs the
    /// hooks of every component whose object changed state.</summary>
    internal void RefreshActive(GameObject obj)
    {
        var parent = obj.transform.parent?.gameObject;
        var nowActive = obj.scene == this && !obj.destroying && obj.activeSelf && (parent is null || parent.activeInHierarchy);
        if (nowActive == obj.activeInHierarchy) return;

        obj.activeInHierarchy = nowActive;
        if (nowActive)
        {
            BecameActive(obj);
            RefreshChildren(obj);
        }
        else
        {
            RefreshChildren(obj);
            BecameInactive(obj);
        }
    }

    void RefreshChildren(GameObject obj)
    {
        var children = Snapshot(obj.transform.Children, out var count);
        try
        {
            for (var i = 0; i < count; i++) RefreshActive(children[i].gameObject);
        }
        finally { ArrayPool<Transform>.Shared.Return(children, clearArray: true); }
    }

    internal void ComponentAdded(Component c)
    {
        if (c.gameObject.activeInHierarchy) WakeAndEnable(c);
    }

    internal void EnabledChanged(Component c)
    {
        if (!c.gameObject.activeInHierarchy || c.IsDestroyed) return;
        if (c.enabled) WakeAndEnable(c);
        else Disable(c);
    }

    void BecameActive(GameObject obj)
    {
        var components = Snapshot(obj.Components, out var count);
        try
        {
            for (var i = 0; i < count && obj.activeInHierarchy; i++) WakeAndEnable(components[i]);
        }
        finally { ArrayPool<Component>.Shared.Return(components, clearArray: true); }
    }

    void BecameInactive(GameObject obj)
    {
        var components = Snapshot(obj.Components, out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                Coroutines.StopAll(components[i]);
                Disable(components[i]);
            }
        }
        finally { ArrayPool<Component>.Shared.Return(components, clearArray: true); }
    }

    /// <summary>Components or children as they are now, since a hook may add, remove or move some; in a
    /// pooled array (hooks can switch other objects on, so one shared list would not do).</summary>
    static T[] Snapshot<T>(ListView<T> items, out int count)
    {
        count = items.Count;
        var snapshot = ArrayPool<T>.Shared.Rent(count);
        for (var i = 0; i < count; i++) snapshot[i] = items[i];
        return snapshot;
    }

    void WakeAndEnable(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.awakened)
        {
            c.awakened = true;
            Call(c, Hook.Awake);
        }
        if (!c.enabled || c.enabledCalled || !c.gameObject.activeInHierarchy || c.IsDestroyed) return;
        c.enabledCalled = true;
        Register(c);
        Call(c, Hook.OnEnable);
        if (!c.started) pendingStarts.Add(c);
    }

    void Disable(Component c)
    {
        if (!c.enabledCalled) return;
        c.enabledCalled = false;
        Unregister(c);
        Call(c, Hook.OnDisable);
    }

    void Register(Component c)
    {
        if (c is IFixedUpdatable) fixedUpdates.Add(c);
        if (c is IUpdatable) updates.Add(c);
        if (c is ILateUpdatable) lateUpdates.Add(c);
    }

    void Unregister(Component c)
    {
        if (c is IFixedUpdatable) fixedUpdates.Remove(c);
        if (c is IUpdatable) updates.Remove(c);
        if (c is ILateUpdatable) lateUpdates.Remove(c);
    }

    void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        obj.destroying = true;
        RefreshActive(obj);
        foreach (var o in obj.SelfAndDescendants())
        {
            foreach (var c in o.Components.ToArray()) Finish(c);
            o.IsDestroyed = true;
        }
        roots.Remove(obj);
        obj.transform.DetachFromParent();
    }

    void DestroyNow(Component c)
    {
        if (c.IsDestroyed) return;
        Disable(c);
        Finish(c);
        c.gameObject.RemoveComponent(c);
    }

    void Finish(Component c)
    {
        if (c.IsDestroyed) return;
        Coroutines.StopAll(c);
        Unregister(c);
        c.IsDestroyed = true;
        if (c.awakened) Call(c, Hook.OnDestroy);
    }

    internal static void DestroyDetached(GameObject obj)
    {
        foreach (var o in obj.SelfAndDescendants())
        {
            foreach (var c in o.Components) c.IsDestroyed = true;
            o.IsDestroyed = true;
        }
        obj.transform.DetachFromParent();
    }

    internal static void DestroyDetached(Component c)
    {
        c.IsDestroyed = true;
        c.gameObject.RemoveComponent(c);
    }

    void Place(GameObject copy, Transform? parent)
    {
        if (parent is null) Attach(copy);
        else copy.transform.SetParent(parent, false);
    }

    /// <summary>The lifecycle calls, named rather than passed as delegates: drops wake by the
    /// hundred while water pours, and a delegate of a component's method is a new object each time.</summary>
    enum Hook { Awake, Start, OnEnable, OnDisable, OnDestroy }

    static void Call(Component c, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake: c.Awake(); break;
                case Hook.Start: c.Start(); break;
                case Hook.OnEnable: c.OnEnable(); break;
                case Hook.OnDisable: c.OnDisable(); break;
                case Hook.OnDestroy: c.OnDestroy(); break;
            }
        }
        catch (Exception e) { ReportHookFailure(c, hook.ToString(), e); }
    }

    internal static void ReportHookFailure(Component c, string hookName, Exception e) =>
        Log.Error($"{c.GetType().Name}.{hookName} on '{c.gameObject?.name}' failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
}
