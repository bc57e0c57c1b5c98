/*
 * Drives three rules of special hunts on small levels built by HuntFixture: the slow-motion clock,
 * the second wave of frenzy levels and the replacing of killed animals. Kills are made directly
 * through KillWithHead, and a Step follows before the scene is counted, so the level's components
 * can react. Kill targets are set above the kills each test makes, because a won hunt would end
 * before the rule under test has shown itself.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Kits.FirstPerson;

namespace Quarry.Game.Tests.Hunt;

/// <summary>The slow-motion clock, frenzy levels with their second wave, and respawning in long levels.</summary>
public sealed class SpecialLevelsTests
{
    [Fact]
    public void SlowMotionCreepsButStaysAtOnePercentUntilNormalSpeedIsAskedFor()
    {
        using var world = HuntFixture.World();
        HuntFixture.Play(world, 0, 3);
        var clock = world.FindComponent<TimeManager>()!;
        clock.enabled = true;

        clock.DoSlowotion(0.015f, 400f);
        Assert.Equal(0.015f, Time.timeScale);
        // The physics step shrinks with the time scale: 0.015 of 0.02 s is 0.0003 s.
        Assert.Equal(0.015f * 0.02f, Time.fixedDeltaTime, 6);
        world.Step();
        // The call itself sets 0.015 as asked; the cap of 0.01 is applied only when the clock next
        // runs.
        Assert.Equal(0.01f, Time.timeScale);

        clock.DoSlowotion(0.004f, 400f);
        world.Step(60);
        // One real second at 1/400 a second: 0.004 + 0.0025, still under the cap.
        Assert.InRange(Time.timeScale, 0.0064f, 0.0066f);

        // The rifle asks for normal speed once its bullet is gone: that must not stay at 1 %.
        clock.DoSlowotion(1f, 1f);
        world.Step(5);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0.02f, Time.fixedDeltaTime, 6);
    }

    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(0, 5, 5)]
    [InlineData(2, 4, 2)]
    [InlineData(2, 0, 2)]
    public void AFrenzyLevelBringsItsSecondWaveAfterTheFirstKills(int mode, int level, int killsForWave)
    {
        var wave = HuntFixture.Deer("WaveDeer");
        // Six deer cover the largest case of five kills, and a target of 9 keeps the hunt open
        // throughout.
        using var world = HuntFixture.World(HuntFixture.Data(killTarget: 9), (m, l) =>
            HuntFixture.Level(m, l, 6, new[] { HuntFixture.Deer() }, new[] { 6 }, root => Frenzy(root, wave)));
        HuntFixture.Play(world, mode, level);
        var secondWave = world.FindAny("secondwave")!;
        var player = world.FindAny("Player")!;
        Assert.Equal(new Vector3(5f, 0f, -10f), player.transform.position);
        Assert.True(player.GetComponent<FPSPlayer>()!.invulnerable);

        var animals = HuntFixture.Animals();
        // Stops one kill short: for 5 it makes four, and the wave must still be hidden.
        for (int i = 0; i < killsForWave - 1; i++) HuntFixture.KillWithHead(animals[i]);
        world.Step(2);
        Assert.False(secondWave.activeSelf);
        HuntFixture.KillWithHead(animals[killsForWave - 1]);
        world.Step(2);
        Assert.True(secondWave.activeSelf);
        // The wave's deer carry their own name, so survivors of the first herd are not counted.
        Assert.Equal(3, HuntFixture.Animals().Count(a => a.name == "WaveDeer"));
    }

    [Fact]
    public void OnlyTheFrenzyLevelsOfModesZeroAndTwoHaveASecondWave()
    {
        // Nine kills is more than any wave above needs, so the refusal must come from the mode or
        // level.
        Assert.False(FrenzyLevel.SecondWaveDue(0, 3, 9));
        Assert.False(FrenzyLevel.SecondWaveDue(5, 1, 9));
        Assert.True(FrenzyLevel.SecondWaveDue(2, 7, 2));
    }

    [Fact]
    public void ALongLevelReplacesEveryAnimalKilledFromTheNinthKillOnUntilTheHuntEnds()
    {
        var deer = RespawningDeer();
        // Twelve deer against a target of 14: the eleven kills below never win the hunt.
        using var world = HuntFixture.World(HuntFixture.Data(killTarget: 14), (m, l) =>
            HuntFixture.Level(m, l, 12, new[] { deer }, new[] { 12 }));
        HuntFixture.Play(world, 2, 3);
        Assert.Equal(12, MissionHandler.ins!.Total_TargetCount);

        for (int kill = 1; kill <= 8; kill++) HuntFixture.KillWithHead(HuntFixture.Animals()[0]);
        // Eight kills go unreplaced, 12 - 8 = 4. The ninth and tenth are each made good, so the
        // count stays at 4 until the flag is set and the next kill leaves 3.
        Assert.Equal(4, HuntFixture.Animals().Count);
        HuntFixture.KillWithHead(HuntFixture.Animals()[0]);
        world.Step();
        Assert.Equal(4, HuntFixture.Animals().Count);
        HuntFixture.KillWithHead(HuntFixture.Animals()[0]);
        world.Step();
        Assert.Equal(4, HuntFixture.Animals().Count);

        HandlerUi.instance!.stop_respwan = true;
        HuntFixture.KillWithHead(HuntFixture.Animals()[0]);
        world.Step();
        Assert.Equal(3, HuntFixture.Animals().Count);
    }

    static Template RespawningDeer()
    {
        var plain = HuntFixture.Deer("Stag");
        // The factory runs for each instance, so every stag gets a respawn component of its own.
        return new Template("Stag", () =>
        {
            var stag = plain.Instantiate();
            stag.AddComponent<respwan_enemies>();
            return stag;
        });
    }

    static void Frenzy(SceneObject root, Template waveAnimal)
    {
        var position = new SceneObject("PlayerPos", root.transform);
        // A local position: the test compares it with the player's world position, which agrees
        // only while the level root sits at the origin.
        position.transform.localPosition = new Vector3(5f, 0f, -10f);
        var wave = new SceneObject("secondwave", root.transform);
        // Puts the three deer at x = -4, 0 and 4, as children of the wave, so switching that one
        // object shows or hides them together.
        for (int i = 0; i < 3; i++) waveAnimal.Instantiate(new Vector3(-4f + 4f * i, 0f, 60f), Quaternion.Identity, wave.transform);
        wave.SetActive(false);
        var frenzy = root.AddComponent<FrenzyLevel>();
        frenzy.PlayerPos = position.transform;
        frenzy.secondwave = wave;
    }
}
