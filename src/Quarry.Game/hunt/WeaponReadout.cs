using System.Globalization;
using Quarry.Engine;
using Quarry.Kits.FirstPerson;

namespace Quarry.Game.Hunt;

/// <summary>
/// The desktop HUD's weapon panel, what the touch buttons showed a finger: the gun in hand by
/// name, the rounds in the magazine and in reserve, the scope's zoom step, and while Shift holds
/// the breath a meter of the breath left. A gun coming into hand is named large for a moment.
/// Texts are rebuilt only when what they show changes.
/// </summary>
public sealed class WeaponReadout : Behaviour
{
    /// <summary>Real seconds the name of a gun just taken in hand stays up.</summary>
    public const float BannerSeconds = 1.6f;

    public FPSPlayer? player;
    public ScopeView? scope;
    /// <summary>The rack's guns by gun number, and their names.</summary>
    public readonly List<WeaponBehavior?> guns = new();
    public readonly List<string> names = new();
    public SceneObject? panel;
    public Text? gunName, ammo, zoom;
    public SceneObject? breathMeter;
    public Image? breathFill;
    public SceneObject? banner;
    public Text? bannerText;

    WeaponBehavior? shownWeapon;
    bool hasShownWeapon;
    int shownMagazine = int.MinValue, shownReserve = int.MinValue;
    int shownStep = -1, shownSteps = -1;
    float bannerUntil = float.NegativeInfinity;

    protected override void Frame()
    {
        // On a touch layout the touch buttons carry this; on a desktop the panel does.
        bool desktop = !OnScreenControls.shown;
        if (panel != null && panel.activeSelf != desktop) panel.SetActive(desktop);
        var weapon = player?.weaponBehavior;
        if (weapon != shownWeapon || !hasShownWeapon) ShowWeapon(weapon);
        if (weapon != null) ShowAmmo(weapon);
        ShowZoom(weapon);
        ShowBreath();
        if (banner != null && banner.activeSelf && Time.unscaledTime >= bannerUntil) banner.SetActive(false);
    }

    /// <summary>A short line in the banner's place (a number key naming a gun not bought).</summary>
    public void Notice(string text)
    {
        if (banner == null) return;
        if (bannerText != null) bannerText.text = text;
        banner.SetActive(true);
        bannerUntil = Time.unscaledTime + BannerSeconds;
    }

    /// <summary>The name of a gun number, or "" for anything that is not one of the guns (the holster, the grenade).</summary>
    public string NameOf(WeaponBehavior? weapon)
    {
        if (weapon == null) return "";
        for (int i = 0; i < guns.Count && i < names.Count; i++)
            if (guns[i] == weapon) return names[i];
        return "";
    }

    void ShowWeapon(WeaponBehavior? weapon)
    {
        bool change = hasShownWeapon;
        shownWeapon = weapon;
        hasShownWeapon = true;
        string name = NameOf(weapon);
        if (gunName != null) gunName.text = name.Length > 0 ? name : "NO GUN";
        if (!change || name.Length == 0 || banner == null) return;
        if (bannerText != null) bannerText.text = name;
        banner.SetActive(true);
        bannerUntil = Time.unscaledTime + BannerSeconds;
    }

    void ShowAmmo(WeaponBehavior weapon)
    {
        int reserve = weapon.infiniteAmmo ? int.MaxValue : weapon.ammo;
        if (weapon.bulletsLeft == shownMagazine && reserve == shownReserve) return;
        shownMagazine = weapon.bulletsLeft;
        shownReserve = reserve;
        if (ammo == null) return;
        string magazine = shownMagazine.ToString(CultureInfo.InvariantCulture);
        ammo.text = weapon.infiniteAmmo ? magazine + " / \u221e" : magazine + " / " + reserve.ToString(CultureInfo.InvariantCulture);
    }

    void ShowZoom(WeaponBehavior? weapon)
    {
        int steps = weapon != null && weapon.canZoom ? ScopeView.StepsOf(weapon).Length : 0;
        int step = scope?.step ?? 0;
        if (steps == shownSteps && step == shownStep) return;
        shownSteps = steps;
        shownStep = step;
        if (zoom == null) return;
        zoom.text = steps == 0 ? "NO SCOPE"
            : "ZOOM " + (step + 1).ToString(CultureInfo.InvariantCulture) + " / " + steps.ToString(CultureInfo.InvariantCulture);
    }

    void ShowBreath()
    {
        bool holding = scope != null && scope.holdingBreath;
        if (breathMeter != null && breathMeter.activeSelf != holding) breathMeter.SetActive(holding);
        if (holding && breathFill != null) breathFill.fillAmount = scope!.breathLeft;
    }
}
