namespace Trickleon.Platform.Synth;

/// <summary>Where in the clip a note that starts at <paramref name="start"/> seconds sounds: a loop
/// wraps it round; a clip that does not loop never plays it (null) when it starts after the end.</summary>
internal delegate double? NotePlacement(double start);
