namespace Trickleon.Platform;

/// <summary>
/// What the game remembers between launches: integers and strings under string keys.
/// A key that holds a value of the other kind reads as the default.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue);
    void SetString(string key, string value);
    bool HasKey(string key);
    /// <summary>Makes every earlier write durable; writes are already committed one by one.</summary>
    void Flush();
}
