namespace Quarry.Game.Ads;

/// <summary>Whether this device gets ads at all (fixed when the ad manager is created).</summary>
public enum AdType { NoAds = 0, Ads = 1 }
