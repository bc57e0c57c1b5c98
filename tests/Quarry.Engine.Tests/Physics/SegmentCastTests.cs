using System.Numerics;
using Quarry.Engine.Testing;

namespace Quarry.Engine.Tests.Physics;

public sealed class SegmentCastTests : IDisposable
{
    readonly TestWorld world = new();
    public void Dispose() => world.Dispose();

    /// <summary>A bullet that casts from its last position to its new one every physics step.</summary>
    sealed class Bullet : Behaviour
    {
        public Vector3 velocity;
        public Collider? struck;
        public int steps;

        protected override void PhysicsStep()
        {
            if (struck != null) return;
            steps++;
            Vector3 from = transform.position, to = from + velocity * Time.fixedDeltaTime;
            if (Quarry.Engine.Dynamics.Physics.Linecast(from, to, out var hit)) struck = hit.collider;
            else transform.position = to;
        }
    }

    [Fact]
    public void FastBulletNeverPassesThroughAThinBox()
    {
        Time.fixedDeltaTime = 0.02f;
        // 900 m/s at 0.02 s is 18 m a step; a 5 cm plate at z = 200, bullets starting at every
        // 0.1 m offset across one step so the plate falls at every point within a step.
        var plate = Shapes.Box(new Vector3(0f, 1f, 200f), new Vector3(1f, 1f, 0.05f), "plate");
        var bullets = new List<Bullet>();
        for (int i = 0; i < 180; i++)
        {
            var b = new SceneObject("bullet").AddComponent<Bullet>();
            b.transform.position = new Vector3(0f, 1f, i * 0.1f);
            b.velocity = new Vector3(0f, 0f, 900f);
            bullets.Add(b);
        }
        world.Step(20, 0.02f);
        foreach (var b in bullets)
        {
            Assert.Same(plate, b.struck);
            Assert.True(b.transform.position.Z < 200f - 0.025f, $"bullet at {b.transform.position.Z} went past the plate");
        }
    }
}
