/*
 * Filter shapes whose lower-cased names are the "type" words FilterReader accepts.
 */
namespace Trickleon.Platform.Synth;

internal enum FilterKind { Lowpass, Highpass, Bandpass }
