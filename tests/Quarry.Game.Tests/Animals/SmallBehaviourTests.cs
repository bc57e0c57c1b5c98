/*
 * Checks several small movement and decision components, each in a world of its own. The wanderer
 * and the follow camera are built by hand in a bare world, where their fields can be set and read
 * without a hunt around them. The buffalo and the wolves come from shipped levels, because their
 * behaviour depends on the hunter or the bait placed there. Frames are stepped at 60 a second, and
 * the state is compared before and after a known time.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Game.Content;
using Quarry.Game.Tests.Hunt;
using Quarry.Kits.AnimalAI;

namespace Quarry.Game.Tests.Animals;

/// <summary>The small behaviours of animals and cameras: wandering, turning aggressive, the bait hunt, the follow camera.</summary>
public sealed class SmallBehaviourTests
{
    [Fact]
    public void AWandererDecidesAnewEvery100To499FramesInEitherStateWithTargetsInsideThe400MetreSquare()
    {
        using var world = new TestWorld(GameState.Reset);
        var deer = new SceneObject("Wanderer");
        var mind = deer.AddComponent<Enemy>();
        world.Step();
        var gaps = new List<int>();
        var states = new int[2];
        var last = mind.targetPosition;
        int since = 0;
        // With about 300 frames between decisions on average, 40,000 frames give some 130 of them,
        // enough to judge the split between the two states.
        for (int frame = 0; frame < 40_000; frame++)
        {
            world.Step();
            since++;
            // A new X or Z marks a decision. At 500 frames one is counted even if the target is
            // unchanged, so the same point drawn twice does not join two gaps.
            if (mind.targetPosition.X == last.X && mind.targetPosition.Z == last.Z && since < 500) continue;
            gaps.Add(since);
            states[mind.state]++;
            last = mind.targetPosition;
            since = 0;
            Assert.InRange(last.X, -200f, 199f);
            Assert.InRange(last.Z, -200f, 199f);
            // Targets lie on whole metres, which is why the upper limit is 199 and not 200.
            Assert.Equal(MathF.Floor(last.X), last.X);
        }
        // A decision waits timethink frames and takes one more frame to come round.
        Assert.InRange(gaps.Min(), 101, 120);
        // The longest wait of 499 frames plus the one to come round makes 500.
        Assert.InRange(gaps.Max(), 480, 500);
        Assert.InRange(states[0] / (float)(states[0] + states[1]), 0.4f, 0.6f);
    }

    [Fact]
    public void AWandererThatRunsMovesTowardItsTargetAndOneThatIdlesStands()
    {
        using var world = new TestWorld(GameState.Reset);
        var deer = new SceneObject("Wanderer");
        var mind = deer.AddComponent<Enemy>();
        world.Step();
        mind.targetPosition = new Vector3(100f, 0f, 0f);
        // 400 frames outlast the 120 stepped in this test, so the wanderer does not replace the
        // target or state set here.
        mind.timethink = 400;
        mind.state = 0;
        mind.fallvelocity = 0f;
        world.Step(60);
        // One second of running must cover between 1.5 and 3.1 metres towards the target on the X
        // axis.
        Assert.InRange(deer.transform.position.X, 1.5f, 3.1f);
        Assert.True(MathX.Angle(deer.transform.forward, Vector3.UnitX) < 10f);

        mind.state = 1;
        var at = deer.transform.position;
        world.Step(60);
        Assert.Equal(at.X, deer.transform.position.X, 3);
    }

    [Fact]
    public void AShippedBuffaloTurnsIntoItsAggressiveSelfWhenTheHunterComesNear()
    {
        using var world = new TestWorld(GameBoot.Install);
        HuntFixture.Play(world, 1, 3);
        var buffalo = HuntFixture.Animals()[0];
        var change = buffalo.GetComponent<ChangeAi>()!;
        Assert.Equal(Temperament.Prey, buffalo.GetComponent<WildAnimal>()!.temperament);
        // The angry animal takes the old one's place, so the count must be the same before and
        // after the change.
        int animals = HuntFixture.Animals().Count;
        world.RunFor(1f);
        // After a second with the hunter still far off nothing has changed, so it is his coming
        // near that sets it off.
        Assert.Null(change.replacement);

        var player = world.FindAny("Player")!;
        // In this level the hunter rides as a child of the jeep; detached, he stays where he is
        // put instead of being carried along.
        player.transform.SetParent(null, true);
        player.transform.position = buffalo.transform.position + new Vector3(0f, 0f, 20f);
        var at = buffalo.transform.position;
        world.Step(2);

        var angry = change.replacement!;
        Assert.True(buffalo.isDestroyed);
        Assert.True(Vector3.Distance(at, angry.transform.position) < 1.5f, $"{at} became {angry.transform.position}");
        Assert.Equal(Temperament.Predator, angry.GetComponent<WildAnimal>()!.temperament);
        // Without ChangeAi the new animal cannot change a second time, and with a DamageManager it
        // can still be shot.
        Assert.Null(angry.GetComponent<ChangeAi>());
        Assert.NotNull(angry.GetComponent<DamageManager>());
        Assert.Equal(animals, HuntFixture.Animals().Count);
    }

    [Fact]
    public void TheWolvesOfTheBaitLevelSetOffForTheDeerASecondAfterTheyStart()
    {
        using var world = new TestWorld(GameBoot.Install);
        HuntFixture.Play(world, 2, 0);
        var bait = SceneObject.FindWithTag(Navmeshhandler.BaitTag)!;
        Assert.NotNull(bait.GetComponent<Enemy>());
        var wolves = SceneObject.FindAll<Navmeshhandler>();
        Assert.NotEmpty(wolves);
        world.RunFor(0.5f);
        var agent = wolves[0].GetComponent<NavAgent>()!;
        // Half a second in, the agent is not yet bound for the deer. The next 0.6 seconds bring
        // the time to 1.1, just past the one-second delay.
        Assert.True(Vector3.Distance(agent.destination, bait.transform.position) > 0.5f);

        world.RunFor(0.6f);
        Assert.Same(bait, wolves[0].animalHunt);
        Assert.True(agent.enabled);
    }

    [Fact]
    public void TheFollowCameraWithTheDefaultClampKeepsItsPitchAt60Degrees()
    {
        using var world = new TestWorld(GameState.Reset);
        var target = new SceneObject("Hero");
        var rig = new SceneObject("FollowCamera").AddComponent<CameraFollow>();
        rig.target = target.transform;
        rig.offset = new Vector3(0f, 2f, -4f);
        world.Step();
        world.Hold("Mouse Y");
        // Three seconds of held input push the pitch against its limit, and two more without input
        // let the camera settle before it is measured.
        world.Step(180);
        world.Release("Mouse Y");
        world.Step(120);

        Assert.Equal(60f, rig.rotY, 3);
        // The clamped value rotY is a pitch, so it appears as the X angle of the rotation.
        Assert.Equal(60f, Angles.ToEuler(rig.transform.rotation).X, 1);
        Assert.True(Vector3.Distance(rig.transform.position, target.transform.position + rig.offset) < 0.01f);
    }
}
