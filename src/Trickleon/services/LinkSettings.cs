namespace Trickleon.Services;

/// <summary>The outside pages the game links to: its store page, the studio's pages on four
/// social networks, and the privacy policy. Settings, not logic: change them here.</summary>
public sealed record LinkSettings
{
    public string Store { get; init; } = "https://trickleon.game/get";
    public string Instagram { get; init; } = "https://www.instagram.com/trickleongame/";
    public string Facebook { get; init; } = "https://www.facebook.com/trickleongame";
    public string Youtube { get; init; } = "https://www.youtube.com/@trickleongame/videos";
    public string Twitter { get; init; } = "https://twitter.com/trickleongame";
    public string PrivacyPolicy { get; init; } = "https://trickleon.game/privacy";
}
