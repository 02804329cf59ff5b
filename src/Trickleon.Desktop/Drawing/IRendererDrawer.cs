using Trickleon.Platform;

namespace Trickleon.Desktop.Drawing;

/// <summary>Draws one kind of renderer. Drawers are kept by <see cref="DrawerRegistry"/>.</summary>
public interface IRendererDrawer
{
    /// <summary>Called for every renderer of the kind before anything is drawn to the window, for
    /// work that needs its own render target.</summary>
    void Prepare(Renderer renderer, DrawContext context) { }

    /// <summary>Called once after every renderer was prepared, still before drawing to the window.</summary>
    void FinishPreparing(DrawContext context) { }

    void Draw(Renderer renderer, DrawContext context);

    /// <summary>Called once a frame after drawing, to let go of what has not been used for a while.</summary>
    void EndFrame(DrawContext context) { }
}
