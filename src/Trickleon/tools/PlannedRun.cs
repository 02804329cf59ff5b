using System.Numerics;

namespace Trickleon.Tools;

/// <summary>What a stroke is for in a level's check.</summary>
public enum StrokeKind { Hint, Decoy, Alternate, Shifted, Unhelped, Sweep }

/// <summary>One stroke to play on a freshly loaded level, and how.</summary>
public sealed record PlannedRun(StrokeKind Kind, int Index, IReadOnlyList<Vector2> Stroke, PlayConditions Conditions);

/// <summary>How a planned run played out.</summary>
public sealed record RunResult(StrokeKind Kind, int Index, PlayConditions Conditions, StrokeOutcome Outcome)
{
    public bool Won => Outcome.Decision == Decision.Win;

    public string Describe() =>
        FormattableString.Invariant($"seed +{Conditions.SeedVariant}, {Conditions.DrawSeconds:0.#} s{(Conditions.Jitter > 0 ? ", wobbling" : "")}: {(Outcome.Started ? Outcome.Decision.ToString().ToLowerInvariant() : "did not start")}");
}
