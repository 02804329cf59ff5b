using Trickleon.Platform;
using Trickleon.Runtime;

namespace Trickleon.UI;

/// <summary>Gives an image its pressed look and, a moment later, shows some objects and hides
/// others (a caption that changes to say the press was done). Nothing here restores the look:
/// the screen that owns it does, when it opens again.</summary>
public sealed class ShowHidePress : Component
{
    const float SwapAfterSeconds = 0.3f;

    public Sprite? pressSprite;
    public Image? img;
    public List<GameObject> objShows = [];
    public List<GameObject> objOffs = [];

    public void Press()
    {
        if (img is not null) img.sprite = pressSprite;
        TaskUtil.Delay(this, () =>
        {
            foreach (var obj in objShows) obj.SetActive(true);
            foreach (var obj in objOffs) obj.SetActive(false);
        }, SwapAfterSeconds);
    }
}
