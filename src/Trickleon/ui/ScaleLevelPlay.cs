using Trickleon.Platform;

namespace Trickleon.UI;

/// <summary>Shrinks the play area on screens narrower than 9:16, so that the whole level shows.</summary>
public sealed class ScaleLevelPlay : Component
{
    const float PortraitAspect = 0.5625f;

    public float scaleheight;

    protected internal override void Awake()
    {
        scaleheight = (float)scene.Screen.width / scene.Screen.height / PortraitAspect;
        if (scaleheight < 1f) transform.localScale *= scaleheight;
    }
}
