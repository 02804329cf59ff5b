namespace Trickleon.Platform.Synth;

/// <summary>
/// Plays every note of one voice into its own buffer. Each note is made on its own (source,
/// filters, envelope) with its own noise stream, so notes never depend on each other and the
/// result is the same whatever order or thread renders it.
/// </summary>
internal static class VoiceRenderer
{
    /// <summary>Samples from the voice's start to the end of its last note's release.</summary>
    public static int Length(VoiceDescription voice, Func<double, double> place) =>
        voice.Notes.Count == 0 ? 0 : voice.Notes.Max(n => ToSamples(place(n.Start)) + NoteSamples(voice, n));

    /// <summary>The voice's sound; <paramref name="place"/> moves each note's start (a loop wraps it round).</summary>
    public static float[] Render(VoiceDescription voice, Func<double, double> place)
    {
        var output = new float[Length(voice, place)];
        for (var i = 0; i < voice.Notes.Count; i++)
        {
            var note = voice.Notes[i];
            var samples = RenderNote(voice, note, new SynthRandom(SynthRandom.Mix(voice.Seed, i)));
            var offset = ToSamples(place(note.Start));
            for (var s = 0; s < samples.Length; s++) output[offset + s] += samples[s];
        }
        return output;
    }

    static float[] RenderNote(VoiceDescription voice, NoteEvent note, SynthRandom random)
    {
        var samples = new float[NoteSamples(voice, note)];
        var frequency = new double[samples.Length];
        for (var i = 0; i < frequency.Length; i++)
            frequency[i] = voice.Pitch.IsSteady ? note.Frequency : note.Frequency * NoteName.Ratio(voice.Pitch.Semitones(Seconds(i)));
        voice.Source.Render(samples, frequency, random);
        BiquadFilter.Apply(voice.Filters, samples);
        var gain = voice.Gain * note.Velocity;
        for (var i = 0; i < samples.Length; i++)
            samples[i] *= (float)(gain * voice.Envelope.Level(Seconds(i), note.Hold));
        return samples;
    }

    static int NoteSamples(VoiceDescription voice, NoteEvent note) => ToSamples(voice.Envelope.Length(note.Hold));

    static int ToSamples(double seconds) => (int)Math.Round(seconds * AudioClip.SampleRate);

    static double Seconds(int sample) => sample / (double)AudioClip.SampleRate;
}
