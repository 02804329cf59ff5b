using Microsoft.Xna.Framework.Input;
using Trickleon.Platform;

namespace Trickleon.Desktop.Input;

/// <summary>Shows the pointing hand while the mouse is over a button that can be pressed, as desktop players expect.</summary>
public sealed class HoverCursor
{
    bool overButton;

    public void Follow(EventSystem events)
    {
        var now = events.hoveredObject?.GetComponent<Button>() is { } button && button.IsInteractable();
        if (now == overButton) return;
        overButton = now;
        Mouse.SetCursor(now ? MouseCursor.Hand : MouseCursor.Arrow);
    }
}
