namespace Trickleon.Game;

/// <summary>A level's progress. <see cref="Null"/> only means "not read from the store yet".</summary>
public enum LevelState
{
    Null = 0,
    Lock = 1,
    Unlock = 2,
    Pass = 3,
}
