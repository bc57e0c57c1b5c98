using System.Numerics;
using Quarry.Engine;

namespace Quarry.Kits.FirstPerson;

/// <summary>Casts a weapon's shot ray against the world's solid colliders.</summary>
public static class ShotTracer
{
    public static ShotImpact? Trace(Vector3 origin, Vector3 direction, float range, int layerMask)
    {
        if (!Physics.Raycast(origin, direction, out var hit, range, layerMask, QueryTriggers.Ignore)) return null;
        return new ShotImpact(hit.collider!, hit.point, hit.normal, hit.distance, Vector3.Normalize(direction));
    }
}
