namespace Trickleon.Runtime;

/// <summary>The names of the events on the game's event bus.</summary>
public static class EventName
{
    /// <summary>Raised by the level 4.5 s after the player's stroke is finished, with <c>true</c>.</summary>
    public const string On_Draw_Completed = "On_Draw_Completed";
}
