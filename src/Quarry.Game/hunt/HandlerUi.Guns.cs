/*
 * Carries the hunt's gun-list state as fields and forwards gun calls to one GunOffer, which reads
 * and changes those same fields through its reference back to this HUD.
 */
using Quarry.Engine;
using Quarry.Kits.FirstPerson;

namespace Quarry.Game.Hunt;

public sealed partial class HandlerUi
{
    /// <summary>Guns 0 to 3 are offered in the hunt's own gun list.</summary>
    public const int InHuntGunCount = 4;

    public SceneObject? GunSelectionP, GunContent;
    /// <summary>
    /// Parallel lists indexed by slot; CheckGuns runs by the length of GunSelectLocks, so an
    /// unlocked count of 2 opens slots 0 to 2.
    /// </summary>
    public List<SceneObject?> GunSelectLevel = new(), GunSelectLocks = new(), Flare = new();
    public SceneObject? GunRewardPanel;
    public SceneObject? watchVideoPanel, watchVideoPanelGun, watchBtn;
    public WeaponBehavior? GrenadeBehavior;
    /// <summary>
    /// Copied from the stored count by CheckGuns; GetRewardedGun raises only the stored one.
    /// </summary>
    public int unlockedGuns;
    public List<WeaponBehavior?> sniper_gun = new();

    /// <summary>The gun list and the gun and grenade offers.</summary>
    public GunOffer guns { get; }

    public void GunSelectionUiUpdate() => guns.GunSelectionUiUpdate();
    public void CheckGuns() => guns.CheckGuns();
    /// <summary>
    /// Counts from 1: weaponNo 3 stores selected_gun 2.
    /// </summary>
    public void WeaponSelect(int weaponNo) => guns.WeaponSelect(weaponNo);
    public bool SelectBoughtGun(int gun) => guns.SelectBoughtGun(gun);
    public void GunSelectionOn() => guns.GunSelectionOn();
    public void GunSelectionOFF() => guns.GunSelectionOFF();
    public void GunSelect(int val) => guns.GunSelect(val);
    public void WatchGunVideo() => guns.WatchGunVideo();
    public void WatchGunVideoReward() => guns.WatchGunVideoReward();
    public void GrenadeWatchVideo() => guns.GrenadeWatchVideo();
    public void GrenadeWatcVideoReward() => guns.GrenadeWatcVideoReward();
    public void ShowInterstital() => guns.ShowInterstital();
    public void GetRewardedGun() => guns.GetRewardedGun();
    public void zoom_cam() => guns.zoom_cam();

    /// <summary>
    /// GunSelectionOn invokes this by name on the HUD four seconds later, so it must stay a member
    /// here.
    /// </summary>
    public void contentAnimation() => guns.contentAnimation();
}
