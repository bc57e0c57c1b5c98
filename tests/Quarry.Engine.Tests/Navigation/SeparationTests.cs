using System.Numerics;
using Quarry.Engine.Testing;
using static Quarry.Engine.Tests.Navigation.NavFixtures;

namespace Quarry.Engine.Tests.Navigation;

/// <summary>
/// Overlapping agents are pushed apart wherever they stand: agents are only tried against the ones
/// filed near them, so pairs across a cell's edge, of very different sizes, or on one spot must
/// still part, and agents far apart stay where they are.
/// </summary>
public sealed class SeparationTests : IDisposable
{
    readonly TestWorld world = new();
    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData("across a cell edge", 29.95f, 0.5f, 30.35f, 0.5f)]
    [InlineData("across a cell edge near the corner", 0.9f, 0.5f, 1.3f, 0.5f)]
    [InlineData("a small one beside a big one", 30f, 0.5f, 32.9f, 3f)]
    [InlineData("a big one beside a small one", 30f, 3f, 32.9f, 0.5f)]
    [InlineData("both on one spot", 30f, 0.5f, 30f, 0.5f)]
    public void OverlappingPairParts(string label, float x0, float r0, float x1, float r1)
    {
        Field();
        Quarry.Engine.Pathfinding.Navigation.Bake();
        var a = Agent(new Vector3(x0, 0f, 30f), "a");
        var b = Agent(new Vector3(x1, 0f, 30f), "b");
        a.radius = r0;
        b.radius = r1;
        // Onlookers, 10 m off, fill other cells and must not be moved.
        var far = Agent(new Vector3(30f, 0f, 42f), "far");
        world.RunFor(0.5f);
        float apart = Vector3.Distance(a.transform.position with { Y = 0f }, b.transform.position with { Y = 0f });
        Assert.True(apart >= 0.95f * (r0 + r1), $"{label}: {apart} m apart, touching at {r0 + r1}");
        Assert.Equal(new Vector3(30f, 0f, 42f), far.transform.position with { Y = 0f });
    }

    [Fact]
    public void CrowdOfAHundredOnOneSpotSpreadsOut()
    {
        Field();
        Quarry.Engine.Pathfinding.Navigation.Bake();
        var crowd = new List<Pathfinding.NavAgent>();
        for (int i = 0; i < 100; i++) crowd.Add(Agent(new Vector3(30f + (i % 10) * 0.05f, 0f, 30f + i / 10 * 0.05f), $"agent {i}"));
        world.RunFor(5f);
        float closest = float.PositiveInfinity;
        for (int i = 0; i < crowd.Count; i++)
            for (int j = i + 1; j < crowd.Count; j++)
                closest = MathF.Min(closest, Vector3.Distance(crowd[i].transform.position with { Y = 0f }, crowd[j].transform.position with { Y = 0f }));
        Assert.True(closest >= 0.8f, $"two agents still {closest} m apart");
    }
}
