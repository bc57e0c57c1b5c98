/*
 * Plays the demo scene and a level's drive-through on simulated time, and checks cameras,
 * animators, steps and positions at chosen moments. Waits within a test add up, so changing one
 * moves every later check. The demo tests run on coarse frames, while the drive-through uses the
 * test world's default step. Its triggers are reached by setting the player's position, followed
 * by a few steps so the overlap is noticed.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Game.Tests.Hunt;
using Quarry.Kits.Cinematics;

namespace Quarry.Game.Tests.Cutscenes;

/// <summary>The dinosaur-and-deer demo's scene, and the drive-through of its level.</summary>
public sealed class DemoTests
{
    /// <summary>
    /// Ten frames a second keep long scenes cheap: a 3.2 s wait is 32 steps.
    /// </summary>
    const float Frame = 0.1f;

    [Fact]
    public void TheDemoCutsChasesAndEndsRoaringAndTheSecondDinosaurWalksToTheHunter()
    {
        using var world = new TestWorld(GameBoot.Install);
        world.LoadScene(DinoDemoScene.Name);
        var d = demo.instance!;
        var deer = d.deer!;
        var hunter = d.player!;
        var second = d.dion2!;
        Assert.True(d.cam[0]!.gameObject.activeSelf);
        Assert.Same(d.anim[0], hunter.GetComponent<Animator>()!.controller);

        // Just past the first cut. The later checks fall at 8.4, 18.4 and 28.9 s from the start.
        world.RunFor(3.2f, Frame);
        Assert.False(d.cam[0]!.gameObject.activeSelf);
        Assert.True(d.cam[1]!.gameObject.activeSelf);
        // Taken after the cut and compared 15.2 s later, when the second dinosaur must be over 10
        // m nearer.
        float before = Vector3.Distance(second.transform.position, hunter.transform.position);
        world.RunFor(5.2f, Frame);
        Assert.Equal(3, d.step);
        Assert.Same(d.anim[1], hunter.GetComponent<Animator>()!.controller);
        Assert.Same(d.anim[2], d.dino!.GetComponent<Animator>()!.controller);
        // The chase needs both the path follower moving the deer and the run clip playing on it.
        Assert.True(deer.GetComponent<PathFollower>()!.enabled);
        Assert.True(deer.GetComponent<Animation>()!.IsPlaying(demo.DeerRun));
        world.RunFor(10f, Frame);
        Assert.True(Vector3.Distance(second.transform.position, hunter.transform.position) < before - 10f, "the second dinosaur did not walk toward the hunter");

        world.RunFor(10.5f, Frame);
        Assert.Equal(6, d.step);
        Assert.False(deer.GetComponent<PathFollower>()!.enabled);
        // Allows up to 80 s more for the end, and fails if it has not come by then.
        Assert.True(world.RunUntil(() => d.isOver, 80f, Frame));
        var roar = world.FindAny(demo.SecondDinoName)!.GetComponent<AudioSource>()!;
        Assert.True(roar.loop);
    }

    [Fact]
    public void ASkipLandsOnTheDemosLastStateAndEscThenLeavesForTheMenu()
    {
        using var world = new TestWorld(GameBoot.Install);
        world.LoadScene(DinoDemoScene.Name);
        var d = demo.instance!;
        // One second in is before the first cut, so camera 1 being on after Enter shows that the
        // skip jumped ahead.
        world.RunFor(1f, Frame);
        world.PressKey(Key.Enter);
        Assert.True(d.isOver);
        Assert.True(d.cam[1]!.gameObject.activeSelf);
        var path = d.deer!.GetComponent<PathFollower>()!;
        // Exact equality with the last path point: the skip must place the deer there, not leave
        // it on its way.
        Assert.Equal(path.points[^1], d.deer.transform.position);
        Assert.True(world.FindAny(demo.SecondDinoName)!.GetComponent<AudioSource>()!.loop);
        // Enter has only ended the demo. This second key leaves it, and the step after lets the
        // scene change happen.
        world.PressKey(Key.Escape);
        world.Step();
        Assert.Equal(SceneNames.MainMenu, Scenes.active!.name);
    }

    [Fact]
    public void CrossingTheEdgeArmsTheDriveThroughWhichCarriesThePlayerAndGivesTheHuntBack()
    {
        using var world = new TestWorld(GameBoot.Install);
        HuntFixture.Open(world, DriveThrough.Mode, DriveThrough.Level);
        var player = HandlerUi.instance!.Main_Player!;
        var trigger = world.FindAny("DriveTrigger")!;
        var cut = trigger.GetComponent<AfterCut>()!;
        var drive = world.FindAny("DriveCamera")!;
        var car = world.FindAny("Car")!;
        var carStart = car.transform.position;
        // The drive trigger starts with its collider off, and crossing the edge is what turns it
        // on.
        Assert.False(trigger.GetComponent<BoxCollider>()!.enabled);
        Assert.False(cut.played, "played at once");

        // Walked into the drive trigger before crossing the edge: nothing happens yet.
        Teleport(player, trigger.transform.position + Vector3.UnitY);
        world.Step(5);
        Assert.False(cut.played);
        // Also takes the player out of the drive trigger, so going back below is a fresh entry
        // into a collider that is now enabled.
        Teleport(player, world.FindAny("EdgeTrigger")!.transform.position + Vector3.UnitY);
        world.Step(5);
        Assert.True(trigger.GetComponent<BoxCollider>()!.enabled);
        Teleport(player, trigger.transform.position + Vector3.UnitY);
        world.Step(5);
        Assert.True(cut.played);
        Assert.True(HandlerUi.instance!.BlackScreen!.activeSelf);

        world.RunFor(1.1f);
        Assert.False(player.activeSelf);
        Assert.True(drive.activeSelf);
        // The player is already at the far end while hidden, so control returns there and not at
        // the trigger.
        Assert.Equal(world.FindAny("SecondaryPos")!.transform.position, player.transform.position);
        world.RunFor(2f);
        Assert.True(Vector3.Distance(car.transform.position, carStart) > 20f, "the car did not drive");
        // 5.3 s after the black screen came up, the drive must be over and the hunt's own camera
        // back.
        world.RunFor(2.2f);
        Assert.True(player.activeSelf);
        Assert.False(drive.activeSelf);
        Assert.True(HandlerUi.instance!.MainCamera!.gameObject.activeInHierarchy);
    }

    static void Teleport(SceneObject player, Vector3 at) => player.transform.position = at;
}
