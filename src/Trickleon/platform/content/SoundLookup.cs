namespace Trickleon.Platform;

/// <summary>How level files reach sounds: whether a sound of that name exists, and its clip
/// (none when the game plays in silence, as the headless checks do).</summary>
internal sealed record SoundLookup(Func<string, bool> Exists, Func<string, AudioClip?>? Clip);
