using Quarry.Engine;

namespace Quarry.Game.Content.Animals;

/// <summary>
/// Gives a hit zone its box collider, so shots and the crosshair ray find it by its tag. Zones
/// are solid, not triggers: rays that ignore triggers must still hit them, and the inner zones
/// (heart, lungs, brain) sit inside the head and body boxes so a ray through them meets both.
/// </summary>
static class ZoneColliders
{
    public static void Attach(SceneObject zone, HitZoneVolume volume)
    {
        var box = zone.AddComponent<BoxCollider>();
        box.center = volume.center;
        box.size = volume.size;
    }
}
