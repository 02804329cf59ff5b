namespace Trickleon.Platform.Synth;

/// <summary>White is hiss, pink is rain and surf, brown is a low rumble.</summary>
internal enum NoiseColor { White, Pink, Brown }
