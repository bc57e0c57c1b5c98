using Quarry.Engine;

namespace Quarry.Game.Ads;

/// <summary>Asks for an interstitial whenever its object is shown (the manager refuses a second one while one is held).</summary>
public sealed class BannerAdLoader : Behaviour
{
    protected override void Enabled() => LoadAd();

    public void LoadAd() => MenuAds.LoadInterstitialCaught();
}
