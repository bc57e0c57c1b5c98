namespace Quarry.Kits.Ads;

public sealed class InterstitialAd : FullScreenAd
{
    InterstitialAd(SimulatedAdNetwork network) : base(network, AdFormat.Interstitial) { }

    /// <summary>Loads one interstitial; the callback gets the ad or the error, on the network's thread.</summary>
    public static void Load(SimulatedAdNetwork network, string unitId, AdRequest request, Action<InterstitialAd?, AdError?> completed)
    {
        ArgumentNullException.ThrowIfNull(request);
        network.Load(unitId, error =>
        {
            var ad = error == null ? new InterstitialAd(network) : null;
            network.Post(() => completed(ad, error));
        });
    }

    public void Show() => Present(network.settings.interstitialCountdownSeconds);
}
