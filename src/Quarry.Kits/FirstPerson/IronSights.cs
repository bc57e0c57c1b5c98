using System.Numerics;
using Quarry.Engine;

namespace Quarry.Kits.FirstPerson;

/// <summary>
/// Holds the weapon in hand in front of the camera: it eases the slot back to its hold position
/// (so a slot handed over below it rises into view), applies the switch-move offset that lowers
/// the weapon while the rack swaps it, and carries the reloading flag.
/// </summary>
public sealed class IronSights : Behaviour
{
    public bool reloading;

    /// <summary>Vertical offset (units) of the weapon in hand; the rack sets it while switching.</summary>
    public float switchMove;

    /// <summary>Where the slot in hand rests, in the rack's frame.</summary>
    public Vector3 holdPosition;

    /// <summary>Units a second the weapon moves toward its hold position.</summary>
    public float raiseSpeed = 2.5f;

    public Transform? gun;
    public SceneObject? gunObj;
    public WeaponBehavior? weaponBehavior;

    protected override void Frame()
    {
        if (gun == null) return;
        var target = holdPosition + new Vector3(0f, switchMove, 0f);
        gun.localPosition = MathX.MoveTowards(gun.localPosition, target, raiseSpeed * Time.deltaTime);
    }

    public void Hold(Transform slot, WeaponBehavior weapon)
    {
        gun = slot;
        gunObj = slot.gameObject;
        weaponBehavior = weapon;
    }
}
