namespace Trickleon.Platform;

/// <summary>
/// Mixes every sounding voice of the scene's audio sources into one stream. The frame loop moves
/// the voices on in real time; a host with a sound device pulls mixed samples from its own
/// thread with <see cref="Mix"/>, which is why everything here holds the lock.
/// </summary>
public sealed class AudioMixer
{
    sealed class Voice(AudioSource source, AudioClip clip, bool isClip, float volumeScale)
    {
        public readonly AudioSource Source = source;
        public readonly AudioClip Clip = clip;
        public readonly bool IsClip = isClip;
        public readonly float VolumeScale = volumeScale;
        public long Position;
    }

    readonly object gate = new();
    readonly List<Voice> voices = [];

    /// <summary>Set by a host that streams the mix to a device; then the device's pull is the clock.</summary>
    public bool DeviceDriven { get; set; }

    public int VoiceCount
    {
        get { lock (gate) return voices.Count; }
    }

    internal void PlayClip(AudioSource source, AudioClip clip)
    {
        lock (gate)
        {
            voices.RemoveAll(v => v.Source == source && v.IsClip);
            voices.Add(new Voice(source, clip, true, 1f));
        }
    }

    internal void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        lock (gate) voices.Add(new Voice(source, clip, false, volumeScale));
    }

    internal void StopAll(AudioSource source)
    {
        lock (gate) voices.RemoveAll(v => v.Source == source);
    }

    internal bool IsPlaying(AudioSource source)
    {
        lock (gate)
        {
            // Asked every frame while a stroke is drawn; a lambda over the source would be a new object each time.
            foreach (var voice in voices)
                if (voice.Source == source) return true;
            return false;
        }
    }

    internal float ClipTime(AudioSource source)
    {
        lock (gate)
        {
            var voice = voices.FirstOrDefault(v => v.Source == source && v.IsClip);
            return voice is null ? 0f : voice.Position % Math.Max(1, voice.Clip.Samples.Length) / (float)AudioClip.SampleRate;
        }
    }

    /// <summary>Moves every voice on by real seconds when no device keeps time.</summary>
    internal void Advance(float realSeconds)
    {
        if (DeviceDriven) return;
        var samples = (long)Math.Round(realSeconds * AudioClip.SampleRate);
        lock (gate)
        {
            // A clip whose sound is still being made waits at its start, as it does under a device.
            foreach (var v in voices)
                if (v.Clip.Samples.Length > 0) v.Position += samples;
            RemoveFinished();
        }
    }

    /// <summary>Fills <paramref name="buffer"/> with the next mono samples of the mix (clipped to -1..1).</summary>
    public void Mix(Span<float> buffer)
    {
        buffer.Clear();
        lock (gate)
        {
            foreach (var v in voices)
            {
                var gain = v.Source.volume * v.VolumeScale;
                var samples = v.Clip.Samples;
                if (samples.Length == 0) continue;
                for (var i = 0; i < buffer.Length; i++)
                {
                    var at = v.Position + i;
                    if (at >= samples.Length && !(v.IsClip && v.Source.loop)) break;
                    buffer[i] += samples[at % samples.Length] * gain;
                }
                v.Position += buffer.Length;
            }
            RemoveFinished();
        }
        for (var i = 0; i < buffer.Length; i++) buffer[i] = Math.Clamp(buffer[i], -1f, 1f);
    }

    void RemoveFinished() =>
        voices.RemoveAll(v => v.Source.IsDestroyed || (v.Position >= v.Clip.Samples.Length && !(v.IsClip && v.Source.loop)));
}
