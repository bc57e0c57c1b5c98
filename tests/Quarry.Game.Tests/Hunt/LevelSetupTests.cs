/*
 * Opens hunts on made-up level content and checks what the setup builds from it. `LevelsHandler`
 * places the content under the mode's container, then `MissionHandler` fills its spawn points with
 * animals, and the timer and the objective take the mode's limit. Tests that need particular
 * animals pass their own content function, giving the number of spawn points, the templates and
 * the group sizes. `Play` is used where the hunt must be under way, `Open` where the state before
 * that matters.
 */
using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Tests.Hunt;

/// <summary>Loading a level's content, spawning its animals and the level's limits.</summary>
public sealed class LevelSetupTests
{
    [Theory]
    [InlineData(0, 1, "Alpha")]
    [InlineData(4, 1, "Lev (1)")]
    [InlineData(2, 7, "Lev (7)")]
    public void TheLevelsContentIsLoadedUnderItsModesContainer(int mode, int level, string contentName)
    {
        using var world = HuntFixture.World();
        HuntFixture.Play(world, mode, level);
        var content = LevelsHandler.instance!.loadedContent!;
        Assert.Equal(LevelsHandler.instance.ContainerOf(mode)!.transform, content.transform.parent);
        Assert.Equal(Vector3.Zero, content.transform.localPosition);
        Assert.True(Resources.Exists(HuntFixture.PrefixOf(mode) + contentName));
    }

    [Theory]
    [InlineData(0, 30)]
    [InlineData(1, 10)]
    public void ALevelPastTheModesLastLoadsNothing(int mode, int level)
    {
        using var world = HuntFixture.World();
        HuntFixture.Open(world, mode, level);
        // Loading is asked for directly, so the empty result comes from the level check and not
        // from a load that has yet to happen.
        LevelsHandler.instance!.ins_data();
        Assert.Null(LevelsHandler.instance.loadedContent);
        Assert.Empty(HuntFixture.Animals());
    }

    [Fact]
    public void AnimalsTakeTheSpawnPointsInChildOrderWithARandomTemplateEach()
    {
        var kinds = new[] { HuntFixture.Deer("Roe"), HuntFixture.Deer("Elk"), HuntFixture.Deer("Moose") };
        // Five spawn points take two groups, of 2 and 3 animals, so the points are used up
        // exactly.
        using var world = HuntFixture.World(content: (m, l) => HuntFixture.Level(m, l, 5, kinds, new[] { 2, 3 }));
        HuntFixture.Play(world, 0, 3);
        var mission = MissionHandler.ins!;
        Assert.Equal(5, mission.spawned.Count);
        for (int i = 0; i < 5; i++)
        {
            // Animal i belongs to spawn point i. Its `home` is compared because the animal itself
            // may have walked since it was spawned.
            Assert.Equal(mission.RandomPostions[i].position, mission.spawned[i].GetComponent<Kits.AnimalAI.WildAnimal>()!.home);
            // The template is random, so any of the three names will do, but the name must be the
            // template's own with no copy suffix.
            Assert.Contains(mission.spawned[i].name, new[] { "Roe", "Elk", "Moose" });
            Assert.Equal(1, mission.isallocated[i]);
        }
        Assert.Equal(HuntFixture.StartPoint, world.FindAny("Player")!.transform.position);
    }

    [Fact]
    public void TwoTemplatesAreBothUsedAndNeverOverrun()
    {
        var kinds = new[] { HuntFixture.Deer("Roe"), HuntFixture.Deer("Elk") };
        // With 24 even, independent picks from two templates, the chance of seeing one kind alone
        // is 2 in 2^24, about 1 in 8 million, so the test can rely on both turning up.
        using var world = HuntFixture.World(content: (m, l) => HuntFixture.Level(m, l, 24, kinds, new[] { 24 }));
        HuntFixture.Play(world, 0, 3);
        var names = MissionHandler.ins!.spawned.Select(a => a.name).ToList();
        Assert.Equal(24, names.Count);
        Assert.Contains("Roe", names);
        Assert.Contains("Elk", names);
    }

    [Fact]
    public void SpawningStopsWhenTheSpawnPointsRunOut()
    {
        // The groups ask for 2 + 4 = 6 animals but there are 3 points: the first three are spawned
        // and the shortage is logged.
        using var world = HuntFixture.World(content: (m, l) => HuntFixture.Level(m, l, 3, new[] { HuntFixture.Deer() }, new[] { 2, 4 }));
        HuntFixture.Play(world, 0, 3);
        Assert.Equal(3, HuntFixture.Animals().Count);
        Assert.Contains(world.logLines, l => l.text.Contains("more animals than its 3 spawn points"));
    }

    [Theory]
    // The clock starts from the mode's own limit; the objective quotes the same seconds.
    [InlineData(3, "Kill  2 Deer 90 Seconds", 90f)]
    [InlineData(4, "Kill  2 Deer 60 Seconds", 60f)]
    [InlineData(5, "Kill  2 Deer 60 Seconds", 60f)]
    [InlineData(0, "Kill  2 Deer 60 Seconds", 60f)]
    public void TheObjectiveQuotesTheLimitTheClockStartsFrom(int mode, string objective, float clock)
    {
        // The rescue limit of 90 differs from the other modes' 60, so mode 3 quoting or starting
        // from the wrong limit would show.
        using var world = HuntFixture.World(HuntFixture.Data(rescueTimeLimit: 90f));
        HuntFixture.Open(world, mode, 2);
        // The text is typed out over time, so it can be compared in full only once the typing has
        // finished.
        Assert.True(world.RunUntil(() => TypingText.instance is { finished: true }, 10f));
        Assert.Equal(objective, world.FindAny("ObjectiveText")!.GetComponent<Text>()!.text);
        // Behind the objective the clock shows the whole limit: it has not run through the typing.
        Assert.Equal(clock, Timer.timemanager!.time);
        Assert.Equal(ClockText.Format(clock), world.FindAny("timerText")!.GetComponent<Text>()!.text);
    }
}
