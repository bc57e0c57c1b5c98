namespace Quarry.Kits.Ads;

/// <summary>A banner's size in density-independent pixels (the window scales them to its height).</summary>
public readonly record struct AdSize(int width, int height, string name)
{
    public static readonly AdSize Banner = new(320, 50, "banner");
    public static readonly AdSize SmartBanner = new(468, 60, "smart banner");
    public static readonly AdSize Leaderboard = new(728, 90, "leaderboard");
    public static readonly AdSize MediumRectangle = new(300, 250, "medium rectangle");

    /// <summary>The anchored adaptive banner: the full screen width, a height that suits it.</summary>
    public static AdSize AnchoredAdaptive(int screenWidth) =>
        new(Math.Max(320, screenWidth), Math.Clamp(screenWidth / 8, 50, 90), "anchored adaptive");
}
