using Quarry.Engine;

namespace Quarry.Game.Menus;

/// <summary>The settings panel's medium banner, shown while the panel is open.</summary>
public sealed class SettingPanel : Behaviour
{
    protected override void Enabled() => MenuAds.manager?.ShowMediumBanner();
    protected override void Disabled() => MenuAds.manager?.HideMediumBanner();
}
