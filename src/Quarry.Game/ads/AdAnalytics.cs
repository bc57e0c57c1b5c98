namespace Quarry.Game.Ads;

/// <summary>The ad-analytics event logger: one debug line per reported event.</summary>
public static class AdAnalytics
{
    public static void Report(AdmobGAEvents e) => Logging.Log("Ad analytics: " + e);
}
