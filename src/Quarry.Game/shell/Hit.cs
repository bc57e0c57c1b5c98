using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Shell;

/// <summary>
/// One hit on something in the hunt: what fired (a rifle, a grenade, the slow-motion bullet;
/// null for a hit the kit's bullet delivered), the ray it came along, the collider and zone it
/// met and how far it travelled. The kill payment reads the zone from here.
/// </summary>
public readonly record struct Hit(Behaviour? shooter, Vector3 origin, Vector3 direction, Collider? collider, HitZone zone, float distance)
{
    /// <summary>A body hit pays the body rate; a head or a vital zone, or a death no hit explains, the head rate.</summary>
    public bool paysAsBody => zone == HitZone.Body;
}
