using System.Numerics;

namespace Quarry.Engine.Dynamics;

/// <summary>
/// Queries against the live colliders. Directions need not be unit length. A zero direction, a
/// non-finite input or a negative reach returns no hit, and a shape a query starts inside is not
/// reported: every query here answers, none throws on bad numbers.
/// </summary>
public static class Physics
{
    public const int AllLayers = ~0;
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);
    public const int IgnoreRaycastLayer = 2;

    public static Vector3 gravity = new(0f, -9.81f, 0f);

    /// <summary>Whether queries asked with <see cref="QueryTriggers.UseGlobal"/> report triggers.</summary>
    public static bool queriesHitTriggers;

    static RaycastHit[] allHitsBuffer = new RaycastHit[64];
    static Collider[] overlapBuffer = new Collider[64];

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        Raycast(ray.origin, ray.direction, out hit, maxDistance, layerMask, triggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        hit = default;
        if (!Prepare(origin, ref direction, ref maxDistance)) return false;
        var visitor = new ClosestRay { origin = origin, direction = direction, layerMask = layerMask, hitTriggers = HitsTriggers(triggers) };
        PhysicsWorld.Raycast(origin, direction, 0f, ref maxDistance, ref visitor);
        hit = visitor.hit;
        return visitor.hit.collider != null;
    }

    /// <summary>True when something lies on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        Vector3 d = end - start;
        float length = d.Length();
        if (!(length > 0f))
        {
            hit = default;
            return false;
        }
        return Raycast(start, d, out hit, length, layerMask, triggers);
    }

    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        Linecast(start, end, out _, layerMask, triggers);

    /// <summary>
    /// Every hit along the ray into <paramref name="results"/>, nearest first. When there are more
    /// hits than room, the nearest ones are kept. Returns how many were written.
    /// </summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        if (results.Length == 0 || !Prepare(origin, ref direction, ref maxDistance)) return 0;
        if (allHitsBuffer.Length < results.Length) allHitsBuffer = new RaycastHit[results.Length];
        var visitor = new AllRay { origin = origin, direction = direction, layerMask = layerMask, hitTriggers = HitsTriggers(triggers), buffer = allHitsBuffer, capacity = results.Length };
        PhysicsWorld.Raycast(origin, direction, 0f, ref maxDistance, ref visitor);
        allHitsBuffer.AsSpan(0, visitor.count).CopyTo(results);
        Array.Clear(allHitsBuffer, 0, visitor.count);
        return visitor.count;
    }

    /// <summary>Every hit along the ray, nearest first, in a new array (allocates: not for per-frame code).</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        var buffer = new RaycastHit[Math.Max(PhysicsWorld.count, 1)];
        int n = RaycastAll(origin, direction, buffer, maxDistance, layerMask, triggers);
        return buffer.AsSpan(0, n).ToArray();
    }

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        RaycastAll(ray.origin, ray.direction, maxDistance, layerMask, triggers);

    /// <summary>
    /// A sphere swept along the ray: the first shape it touches. Shapes the sphere already
    /// overlaps at the start are not reported. The hit point is on the shape's surface.
    /// </summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        hit = default;
        if (!(radius >= 0f) || !float.IsFinite(radius) || !Prepare(origin, ref direction, ref maxDistance)) return false;
        var visitor = new ClosestSphere { origin = origin, direction = direction, radius = radius, layerMask = layerMask, hitTriggers = HitsTriggers(triggers) };
        PhysicsWorld.Raycast(origin, direction, radius, ref maxDistance, ref visitor);
        hit = visitor.hit;
        return visitor.hit.collider != null;
    }

    /// <summary>Colliders touching the sphere, into <paramref name="results"/>; returns how many (at most its length).</summary>
    public static int OverlapSphere(Vector3 position, float radius, Span<Collider> results, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        if (results.Length == 0 || !MathX.IsFinite(position) || !(radius >= 0f) || !float.IsFinite(radius)) return 0;
        if (overlapBuffer.Length < results.Length) overlapBuffer = new Collider[results.Length];
        var visitor = new OverlapSphereVisitor { center = position, radius = radius, layerMask = layerMask, hitTriggers = HitsTriggers(triggers), buffer = overlapBuffer, capacity = results.Length };
        PhysicsWorld.Overlap(new Bounds(position - new Vector3(radius), position + new Vector3(radius)), ref visitor);
        overlapBuffer.AsSpan(0, visitor.count).CopyTo(results);
        Array.Clear(overlapBuffer, 0, visitor.count);
        return visitor.count;
    }

    /// <summary>Colliders touching the sphere in a new array (allocates: not for per-frame code).</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        var buffer = new Collider[Math.Max(PhysicsWorld.count, 1)];
        int n = OverlapSphere(position, radius, buffer, layerMask, triggers);
        return buffer.AsSpan(0, n).ToArray();
    }

    /// <summary>Brings the broad phase up to date with moved transforms now (queries do this themselves).</summary>
    public static void SyncTransforms() => PhysicsWorld.Sync();

    internal static bool HitsTriggers(QueryTriggers triggers) => triggers switch
    {
        QueryTriggers.Collide => true,
        QueryTriggers.Ignore => false,
        _ => queriesHitTriggers,
    };

    static bool Prepare(Vector3 origin, ref Vector3 direction, ref float maxDistance)
    {
        if (!MathX.IsFinite(origin) || float.IsNaN(maxDistance) || maxDistance < 0f) return false;
        direction = MathX.NormalizeOrZero(direction);
        if (direction == Vector3.Zero) return false;
        // An endless ray still needs a finite reach for the slab tests.
        if (maxDistance > 1e7f) maxDistance = 1e7f;
        return true;
    }

    internal static bool Accepts(Collider c, int layerMask, bool hitTriggers) =>
        (c.isTrigger ? hitTriggers : true) && (layerMask & (1 << c.gameObject.layer)) != 0;

    internal static void Reset()
    {
        gravity = new Vector3(0f, -9.81f, 0f);
        queriesHitTriggers = false;
    }
}
