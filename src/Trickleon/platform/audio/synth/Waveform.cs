/*
 * Shapes for a tone's main oscillator; its partials always use Sine.
 */
namespace Trickleon.Platform.Synth;

internal enum Waveform { Sine, Triangle, Square, Saw }
