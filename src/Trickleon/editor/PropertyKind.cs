namespace Trickleon.Editor;

/// <summary>How the side panel shows and changes one property.</summary>
public enum PropertyKind
{
    /// <summary>A line of text, typed.</summary>
    Text,
    /// <summary>A number with steps down and up, or typed.</summary>
    Number,
    /// <summary>One of a few named choices, stepped through.</summary>
    Choice,
    /// <summary>On or off.</summary>
    Toggle,
}
