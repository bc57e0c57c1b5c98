using Quarry.Engine;
using Quarry.Kits.FirstPerson;

namespace Quarry.Game.Weapons;

/// <summary>
/// The rack of weapon slots: which are owned, the gun chosen in the shop and the mode's own
/// starting gun, cycling and choosing by number, dropping a weapon and what comes to hand after.
/// </summary>
public sealed class WeaponRack
{
    readonly PlayerWeapons weapons;

    public WeaponRack(PlayerWeapons weapons) => this.weapons = weapons;

    /// <summary>Equips the gun chosen in the gun shop.</summary>
    public void selected_weapon()
    {
        if (Prefs.GetInt(PrefKeys.selected_gun) == 0)
        {
            SetOwned(1, true);
            weapons.Select(1);
        }
        Cheeck_unlockall();
    }

    /// <summary>
    /// Equips the chosen shop gun when the player owns it. Gun 0 is the starting rifle and
    /// always owned; any other gun needs its own bought flag ("Gun" + its number), so an
    /// unbought choice is never handed over and every bought gun can be put in hand.
    /// </summary>
    public void Cheeck_unlockall()
    {
        int gun = Prefs.GetInt(PrefKeys.selected_gun);
        if (gun <= 0 || gun >= PrefKeys.GunCount) return;
        if (!Progress.current.OwnsGun(gun)) return;
        int slot = gun + 1;
        if (WeaponAt(slot) == null) return;
        SetOwned(1, false);
        SetOwned(slot, true);
        weapons.Select(slot);
    }

    public void UpdateTotalWeapons()
    {
        int total = 0;
        for (int i = 1; i < weapons.weaponOrder.Count; i++)
        {
            var w = WeaponAt(i);
            if (w != null && w.haveWeapon && w.addsToTotalWeaps) total++;
        }
        weapons.totalWeapons = total;
    }

    /// <summary>Drops an owned slot in front of the player and chooses what comes into the hand.</summary>
    public void DropWeapon(int weapon)
    {
        var w = WeaponAt(weapon);
        if (w == null || !w.haveWeapon) return;
        w.haveWeapon = false;
        if (weapons.aSources.Count > 1) weapons.aSources[1].Stop();
        float forward = weapons.walker?.inputY ?? 0f;
        float impulse = weapons.deadDropped ? (forward > 0f ? 4f : 2f) : forward > 0f ? 8f : forward < 0f ? 2f : 4f;
        if (weapons.currentWeapon != 0 && (weapons.deadDropped || weapons.currentWeapon != weapons.backupWeapon)) weapons.dropWeapon = true;
        UpdateTotalWeapons();
        if (w.weaponDropObj != null && weapons.playerObj != null && weapons.mainCamTransform != null)
        {
            var basePosition = weapons.cameraControl != null && weapons.cameraControl.thirdPersonActive ? weapons.playerObj.transform.position : weapons.mainCamTransform.position;
            var at = basePosition + 0.25f * weapons.playerObj.transform.forward - 0.25f * System.Numerics.Vector3.UnitY;
            var dropped = w.weaponDropObj.Instantiate(at, weapons.mainCamTransform.rotation);
            var thrown = dropped.GetComponent<SpentCase>();
            if (thrown != null) thrown.velocity = weapons.playerObj.transform.forward * impulse;
        }
        if (weapons.deadDropped) weapons.Select(0);
        else if (weapons.totalWeapons > 0 || weapons.currentWeapon == 0 || weapons.currentWeapon == weapons.backupWeapon) return;
        else weapons.Select(IsOwned(weapons.backupWeapon) && (weapons.player?.hitPoints ?? 100f) > 1f ? weapons.backupWeapon : 0);
    }

    public void GiveAllWeaponsAndAmmo()
    {
        for (int i = 0; i < weapons.weaponBehaviors.Count; i++)
        {
            weapons.weaponBehaviors[i].haveWeapon = true;
            weapons.weaponBehaviors[i].ammo = weapons.weaponBehaviors[i].maxAmmo;
        }
    }

    public WeaponBehavior? WeaponAt(int slot) =>
        slot >= 0 && slot < weapons.weaponOrder.Count ? weapons.weaponOrder[slot].GetComponent<WeaponBehavior>() : null;

    public bool IsOwned(int slot) => WeaponAt(slot)?.haveWeapon ?? false;

    public void SetOwned(int slot, bool owned)
    {
        var w = WeaponAt(slot);
        if (w != null) w.haveWeapon = owned;
    }

    public void ChooseStartingGun()
    {
        int mode = HuntSession.current.mode;
        int level = Global_Scripts.CurrLevelIndex;
        if (mode == 1) Grant(3);
        else if (mode == 2) Grant(2);
        else if ((mode == 0 || mode == 4 || mode == 5) && level == 9) Grant(2);
        else selected_weapon();
    }

    public void Grant(int slot)
    {
        SetOwned(slot, true);
        weapons.Select(slot);
    }

    public int DirectChoice(FirstPersonInput input)
    {
        if (input.holsterPress) return 0;
        for (int n = 1; n <= 9; n++)
            if (input.SelectWeaponPressed(n) && n < weapons.weaponOrder.Count) return n;
        return -1;
    }

    public void CyclePrevious()
    {
        int count = weapons.weaponOrder.Count;
        for (int i = weapons.currentWeapon; i >= 0; i--)
            if (Selectable(i, false)) { weapons.Select(i); return; }
        for (int i = count - 1; i > weapons.currentWeapon; i--)
            if (Selectable(i, false)) { weapons.Select(i); return; }
    }

    public void CycleNext()
    {
        int count = weapons.weaponOrder.Count;
        for (int i = weapons.currentWeapon; i < count; i++)
            if (Selectable(i, weapons.dropWeapon)) { weapons.Select(i); return; }
        for (int i = 0; i < count - 1 && i < weapons.currentWeapon; i++)
            if (Selectable(i, weapons.dropWeapon)) { weapons.Select(i); return; }
    }

    public bool Selectable(int slot, bool skipBackup)
    {
        if (slot == weapons.currentWeapon) return false;
        if (skipBackup && slot == weapons.backupWeapon) return false;
        var w = WeaponAt(slot);
        return w != null && w.haveWeapon && w.cycleSelect;
    }
}
