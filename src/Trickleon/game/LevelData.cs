using Trickleon.Platform;

namespace Trickleon.Game;

/// <summary>One level's progress, read from the store the first time it is asked for and written
/// through on every change.</summary>
public sealed class LevelData(int id)
{
    /// <summary>0-based: the level's number minus one.</summary>
    public readonly int id = id;
    LevelState state = LevelState.Null;

    public LevelState State
    {
        get
        {
            if (state == LevelState.Null)
                state = (LevelState)Prefs.GetInt(SectionSettings.LevelStatusKey + id, (int)LevelState.Lock);
            return state;
        }
        set
        {
            state = value;
            Prefs.SetInt(SectionSettings.LevelStatusKey + id, (int)value);
        }
    }
}
