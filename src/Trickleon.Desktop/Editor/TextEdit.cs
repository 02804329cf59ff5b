namespace Trickleon.Desktop.Editor;

/// <summary>
/// A field being typed into: the text so far, with the caret at its end. It starts with all of its
/// text chosen (unless asked not to), so the first letter typed replaces it (and Backspace clears it), as fields do.
/// Enter (or a click elsewhere) keeps it, Escape drops it; Backspace takes the last letter,
/// Ctrl+Backspace the last word.
/// </summary>
public sealed class TextEdit(string key, string text, Action<string> keep, bool chosen = true)
{
    /// <summary>Longer than any name, level text or path one would type.</summary>
    public const int LongestText = 400;

    /// <summary>Which field this is, so the panel can show it being typed into.</summary>
    public string Key { get; } = key;
    public string Text { get; private set; } = text;
    /// <summary>True until the first key: the whole text is chosen.</summary>
    public bool AllChosen { get; private set; } = chosen && text.Length > 0;

    public void Type(char c)
    {
        if (char.IsControl(c)) return;
        if (AllChosen) Text = "";
        AllChosen = false;
        if (Text.Length < LongestText) Text += c;
    }

    public void Backspace(bool word)
    {
        if (AllChosen) Text = "";
        AllChosen = false;
        if (Text.Length == 0) return;
        if (!word)
        {
            Text = Text[..^1];
            return;
        }
        var end = Text.TrimEnd().Length;
        var start = end == 0 ? 0 : Text.LastIndexOf(' ', end - 1) + 1;
        Text = Text[..start];
    }

    public void Keep() => keep(Text);
}
