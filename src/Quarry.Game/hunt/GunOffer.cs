using Quarry.Engine;

namespace Quarry.Game.Hunt;

/// <summary>
/// The hunt's gun list and offers: which slots are open and owned, picking a gun into the
/// player's hands, the watch-a-video gun and grenade offers and their rewards, the scope zoom
/// slider. Works through the gun list's controls on the HUD.
/// </summary>
public sealed class GunOffer
{
    readonly HandlerUi ui;

    public GunOffer(HandlerUi ui) => this.ui = ui;

    /// <summary>The owned-gun marks of the gun list: slot i shows child 1 instead of child 0 once "Gun" i is owned.</summary>
    public void GunSelectionUiUpdate()
    {
        for (int i = 0; i < HandlerUi.InHuntGunCount && i < ui.GunSelectLevel.Count; i++)
        {
            var slot = ui.GunSelectLevel[i];
            if (slot == null || Prefs.GetInt(PrefKeys.GunOf(i)) != 1 || slot.transform.childCount < 2) continue;
            slot.transform.GetChild(0).gameObject.SetActive(false);
            slot.transform.GetChild(1).gameObject.SetActive(true);
        }
    }

    /// <summary>
    /// Opens the slots the rewards have unlocked. A count past the last slot opens them all
    /// (it must never lock the list again); a negative count opens nothing.
    /// </summary>
    public void CheckGuns()
    {
        int u = Prefs.GetInt(PrefKeys.UnlockedGuns);
        ui.unlockedGuns = u;
        if (u < 0 || ui.GunSelectLocks.Count == 0) return;
        int last = Math.Min(u, ui.GunSelectLocks.Count - 1);
        for (int slot = 0; slot <= last; slot++)
        {
            ui.GunSelectLocks[slot]?.SetActive(false);
            if (slot < ui.GunSelectLevel.Count) ui.GunSelectLevel[slot]?.SetActive(true);
            if (slot < ui.Flare.Count) ui.Flare[slot]?.SetActive(true);
        }
    }

    /// <summary>
    /// Picks gun weaponNo - 1 from the list. "selected_gun" follows only a gun that really goes
    /// into the player's hands, so it never names a gun the player does not own.
    /// </summary>
    public void WeaponSelect(int weaponNo)
    {
        if (weaponNo == 1)
        {
            Prefs.SetInt(PrefKeys.selected_gun, 0);
            Rack(slotOwned: 1, slotDropped: -1);
        }
        else if (weaponNo is >= 2 and <= 4 && Progress.current.OwnsGun(weaponNo - 1))
        {
            Prefs.SetInt(PrefKeys.selected_gun, weaponNo - 1);
            Rack(slotOwned: weaponNo, slotDropped: 1);
        }
        GunSelectionUiUpdate();
    }

    /// <summary>
    /// A number key names gun <paramref name="gun"/>: a bought gun the rack does not carry yet is
    /// put in hand the way the gun list does it, in place of the shop gun carried so far. False
    /// when the gun is not bought (or not a gun), so the caller can say so.
    /// </summary>
    public bool SelectBoughtGun(int gun)
    {
        if (gun < 0 || gun >= PrefKeys.GunCount) return false;
        if (!Progress.current.OwnsGun(gun)) return false;
        var rack = PlayerWeapons.ins;
        if (rack == null || rack.IsOwned(gun + 1)) return true;
        int carried = Prefs.GetInt(PrefKeys.selected_gun);
        Prefs.SetInt(PrefKeys.selected_gun, gun);
        Rack(slotOwned: gun + 1, slotDropped: carried >= 0 && carried != gun ? carried + 1 : -1);
        GunSelectionUiUpdate();
        return true;
    }

    public void GunSelectionOn()
    {
        ui.GunSelectionP?.SetActive(true);
        HuntHudView.SetAll(ui.offcontrols, false, ui.offcontrols.Count);
        ui.Invoke(nameof(HandlerUi.contentAnimation), 4f);
    }

    public void GunSelectionOFF()
    {
        ui.GunSelectionP?.SetActive(false);
        HuntHudView.SetAll(ui.offcontrols, true, ui.offcontrols.Count);
    }

    public void GunSelect(int val)
    {
        var rack = PlayerWeapons.ins;
        if (rack != null) rack.StartRoutine(rack.SelectWeapon(val, false, false));
        ui.GunSelectionP?.SetActive(false);
        HuntHudView.SetAll(ui.offcontrols, true, ui.offcontrols.Count);
    }

    /// <summary>The gun offer's watch button: the video, then the offered gun.</summary>
    public void WatchGunVideo()
    {
        SplashWatchPanel.Offer(static p => p.mainGunBool = true);
        ui.watchVideoPanelGun?.SetActive(false);
        ui.watchVideoPanel?.SetActive(false);
    }

    /// <summary>The gun offer's reward: "WatchGun" 1 to 4 grants gun value - 1; any other value grants nothing.</summary>
    public void WatchGunVideoReward()
    {
        int w = Prefs.GetInt(PrefKeys.WatchGun, 0);
        if (w is >= 1 and <= 4)
        {
            Rack(slotOwned: w, slotDropped: 1);
            Prefs.SetInt(PrefKeys.GunOf(w - 1), 1);
            Prefs.SetInt(PrefKeys.selected_gun, w - 1);
        }
        GunSelectionUiUpdate();
    }

    public void GrenadeWatchVideo()
    {
        SplashWatchPanel.Offer(static p => p.mainGrenadeBool = true);
        ui.watchVideoPanel?.SetActive(false);
    }

    public void GrenadeWatcVideoReward()
    {
        ui.watchBtn?.SetActive(false);
        ui.GrenadeText?.gameObject.SetActive(true);
        if (ui.GrenadeBehavior != null) ui.GrenadeBehavior.ammo += 1;
        if (ui.fpsPlayer?.weaponBehavior != null) ui.hud.RefreshGrenadeCount();
    }

    /// <summary>
    /// The offer is declined: both offers close, and an interstitial shows if one is ready, else
    /// one is asked for behind the loading-ad panel. A declined offer marks no gun reward.
    /// </summary>
    public void ShowInterstital()
    {
        ui.watchVideoPanelGun?.SetActive(false);
        ui.watchVideoPanel?.SetActive(false);
        var manager = Kelo_AdmobAdsManager.instance;
        if (manager == null) return;
        if (manager.IsInterstitialAdReady())
        {
            MenuAds.ShowInterstitialCaught();
            return;
        }
        manager.LoadInterstitial();
        SplashWatchPanel.instance?.OnLoadingAdPlay();
    }

    public void GetRewardedGun()
    {
        Prefs.Add(PrefKeys.UnlockedGuns, 1);
        ui.GunRewardPanel?.SetActive(false);
    }

    /// <summary>Scope zoom from the slider: gun 0 zooms from 40 to 12 degrees, every other gun from 10 to 2.</summary>
    public void contentAnimation()
    {
        var animator = ui.GunContent?.GetComponent<Animator>();
        if (animator != null) animator.enabled = false;
    }

    public void zoom_cam()
    {
        if (ui.zoom_slider == null) return;
        int g = Prefs.GetInt(PrefKeys.selected_gun);
        float v = ui.zoom_slider.value;
        if (g >= 0 && g < ui.sniper_gun.Count && ui.sniper_gun[g] != null) ui.sniper_gun[g]!.zoomFOV = g != 0 ? 10f - v : 40f - v;
        ui.zoom_slider.maxValue = g != 0 ? 8f : 28f;
        if (ui.SniperZ.Count > 0) ui.SniperZ[0]?.Play();
    }

    /// <summary>Rack slot <paramref name="slotOwned"/> becomes owned (and <paramref name="slotDropped"/> not) and goes into the hands.</summary>
    static void Rack(int slotOwned, int slotDropped)
    {
        var rack = PlayerWeapons.ins;
        if (rack == null) return;
        if (slotDropped >= 0) rack.SetOwned(slotDropped, false);
        rack.SetOwned(slotOwned, true);
        rack.StartRoutine(rack.SelectWeapon(slotOwned, false, false));
    }
}
