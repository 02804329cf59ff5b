/*
 * Follows clips from AudioClip.Pending through Fill while sources are already playing them. The
 * tests pull buffers out of the scene's audio by hand with Mix, so they decide exactly how many
 * samples pass before a clip is filled.
 */
using Trickleon.Platform;

namespace Trickleon.Tests.Audio;

/// <summary>The game starts before its sounds are made: a clip handed out early plays as silence until it is filled.</summary>
public class PendingClipTests : IDisposable
{
    const int BufferSamples = 64;

    readonly HeadlessHost host = new();

    /// <summary>
    /// Set before any source exists, so that the calls to Mix below are what moves the sound on.
    /// </summary>
    public PendingClipTests() => host.Scene.Audio.DeviceDriven = true;

    public void Dispose() => host.Dispose();

    AudioSource Source(bool loop)
    {
        var obj = host.Scene.Add(new GameObject(loop ? "Music" : "Effects"));
        var source = obj.AddComponent<AudioSource>();
        source.loop = loop;
        return source;
    }

    float[] Mix()
    {
        var buffer = new float[BufferSamples];
        host.Scene.Audio.Mix(buffer);
        return buffer;
    }

    /// <summary>
    /// Ramp(10) gives 0, 0.1 and so on to 0.9. The values all differ, so a buffer that starts at
    /// the wrong sample cannot match.
    /// </summary>
    static float[] Ramp(int count) => [.. Enumerable.Range(0, count).Select(i => i / (float)count)];

    [Fact]
    public void A_clip_still_being_made_is_silent_and_a_waiting_loop_starts_at_its_beginning_once_made()
    {
        var music = Source(loop: true);
        var effects = Source(loop: false);
        var tune = AudioClip.Pending("tune");
        var click = AudioClip.Pending("click");
        music.clip = tune;
        music.Play();
        effects.PlayOneShot(click);

        Assert.All(Mix(), sample => Assert.Equal(0f, sample));
        // By now 128 samples have gone by. The loop must not have moved through them, or it would
        // start late once filled.
        Assert.All(Mix(), sample => Assert.Equal(0f, sample));
        Assert.True(music.isPlaying);
        // A one-shot of a pending clip is dropped, not kept waiting: a click heard long after the
        // press would be wrong.
        Assert.False(effects.isPlaying);

        var made = Ramp(BufferSamples * 3);
        tune.Fill(made);
        click.Fill(Ramp(BufferSamples));

        // Equality also proves the click stays out, since its samples would be added to the
        // tune's.
        Assert.Equal(made[..BufferSamples], Mix());
        Assert.False(effects.isPlaying);
    }

    [Fact]
    public void A_clip_is_filled_once()
    {
        var clip = AudioClip.Pending("tune");
        clip.Fill(Ramp(10));

        Assert.Throws<InvalidOperationException>(() => clip.Fill(Ramp(10)));
        // A clip built from samples counts as filled from the start.
        Assert.Throws<InvalidOperationException>(() => new AudioClip("made", Ramp(10)).Fill(Ramp(10)));
        Assert.Equal(Ramp(10), clip.Samples);
    }
}
