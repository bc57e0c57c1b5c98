using Quarry.Engine;
using Quarry.Kits.FirstPerson;
using Quarry.Kits.ScopedRifle;

namespace Quarry.Game.Weapons;

/// <summary>
/// The player's controls on the scoped rifle in hand: "Fire", "Zoom" and "Reload" go to the rifle
/// through the button router; the scope's zoom step follows the scope view's (the wheel and the
/// HUD's zoom slider). The rifle's slot shows the rifle's state to the rest of the hunt: the
/// scope up or down (the reticle, the sway), the rounds left (the HUD's readout), each shot (its
/// report, the animals' ears, the hunt's tally). A bullet-camera
/// shot ends when its bullet is gone: the rifle puts its camera back.
/// </summary>
public sealed class GunControls : Behaviour
{
    public ButtonRouter? router;
    public FirstPersonInput? input;
    public FPSPlayer? player;
    /// <summary>The aim ray of the scoped rifle: on only while one is in hand.</summary>
    public camRAy? aim;
    /// <summary>The rack slot of each rifle of the router, in the router's order.</summary>
    public readonly List<WeaponBehavior> slots = new();

    /// <summary>The rifle in hand, or null when the slot in hand is a kit weapon.</summary>
    public Gun? inHand => router?.inHand as Gun;

    bool scopeShown;
    Gun? following, lastGun;
    float lastShot = float.NegativeInfinity;

    protected override void Frame()
    {
        var gun = inHand;
        if (aim != null && aim.gameObject.activeSelf != (gun != null))
        {
            aim.gameObject.SetActive(gun != null);
            if (gun == null) follow.followChk = HuntSession.current.aimOnAnimal = false;
        }
        EndBulletCamera();
        if (gun == null || router == null)
        {
            scopeShown = false;
            return;
        }
        var slot = SlotOf(gun);
        if (player != null)
        {
            // Something else took the scope down (a switch, a kill, the kit's reload): so does the rifle.
            if (scopeShown && !player.zoomed && gun.Zooming) gun.Zoom();
        }
        if (input != null && Time.timeScale > 0f && (player == null || !(player.isDead || player.restarting)))
        {
            if (input.zoomPress) router.Zoom();
            if (input.reloadPress) router.Reload();
            if (input.firePress || (gun.SemiAuto && input.fireHold)) router.Fire();
        }
        if (slot != null)
        {
            // A shot of the rifle is the slot's shot: heard by the animals, voiced, counted in the summary.
            if (gun.timefire != lastShot && gun == lastGun && gun.timefire > float.NegativeInfinity) slot.ReportShot();
            gun.IndexZoom = NearestStep(gun.ZoomFOVLists, slot.zoomFOV);
            slot.bulletsLeft = gun.Clip + gun.AmmoIn;
            slot.bulletsPerClip = gun.ClipSize + 1;
        }
        if (player != null) player.zoomed = gun.Zooming;
        scopeShown = gun.Zooming;
        lastShot = gun.timefire;
        lastGun = gun;
        // A shot the follow camera took (even one whose view came back early): its camera goes home after.
        if (gun.bullet != null && gun.followCam != null && gun.NormalCamera != null && gun.followCam.transform.parent != gun.NormalCamera.transform) following = gun;
    }

    /// <summary>The bullet the follow camera took is gone: the camera goes back on the player's camera.</summary>
    void EndBulletCamera()
    {
        if (following == null || following.bullet != null) return;
        following.CamReset();
        following = null;
    }

    WeaponBehavior? SlotOf(Gun gun)
    {
        for (int i = 0; i < slots.Count && router != null && i < router.rifles.Count; i++)
            if (router.rifles[i] == gun) return slots[i];
        return null;
    }

    /// <summary>The step of <paramref name="steps"/> whose field of view is nearest <paramref name="fov"/>.</summary>
    public static int NearestStep(List<float> steps, float fov)
    {
        int best = 0;
        for (int i = 1; i < steps.Count; i++)
            if (MathF.Abs(steps[i] - fov) < MathF.Abs(steps[best] - fov)) best = i;
        return best;
    }
}
