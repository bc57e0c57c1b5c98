using Quarry.Engine;

namespace Quarry.Game.Tests.Hunt;

/// <summary>What the end panels show: this hunt's coins, written the game's one way.</summary>
public sealed class ResultPanelTests
{
    [Fact]
    public void TheTalliesCountOnlyTheHuntThatWasWonNotAnAbandonedOneBefore()
    {
        using var world = HuntFixture.World();
        HuntFixture.Play(world, 0, 0);
        var first = HuntFixture.Animals();
        HuntFixture.KillWithHead(first[0]);
        Assert.Equal(250, Prefs.GetInt(PrefKeys.Head));

        // Left before the end, the same level is played again and won with two head shots.
        HuntFixture.Play(world, 0, 0);
        HuntFixture.Win(world);
        Assert.Equal("$500", world.FindAny("HeadShots")!.GetComponent<Text>()!.text);
        Assert.Equal("$0", world.FindAny("BodyShots")!.GetComponent<Text>()!.text);
    }
}
