namespace Trickleon.Editor;

/// <summary>One designer field the side panel offers for components of <see cref="Type"/>, with
/// the component's own default (what holds when the file does not give the field).</summary>
public sealed record ComponentField(string Type, string Group, string Field, string Label, PropertyKind Kind, string Default)
{
    public float Min { get; init; }
    public float Max { get; init; }
    public float Step { get; init; } = 1f;
    public bool Whole { get; init; }
    public string Unit { get; init; } = "";
    public IReadOnlyList<string> Choices { get; init; } = [];
}
