/*
 * Opens the levels listed in GameTables in the installed game and checks the running scene against
 * each level's definition: animal counts, kill target, clock and player start. Each mode's first
 * level is then played to a win through real raycasts and hit receivers, and one level runs for
 * half a minute to check that its animals move and keep to the ground. HuntFixture opens or starts
 * the hunt, after which the handlers' static instances hold its state, so they are read only once
 * a level is open.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Game.Content;
using Quarry.Kits.BulletCamera;

namespace Quarry.Game.Tests.Hunt;

/// <summary>The shipped levels in the real hunt scene: every level loads and can be won with what it spawns.</summary>
public sealed class RealLevelsTests
{
    /// <summary>
    /// Pairs are built from the tables themselves, so a level added there is tested without a
    /// change here. Modes with 2 and 1 levels would give (0,0), (0,1) and (1,0).
    /// </summary>
    public static TheoryData<int, int> EveryLevel()
    {
        var data = new TheoryData<int, int>();
        var tables = GameTables.Default;
        for (int mode = 0; mode < tables.modes.Count; mode++)
            for (int level = 0; level < tables.Levels(mode).Count; level++) data.Add(mode, level);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void EveryLevelLoadsItsAnimalsAndItsTargetIsReachable(int mode, int level)
    {
        using var world = new TestWorld(GameBoot.Install);
        var definition = GameTables.Default.Level(mode, level)!;
        Assert.True(HuntFixture.Open(world, mode, level), "the level opened without its intro");
        Assert.NotNull(LevelsHandler.instance!.loadedContent);

        var animals = HuntFixture.Animals();
        Assert.Equal(definition.mix.total, animals.Count);
        Assert.Equal(definition.mix.total, MissionHandler.ins!.spawned.Count);
        // A level with fewer animals than its kill target could not be won from this first spawn.
        Assert.True(animals.Count >= definition.killTarget, $"{animals.Count} animals for a target of {definition.killTarget}");
        Assert.All(animals, a => Assert.True(a.GetComponentsInChildren<Hit_Head>().Length > 0, $"{a.name} has no head zone"));
        // The weapons read the target from the hunt session: it must be there before anyone asks the HUD.
        Assert.Equal(definition.killTarget, HuntSession.current.killTarget);
        Assert.Equal(definition.killTarget, HandlerUi.instance!.CurrentKillTarget());
        // The clock may already have run a little while the level opened: a limit of 120 s passes
        // from 118.5 to 120.
        Assert.InRange(Timer.timemanager!.time, definition.timeLimit - 1.5f, definition.timeLimit);
        var player = world.FindAny("Player")!.transform.position;
        // Height is dropped because the definition's start is compared on the ground plane only.
        var seen = new Vector2(player.X, player.Z);
        // A rider is carried by the jeep, which its agent settles onto the two-metre road grid.
        if (definition.jeep) Assert.InRange(Vector2.Distance(definition.start.xz, seen), 0f, 2f);
        else Assert.Equal(definition.start.xz, seen);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void EveryModesFirstLevelIsWonByShootingItsAnimals(int mode)
    {
        using var world = new TestWorld(GameBoot.Install);
        var definition = GameTables.Default.Level(mode, 0)!;
        HuntFixture.Play(world, mode, 0);
        // Read before the first kill, since the final check is on what the hunt added to the saved
        // purse.
        int coins = Prefs.GetInt(PrefKeys.Coins);
        // Taken once before the shooting, so a death cannot shift the indexes used in the loop.
        var animals = HuntFixture.Animals();

        for (int i = 0; i < definition.killTarget; i++)
        {
            ShootUpClose(animals[i], "Head");
            world.Step();
        }
        Assert.Equal(definition.killTarget, DamageManager.KilledAnimal);
        // Each head kill pays 250 and the win a flat 1000: a target of 3 adds 1750.
        Assert.Equal(coins + definition.killTarget * 250 + 1000, Prefs.GetInt(PrefKeys.Coins));
        Assert.True(world.RunUntil(() => world.FindAny("successPanel")!.activeSelf, 10f));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.UnlockedOf(mode)));
        Assert.False(HandlerUi.instance!.levelFailed);
    }

    [Fact]
    public void AnimalsWalkTheGroundOfARealLevel()
    {
        using var world = new TestWorld(GameBoot.Install);
        HuntFixture.Play(world, 1, 0);
        Assert.True(Navigation.isBaked);
        var animals = HuntFixture.Animals();
        // ToList reads the positions now; a lazy query would read them after the run and find that
        // nothing had moved.
        var start = animals.Select(a => a.transform.position).ToList();
        world.RunFor(30f);
        var ground = MissionHandler.ins!.groundHeight!;
        int moved = 0;
        for (int i = 0; i < animals.Count; i++)
        {
            var p = animals[i].transform.position;
            // Compares only the two ends of the walk, so an animal that came back counts as still;
            // one mover is enough.
            if (Vector3.Distance(p, start[i]) > 1f) moved++;
            Assert.InRange(p.Y, ground(p.X, p.Z) - 0.5f, ground(p.X, p.Z) + 0.5f);
        }
        Assert.True(moved > 0, "no animal moved in half a minute");
    }

    /// <summary>
    /// A shot at a zone from a few metres outside it, on the line from the animal's middle out
    /// through the zone, so nothing of the animal or the ground lies between.
    /// </summary>
    static void ShootUpClose(SceneObject animal, string zoneTag)
    {
        var zone = animal.GetComponentsInChildren<Collider>().First(c => c.gameObject.tag == zoneTag);
        var target = zone.bounds.center;
        var middle = animal.GetComponentsInChildren<Collider>().First(c => c.gameObject.tag == "Body").bounds.center;
        var eye = SceneObject.Find(LevelsHandler.FpsCameraName)!.transform.position;
        var direction = Vector3.Normalize(middle - target);
        // The direction points inward, from zone to body. With the body at (0,1,0) and the head at
        // (0,1,1) it is (0,0,-1), and the shot starts at (0,1,5).
        var origin = target - direction * 4f;
        Assert.True(Physics.Raycast(origin, direction, out var hit, 8f), $"the shot at {animal.name} met nothing");
        var receiver = hit.collider!.gameObject.GetComponent<HitReceiver>();
        Assert.True(receiver != null, $"the shot at {animal.name}'s {zoneTag} met {hit.collider.gameObject.name}");
        var health = animal.GetComponent<DamageManager>()!;
        // The hit carries all the health the animal has left, and reports the hunter's camera
        // position rather than the ray's near origin.
        receiver!.OnHit(hit.point, eye, direction, health.hp, 1f);
        Assert.True(health.isDead, $"{animal.name} survived a shot at its {hit.collider.gameObject.tag}");
    }
}
