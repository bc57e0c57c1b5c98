using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Animals;

/// <summary>
/// Drives a vehicle along its route: the goal of its <see cref="MoveDestination"/> moves on to
/// the next stop once the vehicle is close to the current one. The checkpoints on the stops
/// decide when it may move at all.
/// </summary>
public sealed class VehicleRoute : Behaviour
{
    /// <summary>How close to a stop counts as there, in metres on the ground plane.</summary>
    public float arriveDistance = 2.5f;
    public List<Transform> stops = new();

    MoveDestination? mover;

    /// <summary>The stop the vehicle drives to; equal to the stop count once the route is driven.</summary>
    public int next { get; private set; }

    public bool finished => next >= stops.Count;

    protected override void Started()
    {
        mover = GetComponent<MoveDestination>() ?? gameObject.AddComponent<MoveDestination>();
        Aim();
    }

    protected override void Frame()
    {
        if (finished) return;
        var here = transform.position;
        var stop = stops[next].position;
        float dx = stop.X - here.X, dz = stop.Z - here.Z;
        if (dx * dx + dz * dz > arriveDistance * arriveDistance) return;
        next++;
        Aim();
    }

    void Aim()
    {
        if (mover == null || finished) return;
        mover.goal = stops[next];
        mover.Go();
    }
}
