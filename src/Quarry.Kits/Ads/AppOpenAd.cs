/*
 * Loads and shows app-open ads; the private constructor makes Load the only way to get one.
 */
namespace Quarry.Kits.Ads;

public sealed class AppOpenAd : FullScreenAd
{
    AppOpenAd(SimulatedAdNetwork network, ScreenOrientation orientation) : base(network, AdFormat.AppOpen) => this.orientation = orientation;

    public ScreenOrientation orientation { get; }

    public static void Load(SimulatedAdNetwork network, string unitId, ScreenOrientation orientation, AdRequest request, Action<AppOpenAd?, AdError?> completed)
    {
        ArgumentNullException.ThrowIfNull(request);
        network.Load(unitId, error =>
        {
            var ad = error == null ? new AppOpenAd(network, orientation) : null;
            // Exactly one argument is non-null: the ad on success, the error on failure.
            network.Post(() => completed(ad, error));
        });
    }

    /// <summary>
    /// Works once per ad; later calls raise the failed event.
    /// </summary>
    public void Show() => Present(network.settings.appOpenCountdownSeconds);
}
