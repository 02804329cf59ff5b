namespace Trickleon.Platform.Synth;

/// <summary>
/// Plays every note of one voice into a mix. Each note is made on its own (source, filters,
/// envelope) with its own noise stream, so notes render side by side on the thread pool; they
/// are added to the mix in their written order, so the result never depends on the threads or on
/// how many are made at a time.
/// Note buffers come from the synthesiser's scratch pool: a long piece makes thousands of them.
/// </summary>
internal static class VoiceRenderer
{
    const double CentsPerSemitone = 100;
    // Two copies drifting in and out of phase add up to about the power of one at this level.
    const float UnisonLevel = 0.7071f;
    /// <summary>Notes rendered side by side before they are mixed and their buffers handed back: a
    /// long piece has thousands, and all of them held at once took hundreds of megabytes.</summary>
    const int NotesAtOnce = 16;

    /// <summary>Samples from the clip's start to the end of the voice's last note's release.</summary>
    public static int Length(VoiceDescription voice, NotePlacement place) =>
        Heard(voice, place).Select(i => ToSamples(place(voice.Notes[i].Start)!.Value) + NoteSamples(voice, voice.Notes[i])).DefaultIfEmpty(0).Max();

    /// <summary>Adds the voice to <paramref name="mix"/> (at least <see cref="Length"/> long).</summary>
    public static void AddTo(Span<float> mix, VoiceDescription voice, NotePlacement place)
    {
        var heard = Heard(voice, place).ToArray();
        var notes = new float[Math.Min(heard.Length, NotesAtOnce)][];
        for (var first = 0; first < heard.Length; first += NotesAtOnce)
        {
            var count = Math.Min(NotesAtOnce, heard.Length - first);
            Parallel.For(0, count, k => notes[k] = RenderNote(voice, voice.Notes[heard[first + k]], new SynthRandom(SynthRandom.Mix(voice.Seed, heard[first + k]))));
            for (var k = 0; k < count; k++)
            {
                var note = voice.Notes[heard[first + k]];
                var target = mix[ToSamples(place(note.Start)!.Value)..];
                var samples = notes[k].AsSpan(0, NoteSamples(voice, note));
                for (var s = 0; s < samples.Length; s++) target[s] += samples[s];
                SynthScratch.Return(notes[k]);
            }
        }
    }

    static IEnumerable<int> Heard(VoiceDescription voice, NotePlacement place) =>
        Enumerable.Range(0, voice.Notes.Count).Where(i => place(voice.Notes[i].Start) is not null);

    /// <summary>One note in a pooled buffer; its first <see cref="NoteSamples"/> samples are the note.</summary>
    static float[] RenderNote(VoiceDescription voice, NoteEvent note, SynthRandom random)
    {
        var buffer = SynthScratch.Rent(NoteSamples(voice, note));
        var samples = buffer.AsSpan(0, NoteSamples(voice, note));
        if (voice.UnisonCents > 0) Unison(samples, voice, note, random);
        else Sound(samples, voice, new NotePitch(note.Frequency, voice.Pitch), random);
        BiquadFilter.Apply(voice.Filters, samples);
        var gain = voice.Gain * note.Velocity;
        for (var i = 0; i < samples.Length; i++)
            samples[i] *= (float)(gain * voice.Envelope.Level(Seconds(i), note.Hold));
        return buffer;
    }

    static void Unison(Span<float> samples, VoiceDescription voice, NoteEvent note, SynthRandom random)
    {
        var spread = NoteName.Ratio(voice.UnisonCents / CentsPerSemitone / 2);
        Sound(samples, voice, new NotePitch(note.Frequency * spread, voice.Pitch), random);
        var buffer = SynthScratch.Rent(samples.Length);
        var other = buffer.AsSpan(0, samples.Length);
        Sound(other, voice, new NotePitch(note.Frequency / spread, voice.Pitch), random);
        for (var i = 0; i < samples.Length; i++) samples[i] = (samples[i] + other[i]) * UnisonLevel;
        SynthScratch.Return(buffer);
    }

    static void Sound(Span<float> samples, VoiceDescription voice, NotePitch pitch, SynthRandom random)
    {
        samples.Clear();
        voice.Source.Render(samples, pitch, random);
    }

    static int NoteSamples(VoiceDescription voice, NoteEvent note) => ToSamples(voice.Envelope.Length(note.Hold));

    static int ToSamples(double seconds) => (int)Math.Round(seconds * AudioClip.SampleRate);

    static double Seconds(int sample) => sample / (double)AudioClip.SampleRate;
}
