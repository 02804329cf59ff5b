namespace Trickleon.UI;

/// <summary>The heading of the player's own levels, below the game's.</summary>
public sealed class MyLevelsTitleData : Data;

/// <summary>A row of the player's own levels by name; a null name is the "Make a level" tile.</summary>
public sealed class MyLevelRowData : Data
{
    public List<string?> names = [];
}
