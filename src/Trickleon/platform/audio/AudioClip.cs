namespace Trickleon.Platform;

/// <summary>A sound, ready to play: mono samples from -1 to 1 at <see cref="SampleRate"/>.</summary>
public sealed class AudioClip
{
    public const int SampleRate = 44100;

    public AudioClip(string name, float[] samples)
    {
        this.name = name;
        Samples = samples;
    }

    public string name { get; }
    public float[] Samples { get; }
    /// <summary>Seconds.</summary>
    public float length => Samples.Length / (float)SampleRate;

    public override string ToString() => name;
}
