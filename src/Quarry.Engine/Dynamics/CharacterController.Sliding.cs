using System.Numerics;

namespace Quarry.Engine.Dynamics;

public sealed partial class CharacterController
{
    const int MaximumSubsteps = 64;
    const int ResolveIterations = 4;
    static readonly List<Collider> nearby = new();

    struct Gather : IColliderVisitor
    {
        public List<Collider> found;
        public void Visit(Collider collider, ref float maxDistance) => found.Add(collider);
    }

    /// <summary>Moves in steps no longer than half the radius, pushing out of whatever it sinks into.</summary>
    Vector3 Slide(Vector3 pos, Vector3 delta, ref CollisionFlags flags, bool groundWithinSkin)
    {
        float length = delta.Length();
        int steps = length < 1e-7f ? 0 : Math.Min(MaximumSubsteps, (int)MathF.Ceiling(length / (ShapeRadius() * 0.5f)));
        Vector3 step = steps > 0 ? delta / steps : Vector3.Zero;
        for (int i = 0; i < steps; i++) pos = Resolve(pos + step, ref flags, false);
        if (groundWithinSkin) pos = Resolve(pos, ref flags, true);
        return pos;
    }

    float ShapeRadius() => MathF.Max(worldRadius, 0.01f);

    Vector3 Resolve(Vector3 pos, ref CollisionFlags flags, bool groundWithinSkin)
    {
        Vector3 c = pos + Vector3.Transform(_center, transform.rotation);
        float r = ShapeRadius();
        float half = MathF.Max(worldB.Y - worldA.Y, 0f) * 0.5f;
        float walkable = MathF.Cos(slopeLimit * Angles.Deg2Rad);
        float reach = r + skinWidth;
        nearby.Clear();
        var gather = new Gather { found = nearby };
        PhysicsWorld.Overlap(new Bounds(c - new Vector3(reach, half + reach, reach), c + new Vector3(reach, half + reach, reach)), ref gather);
        int spheres = Math.Max(1, (int)MathF.Ceiling(2f * half / r)) + 1;
        for (int iteration = 0; iteration < ResolveIterations; iteration++)
        {
            bool pushed = false;
            for (int k = 0; k < nearby.Count; k++)
            {
                var other = nearby[k];
                if (other == this || other.isTrigger || !other.isLive) continue;
                for (int s = 0; s < spheres; s++)
                {
                    float along = spheres == 1 ? 0f : -half + 2f * half * s / (spheres - 1);
                    Vector3 sphere = c + new Vector3(0f, along, 0f);
                    if (!other.SphereContact(sphere, r, skinWidth, out Vector3 n, out float depth)) continue;
                    bool bottom = s == 0;
                    if (depth <= 0f)
                    {
                        if (groundWithinSkin && bottom && n.Y >= walkable) flags |= CollisionFlags.Below;
                        continue;
                    }
                    if (bottom && n.Y > 0f && n.Y < walkable && IsStepEdge(other, sphere - n * r, n)) n = Vector3.UnitY;
                    Vector3 push = PushOut(n, depth, walkable, bottom, ref flags);
                    pos += push;
                    c += push;
                    pushed = true;
                }
            }
            if (!pushed) break;
        }
        return pos;
    }

    /// <summary>
    /// A steep contact under the feet may be the edge of a ledge rather than a steep slope: it is
    /// a step when the top just beyond the edge is walkable and no higher than the step offset.
    /// </summary>
    bool IsStepEdge(Collider other, Vector3 contact, Vector3 n)
    {
        if (!(stepCeiling > float.NegativeInfinity)) return false;
        Vector3 inward = MathX.NormalizeOrZero(new Vector3(-n.X, 0f, -n.Z));
        Vector3 probe = contact + inward * 0.02f;
        probe.Y = stepCeiling + 0.05f;
        if (!other.RaycastShape(probe, -Vector3.UnitY, stepOffset + 0.1f, out float distance, out Vector3 top)) return false;
        return top.Y >= MathF.Cos(slopeLimit * Angles.Deg2Rad) && probe.Y - distance <= stepCeiling + 1e-3f;
    }

    static Vector3 PushOut(Vector3 n, float depth, float walkable, bool bottom, ref CollisionFlags flags)
    {
        if (n.Y >= walkable)
        {
            // Ground the feet may stand on: straight up, so walking up a slope keeps its pace.
            if (bottom) flags |= CollisionFlags.Below;
            else flags |= CollisionFlags.Sides;
            return new Vector3(0f, MathF.Min(depth / n.Y, depth * 4f), 0f);
        }
        if (n.Y <= -0.7f)
        {
            flags |= CollisionFlags.Above;
            return n * depth;
        }
        flags |= CollisionFlags.Sides;
        // Too steep to stand on: sideways only, so the capsule can never climb it.
        Vector3 across = new(n.X, 0f, n.Z);
        float len = across.Length();
        if (len < 1e-4f) return n * depth;
        return across / len * MathF.Min(depth / len, depth * 4f);
    }
}
