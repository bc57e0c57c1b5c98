/*
 * Supplies the per-collider step of ray, sphere-cast and overlap queries. The caller fills in a
 * visitor's query fields, hands it to a walk over colliders and then reads the results from the
 * same struct. Candidates must pass Physics.Accepts before their shape is tested. The closest-hit
 * visitors lower maxDistance as they go, which narrows the search for later colliders.
 */
using System.Numerics;

namespace Quarry.Engine.Dynamics;

internal struct ClosestRay : IColliderVisitor
{
    public Vector3 origin, direction;
    public int layerMask;
    public bool hitTriggers;
    public RaycastHit hit;

    public void Visit(Collider c, ref float maxDistance)
    {
        if (!Physics.Accepts(c, layerMask, hitTriggers)) return;
        if (!c.RaycastShape(origin, direction, maxDistance, out float t, out Vector3 n) || t > maxDistance) return;
        // Shrinking the shared limit means a later collider replaces this hit only at the same
        // distance or nearer.
        maxDistance = t;
        hit = new RaycastHit { point = origin + direction * t, normal = n, distance = t, collider = c };
    }
}

internal struct AllRay : IColliderVisitor
{
    public Vector3 origin, direction;
    public int layerMask;
    public bool hitTriggers;
    public RaycastHit[] buffer;
    public int capacity, count;

    public void Visit(Collider c, ref float maxDistance)
    {
        if (!Physics.Accepts(c, layerMask, hitTriggers)) return;
        if (!c.RaycastShape(origin, direction, maxDistance, out float t, out Vector3 n)) return;
        // The last entry is the farthest one kept, so a full buffer can turn away anything that is
        // not nearer.
        if (count == capacity && t >= buffer[count - 1].distance) return;
        // Insertion keeps the buffer sorted nearest first; a full buffer drops its farthest.
        int i = count < capacity ? count++ : count - 1;
        // With a full buffer of 1, 4, 6 and t = 2, the 6 is overwritten by the 4 and the new hit
        // lands between 1 and 4.
        while (i > 0 && buffer[i - 1].distance > t)
        {
            buffer[i] = buffer[i - 1];
            i--;
        }
        buffer[i] = new RaycastHit { point = origin + direction * t, normal = n, distance = t, collider = c };
    }
}

internal struct ClosestSphere : IColliderVisitor
{
    public Vector3 origin, direction;
    public float radius;
    public int layerMask;
    public bool hitTriggers;
    public RaycastHit hit;

    public void Visit(Collider c, ref float maxDistance)
    {
        if (!Physics.Accepts(c, layerMask, hitTriggers)) return;
        if (!c.SphereCastShape(origin, direction, radius, maxDistance, out float t, out Vector3 p, out Vector3 n) || t > maxDistance) return;
        maxDistance = t;
        hit = new RaycastHit { point = p, normal = n, distance = t, collider = c };
    }
}

internal struct OverlapSphereVisitor : IColliderVisitor
{
    public Vector3 center;
    public float radius;
    public int layerMask;
    public bool hitTriggers;
    public Collider[] buffer;
    public int capacity, count;

    public void Visit(Collider c, ref float maxDistance)
    {
        if (count == capacity || !Physics.Accepts(c, layerMask, hitTriggers)) return;
        // A depth of exactly zero, just touching, passes this test.
        if (!c.SphereContact(center, radius, 0f, out _, out float depth) || depth < 0f) return;
        buffer[count++] = c;
    }
}
