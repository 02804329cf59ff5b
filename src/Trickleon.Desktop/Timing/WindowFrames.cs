using Trickleon.Platform;

namespace Trickleon.Desktop.Timing;

/// <summary>
/// The window's side of the frame loop, so that a frame in the window runs exactly as a frame of
/// the headless player: each update is ended before the next begins. The window framework calls
/// its update several times without drawing when it falls behind; those frames are ended all the
/// same (undrawn), where they would otherwise run two updates into one frame.
/// </summary>
public sealed class WindowFrames(FrameLoop loop)
{
    bool open;

    /// <summary>One frame's update: <paramref name="takeInput"/> reports what the pointer and keys
    /// did since the last frame, then the loop runs up to drawing.</summary>
    public void Update(float seconds, Action takeInput)
    {
        if (open) loop.EndFrame();
        takeInput();
        loop.Update(seconds);
        open = true;
    }

    /// <summary>After the frame was drawn: the rest of the frame.</summary>
    public void Drawn()
    {
        if (!open) return;
        open = false;
        loop.EndFrame();
    }
}
