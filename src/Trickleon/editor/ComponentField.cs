namespace Trickleon.Editor;

/// <summary>One designer field the side panel offers for components of <see cref="Type"/>: the row
/// it shows, holding the component's own default (what holds when the file does not give the field)
/// and its range, and changing nothing until the panel gives it a place to write.</summary>
public sealed record ComponentField(string Type, string Group, string Field, Property Row)
{
    public static Property Shape(string label, PropertyKind kind, string fallback) => new(label, kind, fallback, _ => null);
}
