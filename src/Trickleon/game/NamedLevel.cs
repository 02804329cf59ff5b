namespace Trickleon.Game;

/// <summary>
/// A level played by name rather than number: the sandbox, a player's own level, or the level
/// being made in the editor. Winning it never moves the numbered progress on; what it does
/// instead, and where "next" and the way back lead, the level's owner says.
/// </summary>
/// <param name="Name">What the display over play shows.</param>
/// <param name="Path">The resource to load, such as "Levels/sandbox".</param>
public sealed record NamedLevel(string Name, string Path)
{
    /// <summary>Runs when the level is won (or skipped): a player's own level remembers it is passed.</summary>
    public Action? Passed { get; init; }
    /// <summary>What "next" does after a win; none opens the level list.</summary>
    public Action? Next { get; init; }
    /// <summary>Where the way out of play leads (the display's list button, the popups' list
    /// button); none opens the level list.</summary>
    public Action? Leave { get; init; }
}
