using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Animals;

/// <summary>
/// The blood wounded animals leave on the ground: splats from one fixed pool, all in one mesh
/// (one draw), the oldest reused when the pool is full. A splat stays fresh for a while, then
/// darkens and shrinks into the ground and frees its place. The mesh is rewritten only when a
/// splat is laid and, while any is fading, once a second: never per frame.
/// </summary>
public sealed class BloodTrail : Behaviour
{
    public const string ObjectName = "BloodTrail";
    public const int Capacity = 160;
    const int Rim = 6;
    const int VerticesPerDrop = Rim + 1;
    const float Lift = 0.04f;
    const float RefreshSeconds = 1f;

    /// <summary>Seconds a splat stays as laid, then seconds it takes to soak away.</summary>
    public float freshSeconds = 90f, fadeSeconds = 30f;

    /// <summary>Ground height at a world x and z; splats lie flat at the given height when not set.</summary>
    public Func<float, float, float>? groundHeight;

    readonly Vector3[] centres = new Vector3[Capacity];
    readonly Vector3[] rims = new Vector3[Capacity * Rim];
    readonly float[] laidAt = new float[Capacity];
    readonly Vector3[] vertices = new Vector3[Capacity * VerticesPerDrop];
    readonly Vector3[] normals = new Vector3[Capacity * VerticesPerDrop];
    readonly Color[] colors = new Color[Capacity * VerticesPerDrop];
    readonly int[] triangles = new int[Capacity * Rim * 3];
    readonly Random shapes = new(19);
    Mesh? mesh;
    MeshRenderer? view;
    int oldest, count;
    bool dirty;
    float refreshAt;

    static readonly Color Fresh = new(0.46f, 0.02f, 0.02f, 1f);
    static readonly Color Dried = new(0.24f, 0.06f, 0.04f, 1f);

    /// <summary>Splats on the ground now.</summary>
    public int liveDrops => count;

    protected override void Created()
    {
        for (int d = 0; d < Capacity; d++)
            for (int k = 0; k < Rim; k++)
            {
                int t = (d * Rim + k) * 3, first = d * VerticesPerDrop;
                // Centre, next rim point, this rim point: the splat faces up.
                triangles[t] = first;
                triangles[t + 1] = first + 1 + (k + 1) % Rim;
                triangles[t + 2] = first + 1 + k;
            }
        Array.Fill(normals, Vector3.UnitY);
        mesh = new Mesh("BloodDrops");
        view = gameObject.GetComponent<MeshRenderer>() ?? gameObject.AddComponent<MeshRenderer>();
        view.mesh = mesh;
        view.material = new Material("Blood", Color.white);
        view.castShadows = false;
        view.enabled = false;
    }

    protected override void Frame()
    {
        if (count == 0) return;
        float now = Time.time;
        while (count > 0 && now - laidAt[oldest] >= freshSeconds + fadeSeconds)
        {
            oldest = (oldest + 1) % Capacity;
            count--;
            dirty = true;
        }
        if (now >= refreshAt && count > 0 && now - laidAt[oldest] >= freshSeconds) dirty = true;
        if (dirty) Rebuild(now);
    }

    /// <summary>Lays a splat of about <paramref name="radius"/> metres at a point on the ground.</summary>
    public void Lay(Vector3 at, float radius)
    {
        if (!MathX.IsFinite(at) || !(radius > 0f)) return;
        int slot;
        if (count == Capacity)
        {
            slot = oldest;
            oldest = (oldest + 1) % Capacity;
        }
        else
        {
            slot = (oldest + count) % Capacity;
            count++;
        }
        at.Y = Ground(at.X, at.Z, at.Y) + Lift;
        centres[slot] = at;
        laidAt[slot] = Time.time;
        float turn = (float)(shapes.NextDouble() * Math.PI * 2.0);
        for (int k = 0; k < Rim; k++)
        {
            float angle = turn + k * (MathF.PI * 2f / Rim);
            float reach = radius * (0.55f + 0.45f * (float)shapes.NextDouble());
            var rim = new Vector3(at.X + MathF.Cos(angle) * reach, 0f, at.Z + MathF.Sin(angle) * reach);
            rim.Y = Ground(rim.X, rim.Z, at.Y - Lift) + Lift;
            rims[slot * Rim + k] = rim;
        }
        dirty = true;
    }

    /// <summary>The splats' centres from the oldest to the newest, for whoever follows the trail.</summary>
    public void CopyDrops(List<Vector3> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        for (int i = 0; i < count; i++) into.Add(centres[(oldest + i) % Capacity]);
    }

    /// <summary>How much of its size the splat at age <paramref name="age"/> keeps: 1 while fresh, down to 0 as it soaks away.</summary>
    public float Remaining(float age) => age <= freshSeconds ? 1f : MathX.Clamp01(1f - (age - freshSeconds) / MathF.Max(0.01f, fadeSeconds));

    float Ground(float x, float z, float fallback)
    {
        if (groundHeight == null) return fallback;
        float y = groundHeight(x, z);
        return float.IsFinite(y) ? y : fallback;
    }

    void Rebuild(float now)
    {
        dirty = false;
        refreshAt = now + RefreshSeconds;
        Vector3 parked = count > 0 ? centres[(oldest + count - 1) % Capacity] : Vector3.Zero;
        for (int d = 0; d < Capacity; d++)
        {
            int first = d * VerticesPerDrop;
            if (!IsLive(d))
            {
                // Unused places fold onto a live splat: nothing drawn, and the bounds stay tight.
                for (int v = 0; v < VerticesPerDrop; v++) vertices[first + v] = parked;
                continue;
            }
            float age = now - laidAt[d];
            float size = Remaining(age);
            var colour = Blend(Fresh, Dried, age <= freshSeconds ? 0f : 1f - size);
            var centre = centres[d];
            vertices[first] = centre;
            colors[first] = colour;
            for (int k = 0; k < Rim; k++)
            {
                vertices[first + 1 + k] = Vector3.Lerp(centre, rims[d * Rim + k], size);
                colors[first + 1 + k] = colour;
            }
        }
        mesh!.Set(vertices, triangles, normals, colors);
        view!.enabled = count > 0;
    }

    static Color Blend(Color a, Color b, float t) =>
        new(MathX.Lerp(a.r, b.r, t), MathX.Lerp(a.g, b.g, t), MathX.Lerp(a.b, b.b, t), 1f);

    bool IsLive(int slot) => (slot - oldest + Capacity) % Capacity < count;
}
