using Microsoft.Xna.Framework.Audio;
using Trickleon.Platform;

namespace Trickleon.Desktop.Audio;

/// <summary>
/// Streams the game's mix to the sound device: a few short buffers are kept queued, topped up
/// every frame, so the device's pull keeps the mixer's time. Without a sound device the game
/// plays silently, the mixer keeping time by the clock, and says so once.
/// </summary>
public sealed class AudioOutput : IDisposable
{
    const int BufferSamples = 1024;
    const int QueuedBuffers = 3;

    readonly AudioMixer mixer;
    readonly DynamicSoundEffectInstance? voice;
    readonly float[] mix = new float[BufferSamples];
    readonly byte[] pcm = new byte[BufferSamples * 2];

    AudioOutput(AudioMixer mixer, DynamicSoundEffectInstance? voice)
    {
        this.mixer = mixer;
        this.voice = voice;
        mixer.DeviceDriven = voice is not null;
    }

    public static AudioOutput Open(AudioMixer mixer)
    {
        try
        {
            var voice = new DynamicSoundEffectInstance(AudioClip.SampleRate, AudioChannels.Mono);
            var output = new AudioOutput(mixer, voice);
            output.Pump();
            voice.Play();
            return output;
        }
        catch (Exception e) when (e is NoAudioHardwareException or InstancePlayLimitException or TypeInitializationException or DllNotFoundException or InvalidOperationException)
        {
            Log.Warning($"No sound device ({e.GetType().Name}): the game plays silently.");
            return new AudioOutput(mixer, null);
        }
    }

    /// <summary>Tops the device's queue up; called once a frame.</summary>
    public void Pump()
    {
        if (voice is null) return;
        while (voice.PendingBufferCount < QueuedBuffers)
        {
            mixer.Mix(mix);
            for (var i = 0; i < mix.Length; i++)
            {
                var sample = (short)(mix[i] * short.MaxValue);
                pcm[2 * i] = (byte)sample;
                pcm[2 * i + 1] = (byte)(sample >> 8);
            }
            voice.SubmitBuffer(pcm);
        }
    }

    /// <summary>Stops the device where it is while the game stands still, and goes on from there after.</summary>
    public void Hold(bool held)
    {
        if (held) voice?.Pause();
        else voice?.Resume();
    }

    public void Dispose()
    {
        voice?.Stop();
        voice?.Dispose();
    }
}
