using System.Numerics;

namespace Quarry.Engine.Pathfinding;

/// <summary>
/// Bakes a <see cref="NavGrid"/> from the live colliders: the ground is the terrains (or the
/// bottom of the bake area where there is none), a cell is walkable when its ground is no
/// steeper than the slope limit and no static obstacle comes within the agent's radius of an
/// agent standing there. Static obstacles are colliders that are not triggers, not terrain, have
/// not moved since they were placed, and do not belong to a rigid body, a character controller,
/// a navigation agent or a navigation obstacle.
/// </summary>
internal static class NavGridBaker
{
    public static NavGrid Bake(NavBakeSettings settings)
    {
        settings.Check();
        PhysicsWorld.Sync();
        var all = PhysicsWorld.all;
        var terrains = new List<TerrainCollider>();
        for (int i = 0; i < all.Count; i++)
            if (all[i] is TerrainCollider { heightfield: not null } t && !t.isTrigger) terrains.Add(t);
        Bounds area;
        if (settings.area is Bounds given) area = given;
        else
        {
            if (terrains.Count == 0) throw new InvalidOperationException("Navigation bake: the level has no terrain; give the bake an area.");
            area = terrains[0].worldBounds;
            for (int i = 1; i < terrains.Count; i++) area = area.Encapsulate(terrains[i].worldBounds);
        }
        float cell = settings.cellSize;
        int width = Math.Max(1, (int)MathF.Ceiling((area.max.X - area.min.X) / cell));
        int depth = Math.Max(1, (int)MathF.Ceiling((area.max.Z - area.min.Z) / cell));
        if ((long)width * depth > 16_000_000)
            throw new InvalidOperationException($"Navigation bake: {width} x {depth} cells of {cell} m is too many; use larger cells.");
        var grid = new NavGrid(area.min.X, area.min.Z, cell, width, depth);
        grid.terrains.AddRange(terrains);
        float minNormalY = MathF.Cos(settings.maxSlope * Angles.Deg2Rad);

        for (int z = 0; z < depth; z++)
            for (int x = 0; x < width; x++)
            {
                int index = z * width + x;
                float wx = area.min.X + (x + 0.5f) * cell, wz = area.min.Z + (z + 0.5f) * cell;
                bool onGround = Ground(terrains, wx, wz, out float height, out Vector3 normal);
                if (!onGround)
                {
                    height = area.min.Y;
                    normal = Vector3.UnitY;
                    onGround = settings.area != null;
                }
                grid.heights[index] = height;
                grid.staticWalkable[index] = onGround && normal.Y >= minNormalY;
            }

        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!IsStaticObstacle(c, settings.obstacleLayers)) continue;
            BlockCells(grid, c, settings);
        }
        grid.LabelRegions();
        return grid;
    }

    static bool Ground(List<TerrainCollider> terrains, float x, float z, out float height, out Vector3 normal)
    {
        height = float.NegativeInfinity;
        normal = Vector3.UnitY;
        bool found = false;
        for (int i = 0; i < terrains.Count; i++)
        {
            var t = terrains[i];
            var o = t.origin;
            var field = t.heightfield!;
            if (!field.Contains(x - o.X, z - o.Z)) continue;
            float h = o.Y + field.SampleHeight(x - o.X, z - o.Z);
            if (h <= height) continue;
            height = h;
            normal = field.Normal(x - o.X, z - o.Z);
            found = true;
        }
        return found;
    }

    // Things that move are left to separation (agents) or carve for themselves (obstacles).
    internal static bool IsStaticObstacle(Collider c, int layers)
    {
        if (c.isTrigger || c is TerrainCollider || c is CharacterController || !c.isLive || c.isMoving) return false;
        if ((layers & (1 << c.gameObject.layer)) == 0) return false;
        if (c.attachedRigidbody != null) return false;
        return c.gameObject.GetComponentInParent<NavAgent>(true) == null && c.gameObject.GetComponentInParent<NavObstacle>(true) == null;
    }

    // An agent standing on a cell is a column of balls of its radius from step height to its top.
    static void BlockCells(NavGrid grid, Collider c, NavBakeSettings s)
    {
        var b = c.worldBounds;
        float r = s.agentRadius;
        int x0 = Math.Max(0, grid.CellX(b.min.X - r)), x1 = Math.Min(grid.width - 1, grid.CellX(b.max.X + r));
        int z0 = Math.Max(0, grid.CellZ(b.min.Z - r)), z1 = Math.Min(grid.depth - 1, grid.CellZ(b.max.Z + r));
        float ball = MathF.Max(r, 0.05f);
        float bottom = s.stepHeight + ball, top = MathF.Max(s.agentHeight - ball, bottom);
        int balls = Math.Max(1, (int)MathF.Ceiling((top - bottom) / ball)) + 1;
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int index = z * grid.width + x;
                if (!grid.staticWalkable[index]) continue;
                Vector3 feet = grid.CellCenter(index);
                if (feet.Y + top + ball < b.min.Y || feet.Y + s.stepHeight > b.max.Y) continue;
                for (int k = 0; k < balls; k++)
                {
                    float up = balls == 1 ? bottom : bottom + (top - bottom) * k / (balls - 1);
                    if (c.SphereContact(feet + new Vector3(0f, up, 0f), ball, 0f, out _, out float depth) && depth > 0f)
                    {
                        grid.staticWalkable[index] = false;
                        break;
                    }
                }
            }
    }
}
