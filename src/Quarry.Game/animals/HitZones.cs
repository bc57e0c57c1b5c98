/*
 * Maps a collider to a hit zone: a HitReceiver on the same object decides by its runtime type, and
 * the collider's tag counts only when there is none.
 */
using Quarry.Engine;
using Quarry.Kits.BulletCamera;

namespace Quarry.Game.Animals;

/// <summary>The zone of a collider, from its receiver or else from its tag.</summary>
public static class HitZones
{
    public static HitZone Of(Collider? collider)
    {
        if (collider == null) return HitZone.None;
        var receiver = collider.gameObject.GetComponent<HitReceiver>();
        // A receiver settles the answer even when its type has no arm in the other overload: the
        // result is then None, whatever the tag says.
        if (receiver != null) return Of(receiver);
        return collider.tag switch
        {
            "Head" => HitZone.Head,
            "Body" => HitZone.Body,
            "Brain" => HitZone.Brain,
            "Heart" => HitZone.Heart,
            "Lungs" => HitZone.Lungs,
            _ => HitZone.None,
        };
    }

    public static HitZone Of(HitReceiver receiver) => receiver switch
    {
        Hit_Body => HitZone.Body,
        Hit_Head => HitZone.Head,
        Hit_Brain => HitZone.Brain,
        Hit_Heart => HitZone.Heart,
        Hit_Lungs => HitZone.Lungs,
        _ => HitZone.None,
    };
}
