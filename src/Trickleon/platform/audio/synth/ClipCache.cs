using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Trickleon.Platform.Synth;

/// <summary>
/// Rendered sounds kept on disk between runs, one file per sound: a header, the hash of the
/// description it was made from, then the raw 32-bit float samples (exactly what a fresh render
/// gives). An entry whose hash no longer matches (the description or the synthesiser changed),
/// or that cannot be read, is simply made again.
/// </summary>
internal sealed class ClipCache(string folder)
{
    const string Extension = ".clip";
    const int Magic = 0x4C434B54;
    const int FormatVersion = 1;
    const int HashBytes = 32;
    const int LongestClipSamples = 200 * AudioClip.SampleRate;

    // Deterministic builds give the assembly a new identity whenever its code changes, so a new
    // synthesiser never plays sounds an old one cached.
    static readonly string RendererIdentity = typeof(ClipCache).Assembly.ManifestModule.ModuleVersionId.ToString();

    public static byte[] Hash(string description) =>
        SHA256.HashData(Encoding.UTF8.GetBytes(RendererIdentity + "\n" + description));

    public string FileFor(string name) => Path.Combine(folder, name + Extension);

    /// <summary>The cached samples of <paramref name="name"/> if they were made from the description with <paramref name="hash"/>.</summary>
    public float[]? Read(string name, byte[] hash)
    {
        try
        {
            using var reader = new BinaryReader(File.OpenRead(FileFor(name)));
            if (reader.ReadInt32() != Magic || reader.ReadInt32() != FormatVersion) return null;
            if (!reader.ReadBytes(HashBytes).AsSpan().SequenceEqual(hash)) return null;
            var count = reader.ReadInt32();
            if (count is < 0 or > LongestClipSamples || reader.BaseStream.Length - reader.BaseStream.Position != count * sizeof(float)) return null;
            var samples = new float[count];
            reader.BaseStream.ReadExactly(MemoryMarshal.AsBytes(samples.AsSpan()));
            return samples;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Missing, cut short or locked: any of them only means rendering again.
            return null;
        }
    }

    /// <summary>Stores samples; a cache that cannot be written only costs a render next time, so it is a warning.</summary>
    public void Write(string name, byte[] hash, float[] samples)
    {
        var file = FileFor(name);
        var partial = $"{file}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.part";
        try
        {
            Directory.CreateDirectory(folder);
            using (var writer = new BinaryWriter(File.Create(partial)))
            {
                writer.Write(Magic);
                writer.Write(FormatVersion);
                writer.Write(hash);
                writer.Write(samples.Length);
                writer.Write(MemoryMarshal.AsBytes(samples.AsSpan()));
            }
            File.Move(partial, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"sound cache: could not keep '{name}' in {folder}: {e.Message}");
            TryDelete(partial);
        }
    }

    static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
