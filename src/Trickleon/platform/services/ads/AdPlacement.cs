namespace Trickleon.Platform.Services;

/// <summary>Where a rewarded video was shown and what it pays.</summary>
public sealed record AdPlacement(string PlacementName, string RewardName, int RewardAmount)
{
    public static readonly AdPlacement Default = new("DefaultRewardedVideo", "Virtual Item", 1);
}
