namespace Trickleon.Platform.Services;

/// <summary>
/// String values the maker edits on a server, fetched by the game. Fetched values take effect
/// when activated; until then, and for keys the server does not name, the defaults answer.
/// </summary>
public interface IRemoteConfig
{
    Task SetDefaultsAsync(IReadOnlyDictionary<string, string> defaults);

    /// <summary>Asks the server, unless a fetch within <paramref name="cacheExpiration"/> already
    /// answered. Ends faulted when no answer could be used; <see cref="Info"/> says why.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the last fetched values the ones read; true if there were any.</summary>
    Task<bool> ActivateAsync();

    /// <summary>Every key with a value: the defaults' first, in their order, then the server's.</summary>
    IReadOnlyList<string> Keys { get; }

    ConfigValue GetValue(string key);

    RemoteConfigInfo Info { get; }
}
