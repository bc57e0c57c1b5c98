/*
 * Builds, from one seeded Random, the world that the physics and navigation benchmarks measure.
 * The constructor fills and places the terrain first, because GroundPoint samples it to set down
 * the props and then the animals, and it syncs transforms last. The Random stays public and
 * benchmark setups go on drawing from it, so adding, removing or reordering a draw changes what is
 * placed after it. MoveAnimals shifts the animals along the ground and makes no sync call itself.
 */
using System.Numerics;
using Quarry.Engine;

namespace Quarry.Bench.Physics;

/// <summary>
/// A level-sized world for the physics and navigation benchmarks, seeded: a 1 km square
/// heightfield of rolling hills at 2 m spacing, 500 static props (rocks as triangle meshes,
/// crates as turned boxes, trunks as capsules) and 30 animals of five zone colliders each.
/// </summary>
internal sealed class LevelFixture
{
    public const float Size = 1000f;
    /// <summary>
    /// Samples along one side: 501 samples leave 500 gaps, and 1000 m / 500 gives the 2 m spacing.
    /// </summary>
    public const int Resolution = 501;
    public const int PropCount = 500;
    public const int AnimalCount = 30;

    public readonly TerrainCollider terrain;
    public readonly List<Transform> animals = new();
    public readonly List<Collider> props = new();
    public readonly Random random;

    public LevelFixture(int seed = 11)
    {
        random = new Random(seed);
        var field = new Heightfield(Resolution, Size, Size);
        float cell = field.cellX;
        for (int z = 0; z < Resolution; z++)
            for (int x = 0; x < Resolution; x++)
            {
                float wx = x * cell, wz = z * cell;
                // The amplitudes add up to 17.5, so heights stay within 17.5 m of zero. wx and wz
                // count from the grid's corner, not from the world's centre.
                field.SetHeight(x, z, 12f * MathF.Sin(wx * 0.011f) * MathF.Cos(wz * 0.009f) + 4f * MathF.Sin(wx * 0.037f + wz * 0.029f) + 1.5f * MathF.Cos(wz * 0.083f));
            }
        // RaycastBenchmarks masks on 1 << 8 to hit only the ground or all but the ground, so this
        // layer and those masks must change together.
        terrain = new SceneObject("terrain") { layer = 8 }.AddComponent<TerrainCollider>();
        // Puts the grid's corner at -500, -500, which centres the terrain on the origin as
        // GroundPoint's symmetric range expects.
        terrain.transform.position = new Vector3(-Size / 2f, 0f, -Size / 2f);
        terrain.heightfield = field;

        var rock = RockMesh();
        for (int i = 0; i < PropCount; i++)
        {
            var at = GroundPoint(450f);
            var o = new SceneObject("prop " + i);
            o.transform.position = at;
            o.transform.rotation = Angles.Euler(0f, random.NextSingle() * 360f, 0f);
            Collider c;
            switch (i % 3)
            {
                case 0:
                    var m = o.AddComponent<MeshCollider>();
                    o.transform.localScale = new Vector3(1f + random.NextSingle() * 2f);
                    m.sharedMesh = rock;
                    c = m;
                    break;
                case 1:
                    var b = o.AddComponent<BoxCollider>();
                    b.size = new Vector3(1f + random.NextSingle() * 3f, 1f + random.NextSingle(), 1f + random.NextSingle() * 3f);
                    // Raised by half its height so that the base, not the middle, rests on the
                    // ground point; the capsule's centre at 3 of 6 does the same.
                    b.center = new Vector3(0f, b.size.Y / 2f, 0f);
                    c = b;
                    break;
                default:
                    var t = o.AddComponent<CapsuleCollider>();
                    t.radius = 0.3f + random.NextSingle() * 0.3f;
                    t.height = 6f;
                    t.center = new Vector3(0f, 3f, 0f);
                    c = t;
                    break;
            }
            props.Add(c);
        }

        for (int a = 0; a < AnimalCount; a++)
        {
            var root = new SceneObject("animal " + a);
            root.transform.position = GroundPoint(300f);
            root.transform.rotation = Angles.Euler(0f, random.NextSingle() * 360f, 0f);
            Zone(root, "Body", new Vector3(0f, 1f, 0f), new Vector3(0.6f, 0.7f, 1.4f));
            Zone(root, "Head", new Vector3(0f, 1.5f, 0.9f), new Vector3(0.3f, 0.35f, 0.4f));
            Zone(root, "Heart", new Vector3(0f, 0.95f, 0.4f), new Vector3(0.2f, 0.2f, 0.2f));
            Zone(root, "Lungs", new Vector3(0f, 1.05f, 0.2f), new Vector3(0.4f, 0.3f, 0.4f));
            Zone(root, "Brain", new Vector3(0f, 1.55f, 0.95f), new Vector3(0.12f, 0.12f, 0.12f));
            animals.Add(root.transform);
        }
        Quarry.Engine.Dynamics.Physics.SyncTransforms();
    }

    /// <summary>
    /// The offset goes into the box's centre and the zone is a child of the root, so moving the
    /// root alone carries all five zones.
    /// </summary>
    static void Zone(SceneObject root, string tag, Vector3 center, Vector3 size)
    {
        var zone = new SceneObject(tag, root.transform) { tag = tag };
        var box = zone.AddComponent<BoxCollider>();
        box.center = center;
        box.size = size;
    }

    /// <summary>
    /// Takes two draws, x before z, each mapped from 0..1 to -halfExtent..halfExtent: 0.75 with 300
    /// gives 150. Keep halfExtent below 500, where the terrain ends.
    /// </summary>
    public Vector3 GroundPoint(float halfExtent)
    {
        float x = (random.NextSingle() * 2f - 1f) * halfExtent, z = (random.NextSingle() * 2f - 1f) * halfExtent;
        return new Vector3(x, terrain.SampleHeight(new Vector3(x, 0f, z)), z);
    }

    /// <summary>Every animal steps a little, as walking animals do each frame.</summary>
    public void MoveAnimals(float metres)
    {
        for (int i = 0; i < animals.Count; i++)
        {
            var t = animals[i];
            // The roots are only ever yawed, so forward is level and the height comes from the
            // terrain alone. A negative distance steps back, which lets callers alternate signs
            // and keep the animals in place.
            var p = t.position + t.forward * metres;
            p.Y = terrain.SampleHeight(p);
            t.position = p;
        }
    }

    /// <summary>A lumpy closed rock of 80 triangles, about a metre across.</summary>
    static Mesh RockMesh()
    {
        const int rings = 5, segments = 8;
        var v = new List<Vector3> { new(0f, 1f, 0f) };
        for (int r = 1; r < rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s < segments; s++)
            {
                float theta = MathF.Tau * s / segments;
                // Swings the radius between 0.6 and 1 in three lobes; a whole number of lobes
                // makes the ring meet itself, and adding r turns the lobes from ring to ring.
                float bump = 0.8f + 0.2f * MathF.Sin(3f * theta + r);
                v.Add(new Vector3(MathF.Sin(phi) * MathF.Cos(theta) * bump, MathF.Cos(phi) * 0.6f + 0.4f, MathF.Sin(phi) * MathF.Sin(theta) * bump));
            }
        }
        v.Add(new Vector3(0f, -0.2f, 0f));
        var t = new List<int>();
        int bottom = v.Count - 1;
        for (int s = 0; s < segments; s++) t.AddRange(new[] { 0, 1 + (s + 1) % segments, 1 + s });
        for (int r = 0; r < rings - 2; r++)
            for (int s = 0; s < segments; s++)
            {
                // The modulo joins the last segment to the first: with r = 0 and s = 7, a is 8, b
                // is 1, c is 16 and d is 9. Three bands of 16 triangles and two caps of 8 make 64.
                int a = 1 + r * segments + s, b = 1 + r * segments + (s + 1) % segments;
                int c = a + segments, d = b + segments;
                t.AddRange(new[] { a, b, d, a, d, c });
            }
        int last = 1 + (rings - 2) * segments;
        for (int s = 0; s < segments; s++) t.AddRange(new[] { bottom, last + s, last + (s + 1) % segments });
        var mesh = new Mesh("rock");
        mesh.Set(v.ToArray(), t.ToArray());
        return mesh;
    }
}
