/*
 * Names the screen edge passed to IAdMediation.LoadBanner for a banner.
 */
namespace Trickleon.Platform.Services;

public enum BannerPosition { Top, Bottom }
