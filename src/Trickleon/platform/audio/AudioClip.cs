namespace Trickleon.Platform;

/// <summary>
/// A sound: mono samples from -1 to 1 at <see cref="SampleRate"/>. A clip handed out before its
/// sound was made (see <see cref="Pending"/>) has no samples, so it plays as silence, until the
/// sound is filled in; a looping clip waiting that way starts from its beginning then.
/// </summary>
public sealed class AudioClip
{
    public const int SampleRate = 44100;

    float[] samples;

    public AudioClip(string name, float[] samples)
    {
        this.name = name;
        this.samples = samples;
    }

    /// <summary>A clip whose sound is still being made, silent until <see cref="Fill"/>.</summary>
    public static AudioClip Pending(string name) => new(name, []);

    public string name { get; }
    /// <summary>Read by the sound device's thread while another may fill them in: always a whole array.</summary>
    public float[] Samples => Volatile.Read(ref samples);
    /// <summary>Seconds.</summary>
    public float length => Samples.Length / (float)SampleRate;

    /// <summary>Gives a pending clip its sound, once.</summary>
    public void Fill(float[] made)
    {
        var silence = Samples;
        if (silence.Length != 0 || Interlocked.CompareExchange(ref samples, made, silence) != silence)
            throw new InvalidOperationException($"the sound '{name}' was already made");
    }

    public override string ToString() => name;
}
