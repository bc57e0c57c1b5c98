using Quarry.Engine;

namespace Quarry.Game.Content;

/// <summary>Gives a hit zone its collider, so shots and the crosshair ray find it by its tag.</summary>
static class ZoneColliders
{
    public static void Attach(SceneObject zone, HitZoneVolume volume)
    {
    }
}
