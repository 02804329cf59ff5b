namespace Trickleon.Game;

/// <summary>The seed of a level's random numbers: its number, or for a named level a hash of its
/// name that is the same in every run (the runtime's string hash changes from run to run).</summary>
public static class LevelSeed
{
    const uint FnvOffset = 2166136261;
    const uint FnvPrime = 16777619;

    public static int Of(string path)
    {
        var name = path.StartsWith(GameController.LevelPath, StringComparison.Ordinal) ? path[GameController.LevelPath.Length..] : path;
        if (int.TryParse(name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number)) return number;
        var hash = FnvOffset;
        foreach (var c in name) hash = (hash ^ c) * FnvPrime;
        return (int)(hash & int.MaxValue);
    }
}
