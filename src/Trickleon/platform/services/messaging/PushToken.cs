using System.Security.Cryptography;

namespace Trickleon.Platform.Services;

/// <summary>The registration token of this installation: made once, from a strong random source,
/// and kept in the store so that it stays the same from launch to launch.</summary>
public static class PushToken
{
    public const string StoreKey = "PushTokenKey";
    const int TokenBytes = 32;

    public static string LoadOrCreate(IKeyValueStore store)
    {
        var kept = store.GetString(StoreKey, "");
        if (kept.Length > 0) return kept;
        var made = Base64Url(RandomNumberGenerator.GetBytes(TokenBytes));
        store.SetString(StoreKey, made);
        return made;
    }

    static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
