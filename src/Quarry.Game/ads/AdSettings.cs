using Quarry.Kits.Ads;

namespace Quarry.Game.Ads;

/// <summary>Everything the ad settings file sets: the network's behaviour, the ad manager's options, the unit ids.</summary>
public sealed record AdSettings
{
    public AdNetworkSettings network { get; init; } = new();
    public bool enableTestAds { get; init; }
    public bool enableRewardedAds { get; init; } = true;
    public AdPosition bannerPos { get; init; } = AdPosition.Bottom;
    public AdPosition mediumBannerPos { get; init; } = AdPosition.BottomLeft;
    public Kelo_AdmobAdsManager.BannerSize bannerSize { get; init; } = Kelo_AdmobAdsManager.BannerSize.Small;
    public AdmobId productionIds { get; init; } = new();
    public AdmobId testIds { get; init; } = new();
}
