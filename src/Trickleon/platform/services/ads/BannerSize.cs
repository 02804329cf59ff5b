namespace Trickleon.Platform.Services;

public enum BannerSize
{
    /// <summary>As wide as the screen, as high as the service thinks right for it.</summary>
    Smart,
    Standard,
}
