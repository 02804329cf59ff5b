namespace Trickleon.Platform.Services;

/// <summary>Outside text as it goes into the log: a message may carry megabytes, the log takes
/// its first <see cref="MaximumLength"/> characters and says how many more there were.</summary>
public static class LoggedText
{
    public const int MaximumLength = 2048;

    public static string Cut(string text)
    {
        if (text.Length <= MaximumLength) return text;
        // Never split a character made of two halves.
        var keep = char.IsHighSurrogate(text[MaximumLength - 1]) ? MaximumLength - 1 : MaximumLength;
        return $"{text[..keep]}… ({text.Length - keep} more characters)";
    }
}
