using Quarry.Engine;
using Quarry.Kits.Ads;

namespace Quarry.Game.Ads;

/// <summary>The hunt's panels' medium banner: shown with the panel, hidden with it.</summary>
public sealed class ShowMediumBannerGamePlay : Behaviour
{
    protected override void Enabled() => Kelo_AdmobAdsManager.instance?.ShowMediumBanner(AdPosition.BottomLeft);

    protected override void Disabled() => Kelo_AdmobAdsManager.instance?.hideMediumBanner();
}
