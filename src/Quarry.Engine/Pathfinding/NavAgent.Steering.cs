using System.Numerics;

namespace Quarry.Engine.Pathfinding;

public sealed partial class NavAgent
{
    /// <summary>Stands the agent on the grid the first time it walks.</summary>
    internal void Place(NavGrid g)
    {
        if (placed) return;
        placed = true;
        var p = transform.position;
        if (g.Walkable(g.CellX(p.X), g.CellZ(p.Z))) return;
        if (Navigation.SamplePosition(p, MathF.Max(radius * 4f, 2f), out var onGround))
            transform.position = onGround + new Vector3(0f, baseOffset, 0f);
    }

    /// <summary>Steers along the path and proposes this step's move; separation and the ground come after.</summary>
    internal Vector3 Steer(NavGrid g, float dt)
    {
        Vector3 pos = transform.position;
        Vector3 desired = Vector3.Zero;
        if (hasPath && !_isStopped && !arrived)
        {
            float reach = 0.1f + speed * dt;
            while (cornerIndex < corners.Count - 1 && Flat(corners[cornerIndex] - pos) <= reach) cornerIndex++;
            float remaining = remainingDistance;
            if (remaining < bestRemaining - 0.05f)
            {
                bestRemaining = remaining;
                stuckSeconds = 0f;
            }
            else stuckSeconds += dt;
            if (!pathPending && remaining <= MathF.Max(stoppingDistance, 0.01f))
                arrived = true;
            else
            {
                Vector3 toward = corners[cornerIndex] - pos;
                toward.Y = 0f;
                float len = toward.Length();
                float want = speed;
                if (autoBraking && !pathPending && acceleration > 0f)
                    want = MathF.Min(want, MathF.Sqrt(2f * acceleration * MathF.Max(remaining - stoppingDistance, 0f)));
                if (len > 1e-5f) desired = toward / len * want;
            }
        }
        desiredVelocity = desired;
        Vector3 v = new(velocity.X, 0f, velocity.Z);
        v = MathX.MoveTowards(v, desired, MathF.Max(acceleration, 0f) * dt);
        velocity = v;
        return pos + v * dt;
    }

    /// <summary>No closer to the destination for a second: blocked, by a crowd or a wall.</summary>
    internal bool isStuck => stuckSeconds > 1f;

    internal void PathChanged()
    {
        bestRemaining = float.PositiveInfinity;
        stuckSeconds = 0f;
    }

    /// <summary>Moves to <paramref name="target"/> as far as the walkable cells allow, on the ground.</summary>
    internal void Settle(NavGrid g, Vector3 target, float dt)
    {
        Vector3 pos = transform.position;
        if (!g.Walkable(g.CellX(target.X), g.CellZ(target.Z)))
        {
            // Slide along the edge of the walkable cells rather than stop dead.
            var alongX = new Vector3(target.X, pos.Y, pos.Z);
            var alongZ = new Vector3(pos.X, pos.Y, target.Z);
            if (g.Walkable(g.CellX(alongX.X), g.CellZ(alongX.Z))) target = alongX;
            else if (g.Walkable(g.CellX(alongZ.X), g.CellZ(alongZ.Z))) target = alongZ;
            else target = pos;
        }
        target.Y = g.GroundHeight(target.X, target.Z) + baseOffset;
        Vector3 moved = target - pos;
        // A standing agent is not written again: its model and shapes stay as they were placed.
        if (updatePosition && target != pos) transform.position = target;
        if (updateRotation && dt > 0f)
        {
            Vector3 flat = new(moved.X, 0f, moved.Z);
            if (flat.LengthSquared() > 1e-8f && velocity.LengthSquared() > 0.01f)
            {
                var want = MathX.LookRotation(flat);
                transform.rotation = MathX.RotateTowards(transform.rotation, want, angularSpeed * dt);
            }
        }
    }
}
