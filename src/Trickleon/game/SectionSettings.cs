using Trickleon.Platform;

namespace Trickleon.Game;

/// <summary>
/// Every setting the game remembers between launches, each read from the store on every get.
/// This is the only code that names the store's progress keys. Booleans are stored as 1 and 0 and
/// read as true only for exactly 1.
/// </summary>
public static class SectionSettings
{
    const string SoundKey = "SoundKey";
    const string MusicKey = "MusicKey";
    const string LastLevelKey = "LastLevelKey";
    public const string LevelStatusKey = "LevelStatusKey";
    public const string CurrentLevelkey = "CurrentLevelKey";
    public const string FirstOpenKey = "FirstOpenKey";
    public const string PassTotalLevelKey = "PassTotalLevelKey";
    /// <summary>A player's own level is remembered as passed under its own name.</summary>
    public const string MyLevelPassKey = "MyLevelPassKey_";

    const int BeAnimationCount = 13;
    const int LoseAnimationCount = 15;

    public static int TotalLevel => 72;

    public static bool SoundEnable
    {
        get => GetBool(SoundKey, true);
        set => SetBool(SoundKey, value);
    }

    public static bool MusicEnable
    {
        get => GetBool(MusicKey, true);
        set => SetBool(MusicKey, value);
    }

    /// <summary>True until the game has started a level by itself once.</summary>
    public static bool FirstOpen
    {
        get => GetBool(FirstOpenKey, true);
        set => SetBool(FirstOpenKey, value);
    }

    /// <summary>The highest level reached, 1-based, as stored (callers clamp).</summary>
    public static int LastLevel
    {
        get => Prefs.GetInt(LastLevelKey, 1);
        set => Prefs.SetInt(LastLevelKey, value);
    }

    /// <summary>The level to resume at; defaults to <see cref="LastLevel"/> and reads as at most 72.</summary>
    public static int CurrentLevel
    {
        get => Math.Min(Prefs.GetInt(CurrentLevelkey, LastLevel), TotalLevel);
        set => Prefs.SetInt(CurrentLevelkey, value);
    }

    /// <summary>Every level finished: only when the last level has been reached and the flag is set.</summary>
    public static bool PassTotalLevel
    {
        get => LastLevel >= TotalLevel && GetBool(PassTotalLevelKey, false);
        set => SetBool(PassTotalLevelKey, value);
    }

    public static bool MyLevelPassed(string name) => GetBool(MyLevelPassKey + name, false);

    public static void PassMyLevel(string name) => SetBool(MyLevelPassKey + name, true);

    public static string CharactorBeAnim => "be-" + DecorRandom.Next(1, BeAnimationCount + 1);

    public static string CharactorLoseAnim => "lose-" + DecorRandom.Next(1, LoseAnimationCount + 1);

    /// <summary>Which idle look a character takes changes nothing in play, so it draws from the
    /// decoration numbers of the running scene.</summary>
    static Random DecorRandom => Scene.Current?.DecorRandom ?? Random.Shared;

    static bool GetBool(string key, bool defaultValue) => Prefs.GetInt(key, defaultValue ? 1 : 0) == 1;

    static void SetBool(string key, bool value) => Prefs.SetInt(key, value ? 1 : 0);
}
