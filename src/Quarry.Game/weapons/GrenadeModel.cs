/*
 * Builds the grenade from plain boxes in code, once as a template for the thrown object with its
 * Explosive and once as the model held in the hand. Fit joins the two: it equips a weapon slot
 * with a thrower and hands that thrower thrownGrenade. Both bodies repeat the same size and share
 * Olive, so a change to one must be made to the other to keep them alike.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Kits.FirstPerson;

namespace Quarry.Game.Weapons;

/// <summary>The grenade slot's hand model and thrower, and the thrown grenade with its blast.</summary>
public static class GrenadeModel
{
    static readonly Color Olive = new(0.28f, 0.34f, 0.18f);

    public static readonly Template thrownGrenade = new("Grenade", () =>
    {
        var o = new SceneObject("Grenade");
        WeaponMeshes.AddBox(o.transform, "Body", Vector3.Zero, new Vector3(0.07f, 0.09f, 0.07f), Olive, 0);
        WeaponMeshes.AddBox(o.transform, "Lever", new Vector3(0f, 0.055f, 0f), new Vector3(0.02f, 0.03f, 0.05f), new Color(0.5f, 0.5f, 0.48f), 0);
        // Inverting the two layer bits leaves a mask of all layers except the player's and the
        // weapon's.
        o.AddComponent<Explosive>().layerMask = ~((1 << PlayerRig.PlayerLayer) | (1 << PlayerRig.WeaponLayer));
        return o;
    });

    /// <summary>
    /// Call it once per slot, since each call adds another hand model, thrower and animator.
    /// </summary>
    public static void Fit(WeaponBehavior slot, FirstPersonInput input, Camera view)
    {
        var hand = new SceneObject("GrenadeInHand", slot.transform) { layer = PlayerRig.WeaponLayer };
        hand.transform.localPosition = new Vector3(0.18f, -0.2f, 0.35f);
        WeaponMeshes.AddBox(hand.transform, "Body", Vector3.Zero, new Vector3(0.07f, 0.09f, 0.07f), Olive, PlayerRig.WeaponLayer);
        var thrower = slot.gameObject.AddComponent<GrenadeBehavior>();
        thrower.weapon = slot;
        thrower.input = input;
        thrower.view = view;
        thrower.grenadeTemplate = thrownGrenade;
        var animator = slot.gameObject.AddComponent<WeaponAnimator>();
        animator.pivot = hand.transform;
        slot.weaponAnimator = animator;
    }
}
