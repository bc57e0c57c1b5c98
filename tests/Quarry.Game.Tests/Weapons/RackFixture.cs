/*
 * Builds the small player that the weapon-switching tests use: controls, a camera under the
 * player, and a rack of bare slots under the camera. The constructor does all the wiring, so a
 * test opens its TestWorld first, creates the fixture, and then runs time before selecting slots.
 */
using Quarry.Engine;
using Quarry.Kits.FirstPerson;

namespace Quarry.Game.Tests.Weapons;

/// <summary>A player with its controls, a camera and a rack of <c>slots</c> plain slots.</summary>
sealed class RackFixture
{
    public readonly SceneObject player;
    public readonly InputControl input;
    public readonly FPSPlayer health;
    public readonly FPSWalker walker;
    public readonly IronSights sights;
    public readonly PlayerWeapons rack;
    public readonly WeaponAnimator cameraAnimator;

    public RackFixture(int slots, int firstWeapon = 1, params int[] owned)
    {
        using var scope = Runtime.Building();
        player = new SceneObject("Player") { tag = "Player" };
        health = player.AddComponent<FPSPlayer>();
        input = player.AddComponent<InputControl>();
        walker = player.AddComponent<FPSWalker>();
        sights = player.AddComponent<IronSights>();
        var cam = new SceneObject("FPSCamera", player.transform) { tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.AddComponent<CameraControl>().playerObj = player;
        cameraAnimator = cam.AddComponent<WeaponAnimator>();
        var rackObject = new SceneObject("WeaponRack", cam.transform);
        rack = rackObject.AddComponent<PlayerWeapons>();
        rack.firstWeapon = firstWeapon;
        for (int i = 0; i < slots; i++)
        {
            var slot = new SceneObject($"Slot{i}", rackObject.transform);
            var w = slot.AddComponent<WeaponBehavior>();
            // Slot 0 counts as owned whatever the caller passes. Numbers beyond the rack are
            // ignored: with 5 slots and owned 1, 2, 5, the player has slots 0, 1 and 2.
            w.haveWeapon = i == 0 || Array.IndexOf(owned, i) >= 0;
            w.weaponAnimator = slot.AddComponent<WeaponAnimator>();
            // Slots start with their behaviour disabled; a test that needs one to reload enables
            // it itself.
            w.enabled = false;
            rack.weaponOrder.Add(slot);
        }
    }

    public WeaponBehavior Slot(int i) => rack.WeaponAt(i)!;
}
