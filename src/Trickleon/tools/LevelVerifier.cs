using System.Numerics;
using System.Text.Json.Nodes;
using Trickleon.Platform;

namespace Trickleon.Tools;

/// <summary>
/// Checks that a level is fair: its hint stroke wins, a useless stroke (the level's decoy) does not,
/// and the hint still wins when drawn a little off, 0.15 units up, down, left or right, in at least
/// three of the four.
/// </summary>
public static class LevelVerifier
{
    public const float Shift = 0.15f;
    public const int ShiftedWinsNeeded = 3;
    static readonly Vector2[] Shifts = [new(0, Shift), new(0, -Shift), new(-Shift, 0), new(Shift, 0)];

    public static LevelReport Verify(string contentRoot, int level)
    {
        IReadOnlyList<Vector2> hint;
        using (var first = new LevelPlayer(contentRoot, level)) hint = first.HintStroke();
        if (hint.Count < 2) return LevelReport.Broken(level, "the hint has fewer than two way points");
        var decoy = ReadDecoy(contentRoot, level);
        if (decoy.Count < 2) return LevelReport.Broken(level, "the level file has no \"decoy\" stroke of at least two points");

        var hintOutcome = PlayOnce(contentRoot, level, hint);
        var decoyOutcome = PlayOnce(contentRoot, level, decoy);
        var shifted = Shifts.Select(s => PlayOnce(contentRoot, level, [.. hint.Select(p => p + s)])).ToArray();
        return new LevelReport(level, hintOutcome, decoyOutcome, shifted, null);
    }

    static StrokeOutcome PlayOnce(string contentRoot, int level, IReadOnlyList<Vector2> stroke)
    {
        using var player = new LevelPlayer(contentRoot, level);
        return player.Play(stroke);
    }

    /// <summary>The decoy stroke written in the level file under <c>"decoy"</c>, world units.</summary>
    public static IReadOnlyList<Vector2> ReadDecoy(string contentRoot, int level)
    {
        var file = Path.Combine(contentRoot, "levels", $"Level{level}.json");
        if (!File.Exists(file)) return [];
        var root = JsonNode.Parse(File.ReadAllText(file), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true });
        return root?["decoy"] is JsonArray points
            ? [.. points.OfType<JsonArray>().Select(p => new Vector2((float)p[0]!, (float)p[1]!))]
            : [];
    }
}

public sealed record LevelReport(int Level, StrokeOutcome Hint, StrokeOutcome Decoy, StrokeOutcome[] Shifted, string? Problem)
{
    public static LevelReport Broken(int level, string problem) => new(level, default, default, [], problem);

    public int ShiftedWins => Shifted.Count(s => s.Decision == Decision.Win);

    public bool Passes => Problem is null && Hint.Decision == Decision.Win && Decoy.Decision != Decision.Win && ShiftedWins >= LevelVerifier.ShiftedWinsNeeded;

    public IEnumerable<string> Table()
    {
        yield return FormattableString.Invariant($"level {Level}: {(Passes ? "pass" : "FAIL")}{(Problem is null ? "" : " (" + Problem + ")")}");
        if (Problem is not null) yield break;
        yield return FormattableString.Invariant($"  hint     {Describe(Hint)}");
        yield return FormattableString.Invariant($"  decoy    {Describe(Decoy)}");
        yield return FormattableString.Invariant($"  shifted  {ShiftedWins} of {Shifted.Length} win ({string.Join(", ", Shifted.Select(s => s.Decision.ToString().ToLowerInvariant()))})");
    }

    static string Describe(StrokeOutcome o) =>
        !o.Started ? "did not start the level" : FormattableString.Invariant($"{o.Decision.ToString().ToLowerInvariant()} after {o.SecondsToDecision:0.0} s");
}
