using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;

namespace Trickleon.Desktop.Drawing;

/// <summary>
/// Rasterised pictures by key. A picture not drawn for <see cref="KeepFrames"/> frames is let go,
/// so the sizes a resize or a scale tween passed through do not pile up in video memory.
/// A key can also remember "this failed", so a broken picture is tried once, not every frame.
/// </summary>
public sealed class TextureCache<TKey> : IDisposable where TKey : notnull
{
    /// <summary>About two seconds at 60 frames a second.</summary>
    public const int KeepFrames = 120;
    /// <summary>Frames between sweeps for unused pictures.</summary>
    const int SweepEvery = 30;

    struct Entry
    {
        public Texture2D? Texture;
        public int LastUsed;
    }

    readonly Dictionary<TKey, Entry> entries = [];
    readonly List<TKey> expired = [];

    public int Count => entries.Count;

    /// <summary>True if the key is known; <paramref name="texture"/> is null when it failed before.</summary>
    public bool TryGet(TKey key, int frame, out Texture2D? texture)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(entries, key);
        if (Unsafe.IsNullRef(ref entry))
        {
            texture = null;
            return false;
        }
        entry.LastUsed = frame;
        texture = entry.Texture;
        return true;
    }

    public void Add(TKey key, Texture2D? texture, int frame)
    {
        if (entries.TryGetValue(key, out var old) && old.Texture != texture) old.Texture?.Dispose();
        entries[key] = new Entry { Texture = texture, LastUsed = frame };
    }

    public void Sweep(int frame)
    {
        if (frame % SweepEvery != 0) return;
        foreach (var (key, entry) in entries)
            if (frame - entry.LastUsed > KeepFrames) expired.Add(key);
        foreach (var key in expired)
        {
            entries[key].Texture?.Dispose();
            entries.Remove(key);
        }
        expired.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) entry.Texture?.Dispose();
        entries.Clear();
    }
}
