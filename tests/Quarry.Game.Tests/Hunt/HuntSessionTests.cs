using Quarry.Engine;

namespace Quarry.Game.Tests.Hunt;

/// <summary>Each hunt scene opens on its own session: the choice of mode and level carries, nothing of the last hunt does.</summary>
public sealed class HuntSessionTests
{
    [Fact]
    public void ReopeningTheHuntStartsANewSessionOnTheSameChoice()
    {
        using var world = HuntFixture.World();
        HuntFixture.Play(world, 1, 3);
        var first = HuntSession.current;
        HuntFixture.KillWithBody(HuntFixture.Animals()[0]);
        world.Step();
        Assert.Equal(1, DamageManager.KilledAnimal);
        Assert.True(Global_Scripts.GameStarted);

        world.LoadScene(HuntScene.Name);

        Assert.NotSame(first, HuntSession.current);
        Assert.Equal(0, DamageManager.KilledAnimal);
        Assert.False(HandlerUi.shot_org);
        Assert.False(BulletRayHit.Bullet_hitted);
        Assert.Null(KillCardView.last);
        Assert.Equal(1, EnvSelect.Curr_Mode);
        Assert.Equal(3, Global_Scripts.CurrLevelIndex);
        // The old session is left as it was: a listener still holding it cannot write into the new hunt.
        Assert.Equal(1, first.kills);
    }
}
