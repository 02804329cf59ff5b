using System.Globalization;
using System.Text.RegularExpressions;

namespace Trickleon.Platform.Synth;

/// <summary>Pitches as musicians write them: "C5", "F#3", "Bb2" (A4 = 440 Hz, equal temperament), or a plain number of Hz.</summary>
internal static partial class NoteName
{
    const double ConcertA = 440.0;
    const int ConcertAMidi = 69;
    const int SemitonesPerOctave = 12;
    const double LowestHz = 8.0;
    const double HighestHz = 20000.0;
    static readonly int[] LetterSemitones = [9, 11, 0, 2, 4, 5, 7];

    [GeneratedRegex(@"^([A-Ga-g])(#|b)?(-?\d)$")]
    private static partial Regex Pattern();

    /// <summary>The frequency in Hz, or null when <paramref name="text"/> is neither a note name nor a frequency we can hear.</summary>
    public static double? ToHz(string text)
    {
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var hz))
            return hz is >= LowestHz and <= HighestHz ? hz : null;
        var match = Pattern().Match(text);
        if (!match.Success) return null;
        var letter = char.ToUpperInvariant(match.Groups[1].Value[0]);
        var accidental = match.Groups[2].Value switch { "#" => 1, "b" => -1, _ => 0 };
        var octave = int.Parse(match.Groups[3].Value, CultureInfo.InvariantCulture);
        var midi = (octave + 1) * SemitonesPerOctave + LetterSemitones[letter - 'A'] + accidental;
        return ConcertA * Math.Pow(2, (midi - ConcertAMidi) / (double)SemitonesPerOctave);
    }

    /// <summary>The frequency ratio of a number of semitones.</summary>
    public static double Ratio(double semitones) => Math.Pow(2, semitones / SemitonesPerOctave);
}
