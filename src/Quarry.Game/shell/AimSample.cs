using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Shell;

/// <summary>What the view's middle rests on this frame: the first collider along the aim, if any, and how far.</summary>
public readonly record struct AimSample(Vector3 origin, Vector3 direction, RaycastHit hit)
{
    public Collider? collider => hit.collider;
    public bool hasHit => hit.collider != null;
    public float distance => hit.distance;
}
