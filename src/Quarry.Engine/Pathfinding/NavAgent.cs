using System.Numerics;

namespace Quarry.Engine.Pathfinding;

/// <summary>
/// Walks its object over the baked grid to a destination: paths are planned in the navigation
/// step after the destination is set (<see cref="pathPending"/> until then), followed with
/// acceleration and braking, and agents keep apart from each other. A destination that cannot
/// be reached takes the agent to the nearest reachable point, where it stops.
/// </summary>
public sealed partial class NavAgent : Behaviour
{
    public float speed = 3.5f;
    /// <summary>Degrees a second the agent turns toward where it walks.</summary>
    public float angularSpeed = 120f;
    public float acceleration = 8f;
    public float stoppingDistance;
    public bool autoBraking = true;
    public float radius = 0.5f;
    public float height = 2f;
    /// <summary>Height of the object's origin over the ground.</summary>
    public float baseOffset;
    public bool updatePosition = true;
    public bool updateRotation = true;

    // Room for a long smoothed path from the start: an agent's first long path in play grows nothing.
    internal readonly List<Vector3> corners = new(64);
    internal int cornerIndex;
    internal int pathVersion;
    internal bool arrived;
    internal bool queued;
    internal bool placed;
    float bestRemaining = float.PositiveInfinity;
    float stuckSeconds;
    Vector3 _destination;
    bool _isStopped;

    public Vector3 destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    public bool isStopped
    {
        get => _isStopped;
        set => _isStopped = value;
    }

    public Vector3 velocity { get; set; }
    public Vector3 desiredVelocity { get; internal set; }
    public bool pathPending { get; internal set; }
    public NavPathStatus pathStatus { get; internal set; } = NavPathStatus.Invalid;
    public bool hasPath => corners.Count > 1;

    /// <summary>Where the agent heads now: the next corner of its path.</summary>
    public Vector3 steeringTarget => corners.Count > 0 ? corners[Math.Min(cornerIndex, corners.Count - 1)] : transform.position;

    public bool isOnNavMesh
    {
        get
        {
            var g = Navigation.grid;
            if (g == null || isDestroyed) return false;
            var p = transform.position;
            return g.Walkable(g.CellX(p.X), g.CellZ(p.Z));
        }
    }

    /// <summary>
    /// Metres left along the path. While the first path is still being planned, the straight
    /// distance to the destination; with neither path nor destination, 0.
    /// </summary>
    public float remainingDistance
    {
        get
        {
            if (isDestroyed) return 0f;
            Vector3 p = transform.position;
            if (corners.Count > 1)
            {
                int i = Math.Min(cornerIndex, corners.Count - 1);
                float d = Flat(corners[i] - p);
                for (int k = i + 1; k < corners.Count; k++) d += Flat(corners[k] - corners[k - 1]);
                return d;
            }
            return pathPending ? Flat(_destination - p) : 0f;
        }
    }

    /// <summary>Asks for a path to <paramref name="target"/>; false when the agent is off or there is no grid.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!MathX.IsFinite(target) || isDestroyed || !isActiveAndEnabled || Navigation.grid == null) return false;
        var g = Navigation.grid;
        // Chasing a target that moved a little: bend the end of the path instead of planning again.
        if (hasPath && !pathPending && pathStatus == NavPathStatus.Complete && Flat(target - _destination) < g.cellSize && cornerIndex < corners.Count)
        {
            var before = corners[corners.Count - 2];
            if (g.Walkable(g.CellX(target.X), g.CellZ(target.Z)) && g.LineOfSight(before.X, before.Z, target.X, target.Z))
            {
                _destination = target;
                corners[^1] = new Vector3(target.X, g.GroundHeight(target.X, target.Z), target.Z);
                arrived = false;
                return true;
            }
        }
        _destination = target;
        pathPending = true;
        arrived = false;
        NavigationSystem.instance.RequestPath(this);
        return true;
    }

    /// <summary>Plans again to the same destination (the grid changed under the path).</summary>
    internal void Replan()
    {
        pathPending = true;
        NavigationSystem.instance.RequestPath(this);
    }

    public void ResetPath()
    {
        corners.Clear();
        cornerIndex = 0;
        pathPending = false;
        arrived = false;
        pathStatus = NavPathStatus.Invalid;
    }

    /// <summary>
    /// Puts the agent on the ground at the walkable point nearest to <paramref name="position"/>
    /// (within a couple of metres across; any height) at once, dropping its path.
    /// </summary>
    public bool Warp(Vector3 position)
    {
        var g = Navigation.grid;
        if (g == null || !MathX.IsFinite(position) || isDestroyed) return false;
        float reach = MathF.Max(radius * 4f, 2f);
        var below = new Vector3(position.X, g.GroundHeight(position.X, position.Z), position.Z);
        if (!Navigation.SamplePosition(below, reach, out var onGround)) return false;
        ResetPath();
        velocity = Vector3.Zero;
        transform.position = onGround + new Vector3(0f, baseOffset, 0f);
        placed = true;
        return true;
    }

    protected override void Enabled() => NavigationSystem.instance.Add(this);

    protected override void Disabled()
    {
        NavigationSystem.instance.Remove(this);
        ResetPath();
        velocity = Vector3.Zero;
        desiredVelocity = Vector3.Zero;
    }

    internal static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
