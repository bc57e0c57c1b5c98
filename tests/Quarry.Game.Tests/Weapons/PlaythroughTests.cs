using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Game.Content;
using Quarry.Game.Tests.Hunt;

namespace Quarry.Game.Tests.Weapons;

public sealed class PlaythroughTests
{
    /// <summary>
    /// The first level of mode 0 on the shipped content, played as a player would: turn the view
    /// onto the nearest raptor in sight, raise the scope, hold the breath until it is steady, fire;
    /// again until the success panel shows. The last kill is the slow-motion bullet.
    /// </summary>
    [Fact]
    public void TheFirstHuntIsWonThroughTheControlsWithTheSlowMotionBulletOnTheLastKill()
    {
        using var w = new TestWorld(GameBoot.Install);
        var level = GameTables.Default.Level(0, 0)!;
        var s = HuntShooter.Play(w, level: 0);
        var ui = HandlerUi.instance!;
        bool slowMotionOnLastKill = false;
        int shots = 0;
        while (DamageManager.KilledAnimal < level.killTarget && shots < 20)
        {
            var animal = s.NearestInSight("Head");
            if (animal == null)
            {
                // Nothing in sight: look around by turning the view a little.
                w.input.MoveMouseBy(new System.Numerics.Vector2(30f, 0f));
                w.RunFor(0.2f);
                continue;
            }
            s.Shoot(animal, "Head");
            shots++;
            if (SlowKill.instance != null)
            {
                slowMotionOnLastKill = DamageManager.KilledAnimal == level.killTarget - 1;
                Assert.Equal(0.01f, Time.timeScale, 5);
                Assert.True(w.RunUntil(() => SlowKill.instance == null, 60f), "the slow-motion bullet never finished");
                Assert.Equal(1f, Time.timeScale);
            }
            if (DamageManager.KilledAnimal < level.killTarget) s.WaitForRifle();
        }
        // The level completes three seconds after the last kill; its panel follows four seconds later.
        w.RunUntil(() => ui.successPanel!.activeInHierarchy, 10f);
        Assert.True(ui.successPanel!.activeInHierarchy, $"not won after {shots} shots: {DamageManager.KilledAnimal} of {level.killTarget} kills");
        Assert.True(slowMotionOnLastKill, "the last kill was not the slow-motion bullet");
        Assert.Equal(level.killTarget, DamageManager.KilledAnimal);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.UnlockedOf(0)));
    }
}
