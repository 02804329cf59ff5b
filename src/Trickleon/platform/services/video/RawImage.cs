namespace Trickleon.Platform.Services;

/// <summary>A user-interface element that shows a <see cref="RenderTexture"/> stretched over its
/// box; nothing until the texture has had its first picture.</summary>
public sealed class RawImage : Graphic
{
    public RenderTexture? texture;
}
