namespace Quarry.Kits.Ads;

/// <summary>
/// How the simulated network behaves: seconds before its adapter is ready, the range of a load's
/// latency, the share of loads that are filled (0 to 1), the full-screen countdowns, and whether
/// its own adapter comes up at all.
/// </summary>
public sealed record AdNetworkSettings
{
    public const string OwnAdapter = "Quarry.Ads.MobileAds";
    public const string HouseAdapter = "Quarry.Ads.HouseMediationAdapter";

    public float initializeSeconds { get; init; } = 1.5f;
    public float minimumLatencySeconds { get; init; } = 0.6f;
    public float maximumLatencySeconds { get; init; } = 2.4f;
    public float fillRate { get; init; } = 0.9f;
    public float interstitialCountdownSeconds { get; init; } = 5f;
    public float rewardedCountdownSeconds { get; init; } = 10f;
    public float appOpenCountdownSeconds { get; init; } = 3f;
    public bool adapterReady { get; init; } = true;

    /// <summary>Throws naming the first value out of range.</summary>
    public void Validate(string source)
    {
        Check(initializeSeconds >= 0f && float.IsFinite(initializeSeconds), source, "initializeSeconds", initializeSeconds);
        Check(minimumLatencySeconds >= 0f && float.IsFinite(minimumLatencySeconds), source, "minimumLatencySeconds", minimumLatencySeconds);
        Check(maximumLatencySeconds >= minimumLatencySeconds && float.IsFinite(maximumLatencySeconds), source, "maximumLatencySeconds", maximumLatencySeconds);
        Check(fillRate is >= 0f and <= 1f, source, "fillRate", fillRate);
        Check(interstitialCountdownSeconds > 0f && float.IsFinite(interstitialCountdownSeconds), source, "interstitialCountdownSeconds", interstitialCountdownSeconds);
        Check(rewardedCountdownSeconds > 0f && float.IsFinite(rewardedCountdownSeconds), source, "rewardedCountdownSeconds", rewardedCountdownSeconds);
        Check(appOpenCountdownSeconds > 0f && float.IsFinite(appOpenCountdownSeconds), source, "appOpenCountdownSeconds", appOpenCountdownSeconds);
    }

    static void Check(bool ok, string source, string name, float value)
    {
        if (!ok) throw new FormatException($"{source}: '{name}' is out of range, was {value}.");
    }
}
