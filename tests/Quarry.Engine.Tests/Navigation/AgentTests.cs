/*
 * Sends NavAgents across a baked 60 m field and checks how they plan, walk, stop, crowd, warp and
 * replan. A test lays ground and walls with NavFixtures, bakes the grid from them and only then
 * adds agents. SetDestination leaves the path pending; stepping the world plans it and moves the
 * agent, so checks between steps see different stages of one journey.
 */
using System.Numerics;
using Quarry.Engine.Testing;
using static Quarry.Engine.Tests.Navigation.NavFixtures;

namespace Quarry.Engine.Tests.Navigation;

public sealed class AgentTests : IDisposable
{
    readonly TestWorld world = new();
    public void Dispose() => world.Dispose();

    [Fact]
    public void AgentWalksToItsDestinationAndStopsWithinItsStoppingDistance()
    {
        Field((x, z) => 0.05f * z);
        Wall(new Vector3(30f, 0f, 10f), new Vector3(30f, 0f, 50f));
        Quarry.Engine.Pathfinding.Navigation.Bake();
        var agent = Agent(new Vector3(20f, 0f, 30f));
        agent.stoppingDistance = 1f;
        world.Step();
        Assert.True(agent.SetDestination(new Vector3(40f, 0f, 30f)));
        Assert.True(agent.pathPending);
        // Before a step has planned the path, this is the straight 20 m through the wall.
        // Afterwards it follows the corners: round a wall end, clear by half a metre, is about 2 *
        // sqrt(10^2 + 21^2) = 46.5 m, hence the 45 below.
        Assert.Equal(20f, agent.remainingDistance, 3);
        world.Step();
        Assert.False(agent.pathPending);
        Assert.True(agent.hasPath);
        Assert.True(agent.remainingDistance > 45f);
        Assert.True(world.RunUntil(() => agent.remainingDistance <= agent.stoppingDistance, 40f), $"stuck at {agent.transform.position}");
        // The wait above ends on the first step within 1 m, when the agent may still be moving, so
        // it gets time to brake.
        world.RunFor(2f);
        var p = agent.transform.position;
        Assert.InRange(Vector3.Distance(new Vector3(p.X, 0f, p.Z), new Vector3(40f, 0f, 30f)), 0.5f, 1.05f);
        Assert.Equal(0.05f * p.Z, p.Y, 2); // on the ground
        Assert.True(agent.velocity.Length() < 0.05f);
    }

    [Fact]
    public void AgentSentIntoAClosedPenStopsOutsideWithoutFault()
    {
        Field();
        // Wall adds half a metre at each end, so the four overlap at the corners and leave no gap.
        Wall(new Vector3(20f, 0f, 20f), new Vector3(40f, 0f, 20f));
        Wall(new Vector3(40f, 0f, 20f), new Vector3(40f, 0f, 40f));
        Wall(new Vector3(40f, 0f, 40f), new Vector3(20f, 0f, 40f));
        Wall(new Vector3(20f, 0f, 40f), new Vector3(20f, 0f, 20f));
        Quarry.Engine.Pathfinding.Navigation.Bake();
        var agent = Agent(new Vector3(5f, 0f, 30f));
        world.Step();
        agent.SetDestination(new Vector3(30f, 0f, 30f));
        world.RunFor(15f);
        Assert.Equal(NavPathStatus.Partial, agent.pathStatus);
        Assert.True(agent.velocity.Length() < 0.05f, $"still walking at {agent.velocity}");
        // Stopped just outside a wall, at the reachable ground nearest the pen's middle.
        var p = agent.transform.position;
        // The larger axis offset measures distance from a square pen: outer faces at 10.5 m plus
        // the agent's 0.5 m radius give 11, and one 1 m cell of slack gives 12.
        Assert.InRange(MathF.Max(MathF.Abs(p.X - 30f), MathF.Abs(p.Z - 30f)), 11f, 12f);
        // Measured to the end of the partial path, not to the requested point, which is still some
        // 11 m away.
        Assert.Equal(0f, agent.remainingDistance, 1);
    }

    [Fact]
    public void FiftyAgentsSentToOnePointEndApart()
    {
        Field();
        Quarry.Engine.Pathfinding.Navigation.Bake();
        var agents = new List<NavAgent>();
        for (int i = 0; i < 50; i++)
        {
            float angle = i * MathF.Tau / 50f;
            // Neighbours start about 2.5 m apart on the 20 m circle, so none overlap until they
            // converge.
            var a = Agent(new Vector3(30f + 20f * MathF.Cos(angle), 0f, 30f + 20f * MathF.Sin(angle)), $"agent {i}");
            agents.Add(a);
        }
        world.Step();
        foreach (var a in agents) a.SetDestination(new Vector3(30f, 0f, 30f));
        world.RunFor(20f);
        float closest = float.PositiveInfinity;
        for (int i = 0; i < agents.Count; i++)
        {
            var p = agents[i].transform.position;
            Assert.True(Vector3.Distance(p, new Vector3(30f, p.Y, 30f)) < 6f, $"{agents[i].name} ended at {p}");
            for (int j = i + 1; j < agents.Count; j++) closest = MathF.Min(closest, Vector3.Distance(p, agents[j].transform.position));
        }
        // Two agents of 0.5 m radius touch at 1 m.
        Assert.True(closest >= 0.9f, $"two agents ended {closest} m apart");
        world.RunFor(1f);
        Assert.All(agents, a => Assert.True(a.velocity.Length() < 0.2f, $"{a.name} still moves at {a.velocity}"));
    }

    [Fact]
    public void StoppedDisabledAndWarpedAgents()
    {
        Field();
        Quarry.Engine.Pathfinding.Navigation.Bake();
        var agent = Agent(new Vector3(10f, 0f, 10f));
        world.Step();
        agent.SetDestination(new Vector3(50f, 0f, 10f));
        world.RunFor(1f);
        agent.isStopped = true;
        // Time to brake, so that the position read next can be compared exactly a second later.
        world.RunFor(1f);
        var held = agent.transform.position;
        world.RunFor(1f);
        Assert.Equal(held, agent.transform.position);
        // Stopping keeps the path, so clearing isStopped is enough to resume; disabling, further
        // down, drops it.
        Assert.True(agent.hasPath);
        agent.isStopped = false;
        world.RunFor(1f);
        Assert.True(agent.transform.position.X > held.X + 1f);

        agent.enabled = false;
        Assert.False(agent.hasPath);
        Assert.False(agent.SetDestination(new Vector3(5f, 0f, 5f)));
        agent.enabled = true;

        // A warp keeps x and z but takes its height from the ground, so 7 becomes 0. The later one
        // to x = 400 is off the field and refused.
        Assert.True(agent.Warp(new Vector3(40f, 7f, 45f)));
        Assert.Equal(new Vector3(40f, 0f, 45f), agent.transform.position);
        Assert.False(agent.hasPath);
        Assert.False(agent.Warp(new Vector3(400f, 0f, 45f)));
        Assert.False(agent.SetDestination(new Vector3(float.NaN, 0f, 0f)));
    }

    [Fact]
    public void CarvingObstacleMakesAgentsPlanAround()
    {
        Field();
        Quarry.Engine.Pathfinding.Navigation.Bake();
        var agent = Agent(new Vector3(10f, 0f, 30f));
        world.Step();
        agent.SetDestination(new Vector3(50f, 0f, 30f));
        world.Step();
        Assert.Equal(2, agent.corners.Count);
        var block = new SceneObject("truck").AddComponent<NavObstacle>();
        block.transform.position = new Vector3(30f, 1f, 30f);
        block.size = new Vector3(2f, 2f, 10f);
        // The block spans z = 25 to 35 across the straight leg at z = 30. Neither Bake nor
        // SetDestination is called again, so the extra corners come from the agent replanning
        // within these two steps.
        world.Step(2);
        Assert.True(agent.corners.Count > 2, "no new path around the obstacle");
        world.RunFor(20f);
        Assert.True(Vector3.Distance(agent.transform.position, new Vector3(50f, 0f, 30f)) < 0.5f);
    }
}
