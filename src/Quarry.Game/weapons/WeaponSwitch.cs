/*
 * Carries a change of weapon through as a timed routine working on the state in PlayerWeapons.
 * SelectWeapon first refuses what may not be chosen, then settles the outgoing weapon, waits while
 * it sinks, and ends in PutInHand. Only that last step here changes current and currentWeapon, so
 * until then both still name the old weapon.
 */
using Quarry.Engine;
using Quarry.Kits.FirstPerson;

namespace Quarry.Game.Weapons;

/// <summary>
/// The switch sequence: the weapon in hand is lowered (its light off, its reload stopped, the
/// switch sound and camera move after the first second of the level), then the chosen slot is
/// raised into the hands and every other slot put away.
/// </summary>
public sealed class WeaponSwitch
{
    readonly PlayerWeapons weapons;

    public WeaponSwitch(PlayerWeapons weapons) => this.weapons = weapons;

    /// <summary>Puts slot <paramref name="index"/> in hand: lowers the outgoing weapon, then raises the new one.</summary>
    public IEnumerable<Wait> SelectWeapon(int index, bool isOffhandThrow, bool endOffhandThrow)
    {
        // Cleared ahead of the checks, so even a refused switch ends the skipping of the backup
        // slot in WeaponRack.CycleNext.
        weapons.dropWeapon = false;
        var incoming = weapons.WeaponAt(index);
        if (incoming == null) yield break;
        // Slot 0 passes without being owned, because choosing any other slot takes its haveWeapon
        // away below.
        if (!incoming.haveWeapon && index != 0) yield break;
        // An offhand throw may bring up a weapon that cycling leaves out.
        if (!incoming.cycleSelect && !isOffhandThrow) yield break;
        if ((weapons.walker != null && weapons.walker.hideWeapon) || weapons.pullGrenadeState) yield break;

        if (index != 0 && weapons.WeaponAt(0) is WeaponBehavior empty) empty.haveWeapon = false;
        if (weapons.player != null) weapons.player.zoomed = false;
        var outgoing = weapons.current;
        var outgoingSlot = outgoing?.gameObject;
        if (outgoing != null)
        {
            if (outgoing.useLight)
            {
                outgoing.lightConeMesh?.SetActive(false);
                outgoing.spotlightObj?.SetActive(false);
                outgoing.pointLightObj?.SetActive(false);
            }
            // Has to run before reloading is cleared below, since the test reads that flag.
            if (weapons.ironSights != null && weapons.ironSights.reloading && outgoing.bulletsToReload != outgoing.bulletsPerClip)
            {
                outgoing.weaponAnimator?.SetTrigger("Neutral");
                outgoing.bulletsReloaded = 0;
            }
            outgoing.StopReload();
        }
        if (weapons.ironSights != null) weapons.ironSights.reloading = false;
        weapons.switchTime = Time.time;

        float sinceLoad = Time.timeSinceLevelLoad;
        // The level's age sets how much of the switch is shown: up to 1 s neither sound nor camera
        // move, up to 2 s no wait either, so at 1.5 s the sound plays and the new weapon is up at
        // once.
        if (sinceLoad > 1f)
        {
            if (!weapons.offhandThrowActive && !weapons.displayingGrenade)
            {
                if (weapons.aSource != null && weapons.changesnd != null) weapons.aSource.PlayOneShot(weapons.changesnd, 1f);
                weapons.switchSoundsPlayed++;
            }
            if (weapons.cameraAnimator != null)
            {
                weapons.cameraAnimator.speed = 1f;
                weapons.cameraAnimator.SetTrigger("CamSwitch");
            }
        }
        if (outgoingSlot != null && outgoingSlot.activeSelf && outgoing != null)
        {
            if (weapons.walker != null && (weapons.walker.canRun || weapons.walker.proneMove))
            {
                outgoing.weaponAnimator?.SetTrigger("SprintBack");
                outgoing.sprintAnim = true;
            }
            else outgoing.weaponAnimator?.SetTrigger("Switch");
        }
        if (sinceLoad > 2f)
        {
            // The offset stays through the wait, and PutInHand sets it back to 0.
            if (weapons.ironSights != null) weapons.ironSights.switchMove = outgoing != null && outgoing.verticalWeapon && !isOffhandThrow ? -1.2f : -0.4f;
            yield return Wait.Seconds(0.2f);
        }
        PutInHand(index, endOffhandThrow);
    }

    /// <summary>
    /// Does no ownership check of its own; SelectWeapon makes them first, and does not repeat them
    /// after its wait.
    /// </summary>
    public void PutInHand(int index, bool endOffhandThrow)
    {
        float sinceLoad = Time.timeSinceLevelLoad;
        for (int i = 0; i < weapons.weaponOrder.Count; i++)
        {
            var slot = weapons.weaponOrder[i];
            var w = slot.GetComponent<WeaponBehavior>();
            if (i != index)
            {
                slot.transform.localPosition = System.Numerics.Vector3.Zero;
                if (slot.activeSelf && w != null)
                {
                    w.weaponAnimator?.SetTrigger("SprintBack");
                    // The loop changes current on reaching index, so slots before it copy the
                    // outgoing weapon's flag and slots after it the new weapon's.
                    w.sprintAnim = weapons.current?.sprintAnim ?? false;
                }
                if (w != null) w.sprintState = weapons.walker?.sprintActive ?? false;
                slot.SetActive(false);
                continue;
            }
            if (w == null) continue;
            weapons.ironSights?.Hold(slot.transform, w);
            if (weapons.player != null) weapons.player.weaponBehavior = w;
            if (weapons.cameraControl != null) weapons.cameraControl.weaponBehavior = w;
            weapons.current = w;
            slot.SetActive(true);
            if (endOffhandThrow)
            {
                w.offhandThrow = true;
                // Dated half a second back, so code measuring the time since the switch finds 0.5
                // s already gone.
                weapons.switchTime = Time.time - 0.5f;
            }
            w.InitializeWeapon();
            weapons.currentWeapon = index;
            // The height becomes twice itself less 0.3: a hold at -0.1 starts at -0.5, which is
            // 0.4 lower.
            var p = slot.transform.localPosition;
            // Handed over below its hold: the iron sights raise it back into view.
            slot.transform.localPosition = new System.Numerics.Vector3(p.X, p.Y + (p.Y - 0.3f), p.Z);
            if (sinceLoad > 2f)
            {
                if (weapons.ironSights != null) weapons.ironSights.switchMove = 0f;
                if (weapons.walker != null && (weapons.walker.canRun || weapons.walker.proneMove))
                {
                    w.weaponAnimator?.SetTrigger("SprintBack");
                    w.sprintAnim = true;
                }
                else w.weaponAnimator?.SetTrigger("SwitchReverse");
            }
            else w.weaponAnimator?.SetTrigger("IdleForward");
        }
    }
}
