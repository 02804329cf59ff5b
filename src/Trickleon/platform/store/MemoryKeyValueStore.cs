namespace Trickleon.Platform;

/// <summary>A store that lives only as long as the process: for tests, and the fallback when
/// the data folder cannot be written.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    readonly Dictionary<string, object> values = [];

    public int GetInt(string key, int defaultValue)
    {
        lock (values) return values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        lock (values) values[key] = value;
    }

    public string GetString(string key, string defaultValue)
    {
        lock (values) return values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    }

    public void SetString(string key, string value)
    {
        lock (values) values[key] = value;
    }

    public bool HasKey(string key)
    {
        lock (values) return values.ContainsKey(key);
    }

    public void Flush() { }
}
