using System.Numerics;
using Quarry.Engine;
using Quarry.Game;

namespace Quarry.Bench.Window;

/// <summary>An animal of the benchmark walking a circle on the ground, so its transform changes every frame.</summary>
public sealed class BenchWalker : Behaviour
{
    public Vector3 center;
    public float radius = 5f;
    public float phase;

    protected override void Frame() => Place(transform, center, radius, phase, Time.time);

    /// <summary>The same placement the bare program computes for itself.</summary>
    public static void Place(Transform t, Vector3 center, float radius, float phase, float time)
    {
        var (position, rotation) = Pose(center, radius, phase, time);
        t.SetPositionAndRotation(position, rotation);
    }

    public static (Vector3 position, Quaternion rotation) Pose(Vector3 center, float radius, float phase, float time)
    {
        float a = phase + time * 0.3f;
        float x = center.X + MathF.Cos(a) * radius, z = center.Z + MathF.Sin(a) * radius;
        var position = new Vector3(x, ShowroomTerrain.Height(x, z), z);
        var heading = new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a));
        return (position, MathX.LookRotation(heading));
    }
}
