using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Content.Animals;

/// <summary>The box a hit zone covers in its object's frame; the zone's collider is made from it.</summary>
public sealed class HitZoneVolume : Component
{
    public Vector3 center;
    public Vector3 size;
}
