using Trickleon.Game;
using Trickleon.Platform;

namespace Trickleon.Tools;

/// <summary>A level to check: how reports name it, its resource path, and whether the sweep of
/// plain strokes may fail it (the first levels teach and may be easy).</summary>
public sealed record LevelTarget(string Label, string Path, bool StrictSweep)
{
    /// <summary>Also plays the hint and the alternate at <see cref="PlayConditions.EverySpeed"/>:
    /// a hand draws at any pace, and a stroke that only wins at some paces wins by luck.</summary>
    public bool EverySpeed { get; init; }

    /// <summary>Levels before this one only show their sweep figure.</summary>
    public const int FirstStrictLevel = 9;

    public static LevelTarget Numbered(int level) => new($"level {level}", GameController.LevelPath + level, level >= FirstStrictLevel);

    /// <summary>A level file from anywhere, held to the full rules.</summary>
    public static LevelTarget File(string path) => new(path, ObjectFileLoader.FilePrefix + path, true);
}
