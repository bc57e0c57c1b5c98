/*
 * Lets the autopilot play a two-kill hunt level and checks for a win within 120 seconds, then an
 * exit request carrying the won code. The launch options are static, so Dispose resets them for
 * later tests.
 */
using Quarry.Engine;
using Quarry.Game.Tests.Hunt;

namespace Quarry.Game.Tests.Weapons;

public sealed class AutoPilotTests : IDisposable
{
    public void Dispose() => LaunchOptions.Reset();

    [Fact]
    public void ThePilotWinsALevelThroughTheControlsAndTheRunAsksToExitWithZero()
    {
        using var w = HuntShooter.World(killTarget: 2);
        LaunchOptions.autoplay = true;
        LaunchOptions.exitOnResult = true;
        HuntFixture.Open(w, 0, HuntShooter.Level);
        var ui = HandlerUi.instance!;
        bool sawSlowMotion = false;
        bool won = w.RunUntil(() =>
        {
            // Sampled at each poll, because the slow motion may be over before the win panel
            // shows.
            sawSlowMotion |= SlowKill.instance != null;
            return ui.successPanel!.activeInHierarchy;
        }, 120f);
        Assert.True(won, $"no win: {DamageManager.KilledAnimal} kills, pilot {w.FindComponent<AutoPilot>()?.phase}, {w.FindComponent<AutoPilot>()?.shotsFired} shots");
        Assert.True(sawSlowMotion, "the last kill was not shown in slow motion");
        w.Step(2);
        Assert.True(Runtime.quitRequested);
        Assert.Equal(LevelResultExit.WonCode, LaunchOptions.resultExitCode);
    }
}
