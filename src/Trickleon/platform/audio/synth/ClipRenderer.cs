namespace Trickleon.Platform.Synth;

/// <summary>
/// Turns a description into samples: every voice into one mix, in their written order, so the
/// same description always gives the same samples; then the clip's filters, echo and reverb.
/// </summary>
internal static class ClipRenderer
{
    // Below anything a speaker plays: keeps brown noise and lopsided waves from drifting off centre.
    static readonly FilterSettings DriftGuard = new(FilterKind.Highpass, 18, 18, FilterSettings.FlatQ);
    // Lets the filters ring out past a loop's last note before its tail is wrapped round.
    const double SettleSeconds = 0.1;

    public static AudioClip Render(string name, ClipDescription clip)
    {
        var length = Math.Max(1, (int)Math.Round(clip.Seconds * AudioClip.SampleRate));
        NotePlacement place = clip.Loop ? start => start % clip.Seconds : start => start < clip.Seconds ? start : null;
        var mix = new float[Math.Max(length, clip.Voices.Select(v => VoiceRenderer.Length(v, place)).DefaultIfEmpty(0).Max()) + (clip.Loop ? LoopTail(clip) : 0)];
        foreach (var voice in clip.Voices) VoiceRenderer.AddTo(mix, voice, place);

        BiquadFilter.Apply([.. clip.Filters, DriftGuard], mix);
        if (clip.Echo is not null) Echo.Apply(clip.Echo, mix);
        if (clip.Reverb is not null) Reverb.Apply(clip.Reverb, mix);

        var samples = clip.Loop ? ClipShaping.Fold(mix, length) : ClipShaping.CutWithFades(mix, length);
        ClipShaping.Normalize(samples, clip.Peak);
        return new AudioClip(name, samples);
    }

    static int LoopTail(ClipDescription clip) =>
        (int)(SettleSeconds * AudioClip.SampleRate) + (clip.Echo is null ? 0 : Echo.TailSamples(clip.Echo)) + (clip.Reverb is null ? 0 : Reverb.TailSamples(clip.Reverb));
}
