/*
 * Holds the live agents and obstacles and moves them over Navigation.grid each time Advance runs;
 * without a grid it does nothing. Carving comes first because it changes which cells are walkable
 * and raises the grid's version, and planning then searches the result. Steering writes each
 * agent's wanted position into a shared array, Separate edits that array in place, and Settle
 * gives the result back to the agent. The array is matched to the agent list by index, so the list
 * must not change between steering and settling.
 */
using System.Diagnostics;
using System.Numerics;

namespace Quarry.Engine.Pathfinding;

/// <summary>
/// Moves the navigation agents in the frame's advance step: re-carves moved obstacles, plans
/// the waiting paths (a few milliseconds of planning a frame at most; the rest wait a frame),
/// steers every agent, then pushes overlapping agents apart.
/// </summary>
public sealed class NavigationSystem : EngineSystem
{
    public static readonly NavigationSystem instance = new();

    /// <summary>Planning time one frame may spend; at least one path is planned each frame.</summary>
    public static double planningBudgetMilliseconds = 2.0;

    readonly List<NavAgent> agents = new();
    readonly List<NavObstacle> obstacles = new();
    /// <summary>
    /// Remove leaves a departed agent in here; Plan drops it when its turn comes.
    /// </summary>
    readonly Queue<NavAgent> waiting = new();
    /// <summary>
    /// Entry i belongs to agents[i]; entries past the agent count are leftovers from earlier
    /// frames.
    /// </summary>
    Vector3[] proposed = new Vector3[64];
    int[] near = new int[64];
    readonly AgentBuckets buckets = new();

    NavigationSystem() { }

    public int agentCount => agents.Count;

    internal void Add(NavAgent agent)
    {
        if (!agents.Contains(agent)) agents.Add(agent);
    }

    internal void Remove(NavAgent agent) => agents.Remove(agent);

    internal void Add(NavObstacle obstacle)
    {
        if (!obstacles.Contains(obstacle)) obstacles.Add(obstacle);
        // Remove gives the cells back but leaves carvedGrid set, so an obstacle switched off and
        // on without moving would look up to date to Carve and block nothing. This stamp forces a
        // new carve.
        obstacle.carvedVersion = int.MinValue;
    }

    internal void Remove(NavObstacle obstacle)
    {
        obstacles.Remove(obstacle);
        Uncarve(obstacle);
    }

    internal void RequestPath(NavAgent agent)
    {
        // One place in the queue is enough: Plan reads the destination when it dequeues, so a
        // later change is picked up.
        if (agent.queued) return;
        agent.queued = true;
        waiting.Enqueue(agent);
    }

    /// <summary>
    /// The old counts go with the old grid, so the records are dropped instead of subtracted; their
    /// cell indexes mean nothing on another grid.
    /// </summary>
    internal void GridReplaced()
    {
        for (int i = 0; i < obstacles.Count; i++)
        {
            obstacles[i].carvedCells.Clear();
            obstacles[i].carvedGrid = null;
            obstacles[i].carvedVersion = int.MinValue;
        }
        for (int i = 0; i < agents.Count; i++)
        {
            agents[i].placed = false;
            if (agents[i].hasPath || agents[i].pathPending) agents[i].Replan();
        }
    }

    public override void Advance(float deltaTime, float unscaledDeltaTime)
    {
        var g = Navigation.grid;
        if (g == null) return;
        Carve(g);
        Plan(g);
        // A zero time step still carves and plans, but moves no one.
        if (deltaTime <= 0f || agents.Count == 0) return;
        if (proposed.Length < agents.Count) proposed = new Vector3[agents.Count * 2];
        for (int i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            a.Place(g);
            // Any carve since the path was planned makes the versions differ. Agents already
            // pending are left alone, as their plan will use the current grid.
            if (a.hasPath && a.pathVersion != g.version && !a.pathPending) a.Replan();
            proposed[i] = a.Steer(g, deltaTime);
        }
        Separate();
        for (int i = 0; i < agents.Count; i++) agents[i].Settle(g, proposed[i], deltaTime);
    }

    void Plan(NavGrid g)
    {
        if (waiting.Count == 0) return;
        long start = Stopwatch.GetTimestamp();
        // Milliseconds to stopwatch ticks: 2 ms at 10,000,000 ticks a second gives 20,000.
        long budget = (long)(planningBudgetMilliseconds * Stopwatch.Frequency / 1000.0);
        int planned = 0;
        while (waiting.Count > 0)
        {
            // Time is checked only between searches, so one long search can overrun the budget.
            // Skipped agents do not count as planned.
            if (planned > 0 && Stopwatch.GetTimestamp() - start > budget) break;
            var a = waiting.Dequeue();
            a.queued = false;
            if (a.isDestroyed || !a.isActiveAndEnabled || !a.pathPending) continue;
            a.pathStatus = Navigation.pathFinder.Find(g, a.transform.position, a.destination, a.corners);
            // Corner 0 is the start point, so the agent heads for corner 1. The index is also 0
            // for an empty path.
            a.cornerIndex = a.corners.Count > 1 ? 1 : 0;
            a.pathVersion = g.version;
            a.pathPending = false;
            a.arrived = false;
            a.PathChanged();
            planned++;
        }
    }

    // Agents that overlap are pushed apart, half each. One that bumps into an agent already
    // standing at the same destination stops there too, and so does one stuck against another
    // bound for the same point, so a crowd sent to one point settles around it instead of
    // shoving for ever. Each pass files the agents in cells as wide as the widest touching
    // distance, so only the agents in the nine cells around one are tried against it.
    void Separate()
    {
        int count = agents.Count;
        if (near.Length < count) near = new int[count * 2];
        float widest = 0f;
        for (int i = 0; i < count; i++)
            if (agents[i].radius > widest) widest = agents[i].radius;
        // Two agents touch at most at twice the widest radius: 0.5 m gives 1 m cells, while 0.1 m
        // is raised to 0.25 m.
        float cell = float.IsFinite(widest) ? MathF.Max(2f * widest, 0.25f) : float.MaxValue;
        for (int pass = 0; pass < 2; pass++)
        {
            buckets.Build(proposed, count, cell);
            bool pushed = false;
            for (int i = 0; i < count; i++)
            {
                var a = agents[i];
                int found = buckets.Near(proposed[i], near);
                // Pushes depend on the order pairs are tried, so sorting ties the result to list
                // order, not bucket order.
                if (found > 1) Array.Sort(near, 0, found);
                for (int k = 0; k < found; k++)
                {
                    int j = near[k];
                    // Skips the agent itself and takes each pair once, from its lower index.
                    if (j <= i) continue;
                    var b = agents[j];
                    Vector3 d = proposed[i] - proposed[j];
                    d.Y = 0f;
                    float reach = a.radius + b.radius;
                    float dist2 = d.LengthSquared();
                    if (dist2 >= reach * reach) continue;
                    float dist = MathF.Sqrt(dist2);
                    // Agents on the same spot have no direction between them, so one is made from
                    // the index, which also avoids dividing by zero.
                    Vector3 away = dist > 1e-5f ? d / dist : new Vector3(MathF.Cos(i * 2.39996f), 0f, MathF.Sin(i * 2.39996f));
                    // Radii of 0.5 each at 0.6 m apart overlap by 0.4, so each moves 0.2.
                    Vector3 push = away * ((reach - dist) * 0.5f);
                    proposed[i] += push;
                    proposed[j] -= push;
                    pushed = true;
                    if (pass > 0) continue;
                    SettleNextTo(a, b);
                    // Runs second so that it sees an arrival just set on a; both can settle in one
                    // contact.
                    SettleNextTo(b, a);
                }
                // Comes after the pair pushes, which may have shoved the agent into a footprint.
                if (PushOutOfObstacles(i)) pushed = true;
            }
            // A pass that moved no one leaves the next with the same positions: nothing to do.
            if (!pushed) break;
        }
    }

    static void SettleNextTo(NavAgent mover, NavAgent other)
    {
        if (mover.arrived || !mover.hasPath || mover.pathPending) return;
        if (!other.arrived && !mover.isStuck) return;
        if (Vector3.DistanceSquared(mover.destination, other.destination) > 1f) return;
        mover.arrived = true;
    }

    /// <summary>Out of every still obstacle's footprint; true when the agent was moved.</summary>
    bool PushOutOfObstacles(int i)
    {
        var a = agents[i];
        bool pushed = false;
        for (int k = 0; k < obstacles.Count; k++)
        {
            var o = obstacles[k];
            if (o.carving || !o.CoversFootprint(proposed[i], a.radius)) continue;
            // Out through the nearest side of the footprint.
            Vector3 local = Vector3.Transform(proposed[i] - o.transform.TransformPoint(o.center), Quaternion.Inverse(o.transform.rotation));
            // The rotation is undone but not the scale, so these half sizes are in metres.
            Vector3 half = Vector3.Abs(o.size * o.transform.lossyScale) * 0.5f + new Vector3(a.radius);
            float outX = half.X - MathF.Abs(local.X), outZ = half.Z - MathF.Abs(local.Z);
            // With half sizes 1.5 and 1 and a local point (1.2, 0.3), the ways out are 0.3 and
            // 0.7, so X becomes 1.5. CopySign keeps the agent on its own side.
            if (outX < outZ) local.X = MathF.CopySign(half.X, local.X);
            else local.Z = MathF.CopySign(half.Z, local.Z);
            Vector3 world = Vector3.Transform(local, o.transform.rotation) + o.transform.TransformPoint(o.center);
            proposed[i] = new Vector3(world.X, proposed[i].Y, world.Z);
            pushed = true;
        }
        return pushed;
    }

    void Carve(NavGrid g)
    {
        float grow = Navigation.settings.agentRadius;
        for (int k = 0; k < obstacles.Count; k++)
        {
            var o = obstacles[k];
            if (!o.carving)
            {
                if (o.carvedCells.Count > 0) Uncarve(o);
                continue;
            }
            int version = o.transform.version;
            if (o.carvedGrid == g && o.carvedVersion == version) continue;
            Uncarve(o);
            o.carvedGrid = g;
            o.carvedVersion = version;
            var box = o.WorldBounds(grow);
            int x0 = Math.Max(0, g.CellX(box.min.X)), x1 = Math.Min(g.width - 1, g.CellX(box.max.X));
            int z0 = Math.Max(0, g.CellZ(box.min.Z)), z1 = Math.Min(g.depth - 1, g.CellZ(box.max.Z));
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                {
                    int index = z * g.width + x;
                    var c = g.CellCenter(index);
                    // The box is axis-aligned and too wide for a turned obstacle, so each cell
                    // centre is tested against the real footprint.
                    if (!o.CoversFootprint(c, grow)) continue;
                    // Leaves cells open under high obstacles. The box is grown vertically too:
                    // with height 2 and radius 0.5, a bottom 3 m up counts as 2.5 and blocks
                    // nothing.
                    if (box.max.Y < c.Y || box.min.Y > c.Y + Navigation.settings.agentHeight) continue;
                    // A count, not a flag: a cell under two obstacles stays blocked when one
                    // leaves.
                    g.carved[index]++;
                    o.carvedCells.Add(index);
                }
            g.version++;
        }
    }

    static void Uncarve(NavObstacle o)
    {
        var g = o.carvedGrid;
        if (g == null || o.carvedCells.Count == 0)
        {
            o.carvedCells.Clear();
            return;
        }
        // Only the live grid needs its counts lowered, and the new version makes agents replan
        // through the freed cells.
        if (g == Navigation.grid)
        {
            for (int i = 0; i < o.carvedCells.Count; i++) g.carved[o.carvedCells[i]]--;
            g.version++;
        }
        o.carvedCells.Clear();
    }

    public override void SceneUnloading()
    {
        waiting.Clear();
        // This calls back into GridReplaced, so obstacles disabled later have no carved cells left
        // to return.
        Navigation.Clear();
    }

    public override void Reset()
    {
        agents.Clear();
        obstacles.Clear();
        waiting.Clear();
        Navigation.Reset();
    }
}
