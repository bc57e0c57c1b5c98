using System.Numerics;

namespace Quarry.Engine.Dynamics;

/// <summary>
/// The ground of a level over a <see cref="Heightfield"/>. The object's position is the
/// heightfield's corner (x = 0, z = 0); terrains are not turned or scaled, so rotation and scale
/// are ignored. Only the upper side is solid: a ray from underground passes without a hit.
/// </summary>
public sealed class TerrainCollider : Collider
{
    Heightfield? _heightfield;
    int heightVersion = -1;
    internal Vector3 origin;

    public Heightfield? heightfield
    {
        get => _heightfield;
        set
        {
            _heightfield = value;
            ShapeChanged();
        }
    }

    /// <summary>World height of the ground under a world position (clamped to the terrain's edge).</summary>
    public float SampleHeight(Vector3 worldPosition)
    {
        Sync();
        return _heightfield == null ? origin.Y : origin.Y + _heightfield.SampleHeight(worldPosition.X - origin.X, worldPosition.Z - origin.Z);
    }

    public Vector3 SampleNormal(Vector3 worldPosition)
    {
        Sync();
        return _heightfield == null ? Vector3.UnitY : _heightfield.Normal(worldPosition.X - origin.X, worldPosition.Z - origin.Z);
    }

    internal override void UpdateWorldShape(Transform t)
    {
        origin = t.position;
        if (_heightfield == null)
        {
            worldBounds = new Bounds(origin, origin);
            return;
        }
        heightVersion = _heightfield.version;
        worldBounds = new Bounds(
            origin + new Vector3(0f, _heightfield.minHeight, 0f),
            origin + new Vector3(_heightfield.sizeX, _heightfield.maxHeight, _heightfield.sizeZ));
    }

    internal override bool contentChanged => _heightfield != null && _heightfield.version != heightVersion;

    internal override bool RaycastShape(Vector3 rayOrigin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        if (_heightfield == null) return false;
        Vector3 local = rayOrigin - origin;
        // A ray that starts under the ground starts inside the solid.
        if (_heightfield.Contains(local.X, local.Z) && local.Y < _heightfield.SampleHeight(local.X, local.Z)) return false;
        return _heightfield.Raycast(local, direction, maxDistance, out distance, out normal);
    }

    internal override bool SphereCastShape(Vector3 rayOrigin, Vector3 direction, float radius, float maxDistance, out float distance, out Vector3 point, out Vector3 normal)
    {
        // The sphere's lowest point against the ground: exact on flat ground, close on gentle slopes.
        point = Vector3.Zero;
        if (!RaycastShape(rayOrigin - new Vector3(0f, radius, 0f), direction, maxDistance, out distance, out normal)) return false;
        point = rayOrigin - new Vector3(0f, radius, 0f) + direction * distance;
        return true;
    }

    internal override bool SphereContact(Vector3 center, float radius, float skin, out Vector3 normal, out float depth)
    {
        normal = Vector3.UnitY;
        depth = float.NegativeInfinity;
        return _heightfield != null && _heightfield.SphereContact(center - origin, radius, skin, out normal, out depth);
    }

    public override Vector3 ClosestPoint(Vector3 point)
    {
        Sync();
        if (_heightfield == null) return origin;
        Vector3 local = point - origin;
        float h = _heightfield.SampleHeight(local.X, local.Z);
        if (local.Y <= h && _heightfield.Contains(local.X, local.Z)) return point;
        Vector3 n = _heightfield.Normal(local.X, local.Z);
        float dist = Vector3.Dot(local - new Vector3(local.X, h, local.Z), n);
        Vector3 onPlane = local - n * dist;
        onPlane.X = Math.Clamp(onPlane.X, 0f, _heightfield.sizeX);
        onPlane.Z = Math.Clamp(onPlane.Z, 0f, _heightfield.sizeZ);
        onPlane.Y = _heightfield.SampleHeight(onPlane.X, onPlane.Z);
        return onPlane + origin;
    }
}
