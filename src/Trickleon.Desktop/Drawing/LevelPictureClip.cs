using Microsoft.Xna.Framework;
using Trickleon.Platform;
using Trickleon.Platform.Geometry;

namespace Trickleon.Desktop.Drawing;

/// <summary>
/// While the level is shrunk onto a popup's board, whatever of it reaches past its own picture
/// (jetty piles, a ground strip wider than the level, a stroke drawn off its edge) is cut at the
/// picture's edge, as its water is, instead of showing over the board's frame and buttons. At full
/// size the picture is the whole game area, so nothing is cut.
/// </summary>
public sealed class LevelPictureClip
{
    /// <summary>Below this the play space counts as shrunk.</summary>
    const float FullSize = 0.999f;

    Transform? space;
    Rectangle? picture;

    public void BeginFrame(Scene scene, ViewTransform view)
    {
        space = scene.Physics.space;
        picture = null;
        if (space is null || space.lossyScale.X >= FullSize) return;
        var (x, y, width, height) = PlayArea.InPixels(space, view);
        picture = new Rectangle(x, y, width, height);
    }

    /// <summary>The cut for <paramref name="renderer"/>: the level's picture for the level's own renderers, none for the rest.</summary>
    public Rectangle? For(Renderer renderer) => picture is { } area && InLevel(renderer.transform) ? area : null;

    bool InLevel(Transform? t)
    {
        for (; t is not null; t = t.parent)
            if (t == space) return true;
        return false;
    }
}
