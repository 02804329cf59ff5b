namespace Trickleon.Platform.Synth;

/// <summary>
/// Where notes are placed: in beats when the clip has a tempo, otherwise in seconds. Envelopes,
/// glides and vibrato are always in seconds, since they are about the sound, not the music.
/// </summary>
internal sealed record Timeline(double SecondsPerUnit, double ClipSeconds)
{
    public double Seconds(double units) => units * SecondsPerUnit;

    public double ClipUnits => ClipSeconds / SecondsPerUnit;
}
