using Quarry.Engine;
using Quarry.Kits.FirstPerson;

namespace Quarry.Game.Weapons;

/// <summary>
/// The grenade on the rack: choosing the next grenade kind (shown for a moment, then the weapon
/// comes back), and the weapon from before back in hand once a thrown grenade has left.
/// </summary>
public sealed class GrenadeHand
{
    readonly PlayerWeapons weapons;

    public GrenadeHand(PlayerWeapons weapons) => this.weapons = weapons;

    public IEnumerable<Wait> DisplayGrenadeSwitch()
    {
        yield return Wait.Seconds(1f);
        weapons.Select(weapons.prevWepToGrenIndex, false, true);
    }

    public void CycleGrenade()
    {
        if (weapons.grenadeOrder.Count == 0) return;
        int next = weapons.currentGrenade == weapons.grenadeOrder.Count - 1 ? 0 : weapons.currentGrenade + 1;
        var candidate = weapons.grenadeOrder[next].GetComponent<WeaponBehavior>();
        if (candidate != null && candidate.haveWeapon && candidate.ammo > 0) weapons.currentGrenade = next;
        var chosen = weapons.grenadeOrder[weapons.currentGrenade].GetComponent<WeaponBehavior>();
        if (chosen == null || !chosen.haveWeapon || chosen.ammo <= 0) return;
        weapons.grenade = chosen;
        weapons.grenadeWeapon = chosen.weaponNumber;
        weapons.prevWepToGrenIndex = weapons.currentWeapon;
        weapons.displayingGrenade = true;
        weapons.grenDisplayTime = Time.time;
        weapons.Select(weapons.grenadeWeapon, true, false);
        weapons.StartRoutine(DisplayGrenadeSwitch());
    }

    /// <summary>The grenade left the hand: next frame the weapon from before comes back.</summary>
    public void GrenadeThrown(GrenadeBehavior thrower) => weapons.grenadeThrownState = true;
}
