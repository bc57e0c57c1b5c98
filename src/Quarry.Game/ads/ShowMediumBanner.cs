using Quarry.Engine;
using Quarry.Kits.Ads;

namespace Quarry.Game.Ads;

/// <summary>The medium banner shows while its panel is shown.</summary>
public sealed class ShowMediumBanner : Behaviour
{
    protected override void Enabled() => Kelo_AdmobAdsManager.instance?.ShowMediumBanner(AdPosition.BottomLeft);

    protected override void Disabled() => Kelo_AdmobAdsManager.instance?.hideMediumBanner();
}
