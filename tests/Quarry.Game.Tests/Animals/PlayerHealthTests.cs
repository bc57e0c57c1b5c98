/*
 * Follows a DamageCharacter from its first wound to its death, once as the hunter's health and
 * once as an enemy's. The hunter's losses must show on the HUD, and his death must fail the hunt
 * and raise its event a single time. The enemy's death must be reported once and leave an object
 * behind without failing the hunt.
 */
using Quarry.Engine;
using Quarry.Kits.AnimalAI;
using Quarry.Kits.FirstPerson;
using Quarry.Game.Tests.Hunt;

namespace Quarry.Game.Tests.Animals;

/// <summary>The hunter's health pool: bites wear it down on the HUD gauge, and the death fails the hunt once.</summary>
public sealed class PlayerHealthTests
{
    [Fact]
    public void BitesWearTheHealthDownOnTheGaugeAndTheDeathFailsTheHuntOnce()
    {
        using var world = HuntFixture.World();
        HuntFixture.Play(world, 2, 1);
        var player = world.FindAny("Player")!;
        var health = player.GetComponent<DamageCharacter>()!;
        var fps = player.GetComponent<FPSPlayer>()!;
        var bites = player.GetComponent<AnimalAttackTarget>()!;
        var gauge = world.FindAny("HealthBar")!;
        int deaths = 0;
        health.died += _ => deaths++;
        var wolf = new SceneObject("Wolf").AddComponent<WildAnimal>();

        // A bite of 30 from a full pool of 100 leaves 70, which the gauge shows as a fill of 0.7.
        bites.TakeBite(wolf, 30f);
        Assert.Equal(70f, health.currentHealth);
        Assert.Equal(70f, fps.hitPoints);
        Assert.True(gauge.activeSelf);
        Assert.Equal(0.7f, HandlerUi.instance!.Health!.fillAmount, 3);

        // 70 - 80 = -10: the pool is not held at zero, and the later check for -10 relies on that.
        health.ApplyDamage(80f);
        Assert.Equal(1, deaths);
        Assert.True(health.PlayerDied);
        Assert.True(HandlerUi.instance.levelFailed);
        Assert.True(world.FindAny("failedPanel")!.activeSelf);
        Assert.False(bites.enabled);
        Assert.False(gauge.activeSelf);

        // Dead is dead: more damage neither dies again nor fails again.
        health.ApplyDamage(50f);
        // Damage is tried through all three entrances used here, and the wait then outlasts the
        // death fade, so a delayed second failure would show too.
        health.Damage(50f);
        bites.TakeBite(wolf, 30f);
        world.RunFor(HandlerUi.PlayerDeathFadeSeconds + 0.5f);
        Assert.Equal(1, deaths);
        Assert.Equal(-10f, health.currentHealth);
    }

    [Fact]
    public void AnEnemyPoolReportsItsDeathOnceAndLeavesItsDeathObject()
    {
        using var world = HuntFixture.World();
        HuntFixture.Play(world, 2, 1);
        var enemy = new SceneObject("Poacher") { tag = DamageCharacter.EnemyTag };
        var health = enemy.AddComponent<DamageCharacter>();
        health.TotalHealth = 50f;
        health.DeathObject = new Template("Poacher Down", () => new SceneObject("Poacher Down"));
        int reported = 0;
        health.enemyKilled += _ => reported++;
        // One frame lets the new component start with its own health and death object before it is
        // hurt.
        world.Step();

        // The pool of 50 goes to 20 and then to -10, so the second hit kills and the third strikes
        // a pool already dead.
        health.Damage(30f);
        health.Damage(30f);
        health.Damage(30f);
        world.Step();
        Assert.Equal(1, reported);
        Assert.True(enemy.isDestroyed);
        Assert.NotNull(world.FindAny("Poacher Down"));
        Assert.False(HandlerUi.instance!.levelFailed);
    }
}
