namespace Trickleon.Editor;

/// <summary>
/// One row of the side panel: its label, what it holds now, and the command that sets a new
/// value. Numbers keep to <see cref="Min"/>..<see cref="Max"/> and, when <see cref="Whole"/>,
/// to whole numbers; choices are <see cref="Choices"/> and <see cref="Value"/> is the chosen one.
/// </summary>
public sealed record Property(string Label, PropertyKind Kind, string Value, Func<string, EditCommand?> Set)
{
    public float Min { get; init; }
    public float Max { get; init; }
    public float Step { get; init; } = 1f;
    public bool Whole { get; init; }
    /// <summary>Shown after a number: "s", "drops"...</summary>
    public string Unit { get; init; } = "";
    public IReadOnlyList<string> Choices { get; init; } = [];
    /// <summary>A heading above this row, when it starts a new group ("Pot", "Fill shape").</summary>
    public string? Group { get; init; }

    public float Number => float.TryParse(Value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : 0f;

    /// <summary>The command for a number typed or stepped to, kept in range; none for text that is no number.</summary>
    public EditCommand? SetNumber(float value)
    {
        if (!float.IsFinite(value)) return null;
        var kept = Math.Clamp(Whole ? MathF.Round(value) : value, Min, Max);
        return Set(Format(kept));
    }

    public EditCommand? StepBy(int steps) => SetNumber(Number + steps * Step);

    /// <summary>The next (or previous) choice, round and round.</summary>
    public EditCommand? Cycle(int by)
    {
        if (Choices.Count == 0) return null;
        var at = Math.Max(0, Choices.ToList().IndexOf(Value));
        return Set(Choices[((at + by) % Choices.Count + Choices.Count) % Choices.Count]);
    }

    public static string Format(float value) => MathF.Round(value, 3).ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);
}
