/*
 * Selects the source VoiceReader builds for a voice, Tone when unspecified.
 */
namespace Trickleon.Platform.Synth;

internal enum VoiceKind { Tone, Noise, Pluck }
