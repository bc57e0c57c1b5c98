using System.Numerics;
using Quarry.Engine.Dynamics;
using Quarry.Engine.Testing;

namespace Quarry.Engine.Tests.Physics;

/// <summary>
/// The moving colliders' tree is refitted frame to frame and rebuilt only now and then: after any
/// number of moves, joins and leaves, rays and overlaps must find exactly what trying every live
/// collider finds.
/// </summary>
public sealed class MovingBroadPhaseTests : IDisposable
{
    readonly TestWorld world = new();
    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void RaysAndOverlapsMatchTryingEveryColliderWhileAHerdMoves(int seed)
    {
        var random = new Random(seed);
        // Twenty "animals", each a root with a body box and a head box on a turning neck, and a
        // few still crates among them.
        var roots = new List<Transform>();
        var necks = new List<Transform>();
        var boxes = new List<BoxCollider>();
        for (int i = 0; i < 20; i++)
        {
            var root = new SceneObject($"animal {i}").transform;
            root.position = new Vector3(random.NextSingle() * 60f - 30f, 0f, random.NextSingle() * 60f);
            var body = new SceneObject("body", root).AddComponent<BoxCollider>();
            body.center = new Vector3(0f, 1f, 0f);
            body.size = new Vector3(0.6f, 0.7f, 1.4f);
            var neck = new SceneObject("neck", root).transform;
            neck.localPosition = new Vector3(0f, 1.4f, 0.7f);
            var head = new SceneObject("head", neck).AddComponent<BoxCollider>();
            head.center = new Vector3(0f, 0.2f, 0.3f);
            head.size = new Vector3(0.3f, 0.35f, 0.5f);
            roots.Add(root);
            necks.Add(neck);
            boxes.Add(body);
            boxes.Add(head);
        }
        for (int i = 0; i < 5; i++) boxes.Add(Shapes.Box(new Vector3(random.NextSingle() * 60f - 30f, 0.5f, random.NextSingle() * 60f), Vector3.One, $"crate {i}"));
        world.Step();

        // Longer than the refits between two rebuilds, so both the refitted and the rebuilt tree are tried.
        int frames = PhysicsWorld.RefitsPerRebuild * 2 + 7;
        for (int frame = 0; frame < frames; frame++)
        {
            for (int i = 0; i < roots.Count; i++)
            {
                // Some walk far in one frame, so a refitted box must grow well past its old one.
                float stride = i % 4 == 0 ? 6f : 0.3f;
                roots[i].position += new Vector3(random.NextSingle() - 0.5f, 0f, random.NextSingle() - 0.5f) * stride;
                necks[i].localRotation = Angles.Euler(random.NextSingle() * 60f - 30f, random.NextSingle() * 90f - 45f, 0f);
            }
            if (frame == 11) SceneObject.Destroy(roots[3].gameObject);
            if (frame == 17) boxes[8].enabled = false;
            if (frame == 23) boxes[8].enabled = true;
            if (frame == 29) boxes[boxes.Count - 1].transform.position += new Vector3(0f, 0f, 2f); // a still crate starts moving
            world.Step();

            var live = boxes.Where(b => !b.isDestroyed && b.enabled && b.gameObject.activeInHierarchy).ToList();
            // Shapes far from every query are placed only when asked: the oracle asks for each one.
            foreach (var b in live) _ = b.bounds;
            for (int r = 0; r < 20; r++)
            {
                var origin = new Vector3(random.NextSingle() * 80f - 40f, random.NextSingle() * 2.5f, -10f + random.NextSingle() * 20f);
                var target = new Vector3(random.NextSingle() * 70f - 35f, random.NextSingle() * 2f, random.NextSingle() * 70f);
                var direction = Vector3.Normalize(target - origin);
                bool hit = Quarry.Engine.Dynamics.Physics.Raycast(origin, direction, out var info, 200f);
                Collider? expected = null;
                float best = 200f;
                foreach (var b in live)
                    if (b.RaycastShape(origin, direction, best, out float t, out _) && t <= best) { best = t; expected = b; }
                Assert.True(hit == (expected != null), $"frame {frame} ray {r}: tree {(hit ? info.collider!.name : "nothing")}, every collider {expected?.name ?? "nothing"}");
                if (hit) Assert.Equal(best, info.distance, 3);

                var centre = target with { Y = 1f };
                var found = Quarry.Engine.Dynamics.Physics.OverlapSphere(centre, 3f).OrderBy(c => c.id).ToList();
                var touching = live.Where(b => b.SphereContact(centre, 3f, 0f, out _, out float depth) && depth >= 0f).Cast<Collider>().OrderBy(c => c.id).ToList();
                Assert.Equal(touching, found);
            }
        }
    }
}
