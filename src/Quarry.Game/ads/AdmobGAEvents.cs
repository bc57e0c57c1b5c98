namespace Quarry.Game.Ads;

/// <summary>The ad-analytics events the ad manager reports.</summary>
public enum AdmobGAEvents { Initializing, Initialized, AdaptersNotInitialized }
