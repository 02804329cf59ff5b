/*
 * Turns hook calls into an ordered list of text that a test can compare in one assertion.
 */
using Trickleon.Platform;

namespace Trickleon.Tests.Platform;

/// <summary>A component that writes down every hook it receives, as "name.Hook".</summary>
public class HookRecorder : Component, IUpdatable, IFixedUpdatable, ILateUpdatable
{
    /// <summary>
    /// Replaceable, so several recorders can share one list and show their relative order. Swap it
    /// before the first hook, or earlier lines stay in the old list.
    /// </summary>
    public List<string> journal = [];

    void Note(string hook) => journal.Add($"{name}.{hook}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
    public void Update() => Note("Update");
    public void FixedUpdate() => Note("FixedUpdate");
    public void LateUpdate() => Note("LateUpdate");
}
