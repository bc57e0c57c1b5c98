using System.Numerics;

namespace Quarry.Kits.FirstPerson;

/// <summary>Casts a weapon's shot ray against the world.</summary>
public static class ShotTracer
{
    public static ShotImpact? Trace(Vector3 origin, Vector3 direction, float range, int layerMask) => null;
}
