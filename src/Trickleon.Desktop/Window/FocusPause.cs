namespace Trickleon.Desktop.Window;

/// <summary>
/// Whether the game stands still because the player turned to something else: from the moment
/// the window loses the focus or is minimised until it has the focus again and is shown. Only a
/// change counts, never a state the window started in: on a bare virtual display without a
/// window manager the window may never get the focus, and it is still hidden for its first frame
/// or two everywhere, yet the game must run. A scripted run never pauses.
/// </summary>
public sealed class FocusPause(bool scripted)
{
    bool focusLost;
    bool minimised;
    bool seenShown;

    public bool Paused => !scripted && (focusLost || minimised);

    public void FocusLost() => focusLost = true;

    public void FocusGained() => focusLost = false;

    /// <summary>Told each frame whether the window is minimised (or hidden) now.</summary>
    public void Minimised(bool now)
    {
        seenShown |= !now;
        minimised = now && seenShown;
    }
}
