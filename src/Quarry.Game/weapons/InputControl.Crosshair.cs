/*
 * Looks along the centre of the view and sets the crosshair frames and the on-screen control
 * groups by what lies there. Ray_cross is the entry, run at the start of Frame; it hands over to
 * RedCrosshair when a head or body is hit and to OffTargetControls when anything else is. Both
 * work from the session's mode, the level and whether the scope is up, and they switch the same
 * objects, so the later SetActive call in a frame decides what shows.
 */
using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Weapons;

/// <summary>The centre ray and the crosshair frames of <see cref="InputControl"/>.</summary>
public sealed partial class InputControl
{
    /// <summary>Casts through the screen centre and colours the crosshair for a head or body under it.</summary>
    public void Ray_cross()
    {
        // Without a camera, or while the zoom button is held, nothing is sampled and the frames
        // stay as the last cast left them. A ray that hits nothing does the same.
        if (cam == null || zoomHold) return;
        var aim = HuntSession.current.aim.Sample(cam.transform);
        if (!aim.hasHit) return;
        hit = aim.hit;
        var zone = aim.collider!;
        if (zone.CompareTag("Head") || zone.CompareTag("Body"))
        {
            RedCrosshair();
            if (Global_Scripts.CurrLevelIndex == 13) StartRoutine(DisableRedCross());
            SniperFlare?.SetActive(true);
            whiteRectangle?.SetActive(false);
            // Kept after the aim leaves the zone, so it names the last head or body seen, not
            // necessarily the one under the crosshair now.
            enemytransform = zone.transform;
            return;
        }
        RedRectangle?.SetActive(false);
        SniperFlare?.SetActive(false);
        whiteRectangle?.SetActive(!zoomed);
        OffTargetControls();
    }

    /// <summary>The on-target controls: the shooting group stays up unless the scope is.</summary>
    public void RedCrosshair()
    {
        // True with the scope down. The same value drives the buttons and the red frame, so
        // raising the scope hides them together.
        bool v = !zoomed;
        int mode = HuntSession.current.mode, level = Global_Scripts.CurrLevelIndex;
        if (mode == 0)
        {
            bool fixedSpot = IsStationaryLevel(mode, level);
            if (!fixedSpot && Joysticko != null)
            {
                Joysticko.SetActive(v);
                GrenadeBtn?.SetActive(v);
            }
            SetAll(SniperControls, v);
            // Runs after the SniperControls are switched, so an object in both lists ends up
            // hidden on a fixed-spot level. Level 10 is the fixed spot that keeps its grenade
            // button, hence off and then on again.
            if (fixedSpot)
            {
                SetAll(levelControl, false);
                GrenadeBtn?.SetActive(false);
                if (level == 10) GrenadeBtn?.SetActive(true);
            }
        }
        else if (mode == 4)
        {
            // Level 6 of mode 4 is played like a fixed spot, so its stick is left alone here.
            if (level != 6 && Joysticko != null)
            {
                Joysticko.SetActive(v);
                GrenadeBtn?.SetActive(v);
            }
            SetAll(SniperControls, v);
            if (zoomed && level == 6)
            {
                SetAll(levelControl, false);
                GrenadeBtn?.SetActive(false);
            }
            else if (!zoomed && level == 26) SetAll(levelControl, false);
        }
        RedRectangle?.SetActive(v);
    }

    /// <summary>One second after a zone came under the crosshair the frame goes back to white.</summary>
    public IEnumerable<Wait> DisableRedCross()
    {
        yield return Wait.Seconds(1f);
        RedRectangle?.SetActive(false);
        whiteRectangle?.SetActive(true);
    }

    /// <summary>
    /// Up to level 5 a raised scope leaves the controls as they were; from level 6 it hides them.
    /// Lowering it brings back the stick and grenade button, while SniperControls wait for
    /// RedCrosshair to show them.
    /// </summary>
    void OffTargetControls()
    {
        int mode = HuntSession.current.mode, level = Global_Scripts.CurrLevelIndex;
        if (mode == 0)
        {
            bool fixedSpot = IsStationaryLevel(mode, level);
            if (zoomed && level > 5)
            {
                Joysticko?.SetActive(false);
                GrenadeBtn?.SetActive(false);
                SetAll(SniperControls, false);
            }
            else if (!zoomed && !fixedSpot)
            {
                Joysticko?.SetActive(true);
                GrenadeBtn?.SetActive(true);
            }
            if (fixedSpot)
            {
                SetAll(levelControl, false);
                GrenadeBtn?.SetActive(false);
                if (level == 10) GrenadeBtn?.SetActive(true);
            }
        }
        else if (mode == 4)
        {
            if (zoomed && level > 5)
            {
                Joysticko?.SetActive(false);
                GrenadeBtn?.SetActive(false);
                SetAll(SniperControls, false);
            }
            else if (!zoomed && level != 26)
            {
                Joysticko?.SetActive(true);
                GrenadeBtn?.SetActive(true);
            }
            // Must follow the branches above: with the scope down they have just switched the
            // grenade button on for level 6, and this takes it off again.
            if (level == 6)
            {
                SetAll(levelControl, false);
                GrenadeBtn?.SetActive(false);
            }
        }
    }
}
