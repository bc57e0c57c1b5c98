using System.Numerics;

namespace Quarry.Engine.Pathfinding;

/// <summary>
/// A box that agents walk around. Carving obstacles take the cells under them (grown by the
/// agents' radius) out of the grid while they are live and re-carve when they move; agents
/// re-plan when that happens. Non-carving ones are only kept clear of by agents close by.
/// </summary>
public sealed class NavObstacle : Behaviour
{
    public Vector3 center;
    public Vector3 size = Vector3.One;
    public bool carving = true;

    internal readonly List<int> carvedCells = new();
    internal int carvedVersion = int.MinValue;
    internal NavGrid? carvedGrid;

    protected override void Enabled() => NavigationSystem.instance.Add(this);

    protected override void Disabled() => NavigationSystem.instance.Remove(this);

    /// <summary>Whether a world point lies over the obstacle's footprint, grown by <paramref name="grow"/> metres on each side.</summary>
    internal bool CoversFootprint(Vector3 worldPoint, float grow)
    {
        Vector3 local = Vector3.Transform(worldPoint - transform.TransformPoint(center), Quaternion.Inverse(transform.rotation));
        Vector3 half = Vector3.Abs(size * transform.lossyScale) * 0.5f;
        return MathF.Abs(local.X) <= half.X + grow && MathF.Abs(local.Z) <= half.Z + grow;
    }

    internal Bounds WorldBounds(float grow)
    {
        var box = Bounds.FromCenter(center, size).Transform(transform.localToWorldMatrix);
        return new Bounds(box.min - new Vector3(grow), box.max + new Vector3(grow));
    }
}
