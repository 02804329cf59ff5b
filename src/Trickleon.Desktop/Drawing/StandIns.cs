namespace Trickleon.Desktop.Drawing;

/// <summary>
/// The size of each picture last seen in use, stretched in while a new size of it waits for the
/// painting budget. Only a size that is still alive may stand in.
/// </summary>
public sealed class StandIns<TPicture>(Func<TPicture, bool> isGone) where TPicture : class
{
    readonly Dictionary<string, TPicture> latest = [];

    /// <summary>Every size used counts, not only new ones: a larger size painted once (a picture of
    /// the screen at twice its size) is let go soon after and must not take the stand-in with it.</summary>
    public void Used(string path, TPicture picture) => latest[path] = picture;

    public TPicture? For(string path) => latest.GetValueOrDefault(path);

    /// <summary>Forgets the stand-ins the cache has let go.</summary>
    public void Sweep()
    {
        foreach (var (path, picture) in latest)
            if (isGone(picture)) latest.Remove(path);
    }
}
