using Trickleon.Platform;

namespace Trickleon.UI;

/// <summary>One dot of a carousel's page indicator: lit for the page in view.</summary>
public sealed class DotItem : Component
{
    public Image? image;
    public Sprite? enableSprite;
    public Sprite? disableSprite;

    public void SetActive(bool active)
    {
        if (image is not null) image.sprite = active ? enableSprite : disableSprite;
    }
}
