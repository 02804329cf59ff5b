using Trickleon.Platform;

namespace Trickleon.UI;

/// <summary>The frame of a shared picture: the game's title over the solved level and, under it,
/// which level it was. It only ever shows in captures.</summary>
public sealed class CaptureFrame : Component
{
    public Text? caption;

    protected internal override void OnEnable()
    {
        if (caption is not null && UIController.instance?.winPopup is { } win) caption.text = $"Level {win.WonLevel} solved!";
    }
}
