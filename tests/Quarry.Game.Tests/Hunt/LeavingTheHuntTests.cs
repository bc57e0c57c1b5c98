/*
 * Drives the buttons that end a hunt and checks the scene reached along with the state left
 * behind. A test opens a world, registers a marker scene where it needs a named destination, plays
 * a level to a win, a failure or a pause, then clicks. Scene changes come later than the click, so
 * a step or a timed run has to pass before the active scene is read. The last two tests click
 * nothing: they compare the saved progress before and after a win.
 */
using Quarry.Engine;

namespace Quarry.Game.Tests.Hunt;

/// <summary>Next, Restart and Home: where they lead and what they reset.</summary>
public sealed class LeavingTheHuntTests
{
    /// <summary>
    /// The scene holds one marker object, which is enough for a load by index to succeed and be
    /// recognised by name.
    /// </summary>
    static void AddScene(int index, string name) => Scenes.Register(index, name, () => new SceneObject(name + " marker"));

    [Theory]
    // mode, level, level index afterwards, the level-list request key written, scene reached
    [InlineData(0, 3, 4, "Level1UnlockedTrue", "Modes")]
    [InlineData(3, 4, 5, "Level4UnlockedTrue", "Modes")]
    [InlineData(0, 25, 25, null, "Modes")]
    [InlineData(1, 9, 10, "Level2UnlockedTrue", "Modes")]
    public void NextMovesToTheFollowingLevelOrBackToTheModes(int mode, int level, int after, string? flag, string scene)
    {
        using var world = HuntFixture.World();
        AddScene(2, "Modes");
        HuntFixture.Play(world, mode, level);
        HuntFixture.Win(world);
        // Playing and winning may already have raised the counter, so it is zeroed here to count
        // what the click alone adds.
        HandlerUi.ads_call = 0;

        world.Click(HuntFixture.Button(world, "NextButton"));
        world.Step();
        Assert.Equal(after, Global_Scripts.CurrLevelIndex);
        Assert.Equal(0, DamageManager.KilledAnimal);
        // The keys of six modes are read, so a request written for the wrong mode fails too. With
        // a null flag no key matches, and they must all be 0.
        for (int m = 0; m < 6; m++)
            Assert.Equal(PrefKeys.LevelListRequestOf(m) == flag ? 1 : 0, Prefs.GetInt(PrefKeys.LevelListRequestOf(m)));
        Assert.Equal(scene, Scenes.active!.name);
        Assert.Equal(1, HandlerUi.ads_call);
    }

    [Fact]
    public void RestartFromTheFailurePanelFillsTheBarThenGoesThroughTheTransitScene()
    {
        using var world = HuntFixture.World(HuntFixture.Data(timeLimit: 3f));
        AddScene(5, "Transit");
        HuntFixture.Play(world, 0, 0);
        // The clock starts at the confirmation: three seconds and a frame or two run it out.
        world.RunFor(3.1f);
        Assert.True(world.FindAny("failedPanel")!.activeSelf);
        // The count is set by hand so that the reset after the click can be seen; no animal was
        // killed in this run.
        DamageManager.KilledAnimal = 1;

        world.Click(HuntFixture.ButtonIn(world, "failedPanel", "RestartButton"));
        Assert.Equal(1f, Time.timeScale);
        Assert.True(world.FindAny("loadingPanel")!.activeSelf);
        Assert.Equal(0, DamageManager.KilledAnimal);
        Assert.True(HandlerUi.instance!.stop_respwan);
        // The bar takes between 3.9 and 4.4 seconds: the hunt is still active at the first check
        // and the transit scene at the second.
        world.RunFor(3.9f);
        Assert.Equal(HuntScene.Name, Scenes.active!.name);
        world.RunFor(0.5f);
        Assert.Equal("Transit", Scenes.active!.name);
    }

    [Fact]
    public void RestartFromTheSuccessPanelReloadsTheHuntAtOnce()
    {
        using var world = HuntFixture.World();
        HuntFixture.Play(world, 0, 0);
        HuntFixture.Win(world);
        var oldHud = HandlerUi.instance;

        world.Click(HuntFixture.ButtonIn(world, "successPanel", "RestartButton"));
        world.Step();
        // The reloaded scene has the same name as the old one, so a new HUD instance is the proof
        // that it was opened again.
        Assert.NotSame(oldHud, HandlerUi.instance);
        Assert.Equal(0, DamageManager.KilledAnimal);
        Assert.Equal(HuntScene.Name, Scenes.active!.name);
        Assert.True(world.RunUntil(() => TypingText.instance is { finished: true }, 10f));
        Assert.Equal(HuntFixture.AnimalsPerLevel, HuntFixture.Animals().Count);
    }

    [Fact]
    public void HomeFromThePauseGoesToTheTransitScene()
    {
        using var world = HuntFixture.World();
        HuntFixture.Play(world, 1, 2);
        world.Click(HuntFixture.Button(world, "PauseButton"));
        DamageManager.KilledAnimal = 1;
        world.Click(HuntFixture.ButtonIn(world, "pausedPanel", "HomeButton"));
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, DamageManager.KilledAnimal);
        // The change of scene comes between 0.2 and 0.4 seconds after the click.
        world.RunFor(0.2f);
        Assert.Equal(HuntScene.Name, Scenes.active!.name);
        world.RunFor(0.2f);
        Assert.Equal(SceneNames.TransitIndex, Scenes.active!.buildIndex);
    }

    /// <summary>
    /// The level to play next goes up by one from its own value, not from the level won, and stops
    /// at the unlocked level. In the second row level 2 is replayed: "Unlocked" stays 6 while
    /// "CurrentIndex" goes from 3 to 4. In the third it is already 6 and stays.
    /// </summary>
    [Theory]
    // mode, level won, "Unlocked" and "CurrentIndex" before, and after
    [InlineData(0, 4, 4, 4, 5, 5)]
    [InlineData(0, 2, 6, 3, 6, 4)]
    [InlineData(0, 2, 6, 6, 6, 6)]
    [InlineData(3, 4, 4, 4, 4, 4)]
    [InlineData(3, 3, 3, 3, 4, 4)]
    [InlineData(0, 19, 19, 19, 19, 19)]
    public void WinningUnlocksTheNextLevelAndMovesTheLevelToPlayNext(int mode, int level, int unlocked, int current, int unlockedAfter, int currentAfter)
    {
        using var world = HuntFixture.World();
        Prefs.SetInt(PrefKeys.UnlockedOf(mode), unlocked);
        Prefs.SetInt(PrefKeys.CurrentIndexOf(mode), current);
        HuntFixture.Play(world, mode, level);
        HuntFixture.Win(world);
        Assert.Equal(unlockedAfter, Prefs.GetInt(PrefKeys.UnlockedOf(mode)));
        Assert.Equal(currentAfter, Prefs.GetInt(PrefKeys.CurrentIndexOf(mode)));
        Assert.Equal(level, LvlSelect.selected_level);
    }

    /// <summary>
    /// The last row shows the order: winning level 2 of mode 3 raises "Unlocked" from 2 to 3, and 3
    /// would earn mode 4. The expected 0 means the earned mode is worked out from the value before
    /// the win.
    /// </summary>
    [Theory]
    [InlineData(0, 28, 1)]
    [InlineData(3, 3, 4)]
    [InlineData(3, 2, 0)]
    public void ProgressWritesTheModeItEarnsBeforeThisWinsUnlock(int mode, int unlocked, int earned)
    {
        using var world = HuntFixture.World();
        Prefs.SetInt(PrefKeys.UnlockedOf(mode), unlocked);
        // The level played is held to 9 at most, so the row with 28 unlocked plays level 9.
        HuntFixture.Play(world, mode, Math.Min(unlocked, 9));
        HuntFixture.Win(world);
        Assert.Equal(earned, Prefs.GetInt(PrefKeys.UnlockMode));
    }
}
