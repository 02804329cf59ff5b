using Trickleon.Platform;

namespace Trickleon.Game;

public static class InputUtil
{
    /// <summary>Whether at least one user-interface element lies under the pointer, so that a touch
    /// there belongs to the interface and not to the drawing.</summary>
    public static bool CheckTouchUI() => EventSystem.current?.IsPointerOverUI() ?? false;
}
