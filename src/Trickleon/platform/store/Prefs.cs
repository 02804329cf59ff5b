namespace Trickleon.Platform;

/// <summary>
/// The store the running game reads and writes, reachable from static settings code.
/// The host puts the real store in at start-up; until then it is a store in memory. It belongs to
/// the flow of work that put it in (and the work that flow starts), so games played side by side
/// on other threads, as the level check and the tests do, each keep their own.
/// </summary>
public static class Prefs
{
    static readonly AsyncLocal<IKeyValueStore?> store = new();

    public static IKeyValueStore Store
    {
        get => store.Value ??= new MemoryKeyValueStore();
        set => store.Value = value;
    }

    public static int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static string GetString(string key, string defaultValue) => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
}
