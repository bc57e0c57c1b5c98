/*
 * Covers the hunt's coins: where the group is laid, when the popup hides, and which modes and
 * levels show the group at the start. The first two tests run a hunt from HuntFixture, while the
 * last opens an intro with IntroFixture and starts the hunt through Play_game.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Game.Tests.Cutscenes;
using Xunit;

namespace Quarry.Game.Tests.Hunt;

public sealed class HuntCoinsTests
{
    [Fact]
    public void The_hunt_holds_its_coin_group_and_lays_the_coins_ahead_of_the_player_at_the_start()
    {
        using var w = HuntFixture.World();
        HuntFixture.Play(w, 0, 2);
        w.Step(2);
        var coins = CoinEnabler.instance?.coins ?? throw new InvalidOperationException("No coin group in the hunt.");
        Assert.Equal(HuntCoins.CoinCount, coins.transform.childCount);
        var player = GameObjectOf(w, "Player");
        var forward = player.forward with { Y = 0f };
        for (int i = 0; i < coins.transform.childCount; i++)
        {
            var offset = coins.transform.GetChild(i).position - player.position;
            // The dot product with the flattened, unit-length forward measures only the distance
            // ahead: a coin 10 in front and 3 to the side counts as 10. Height is dropped from
            // both vectors so that a tilted view does not matter.
            Assert.InRange(Vector3.Dot(offset with { Y = 0f }, Vector3.Normalize(forward)), 7f, 50f);
        }
    }

    [Fact]
    public void The_coin_popup_hides_itself_a_second_after_it_shows()
    {
        using var w = HuntFixture.World();
        HuntFixture.Play(w, 0, 2);
        var popup = w.FindComponent<DataTaker>()!.coinParticle!;
        popup.SetActive(true);
        // Checks at 0.9 and 1.1 seconds bracket the one-second life.
        w.RunFor(0.9f);
        Assert.True(popup.activeSelf);
        w.RunFor(0.2f);
        Assert.False(popup.activeSelf);
    }

    /// <summary>The group is set the other way before the start, so each row shows the rule acting (or leaving it be).</summary>
    [Theory]
    [InlineData(0, 2, false, true)]
    [InlineData(0, 6, true, false)]
    [InlineData(0, 18, true, false)]
    [InlineData(0, 19, false, true)]
    [InlineData(4, 6, true, false)]
    [InlineData(4, 5, false, true)]
    [InlineData(2, 6, false, false)]          // the other modes leave the group as the scene has it
    [InlineData(3, 1, true, true)]
    public void The_hunt_start_shows_the_coins_by_mode_and_level(int mode, int level, bool before, bool after)
    {
        using var w = IntroFixture.World();
        var intro = IntroFixture.Open(w, mode, level);
        var coins = CoinEnabler.instance!.coins!;
        // Set after opening and just before Play_game, so that only the start itself can change
        // it.
        coins.SetActive(before);
        intro.Play_game();
        Assert.Equal(after, coins.activeSelf);
    }

    /// <summary>
    /// Returns the transform rather than the object, and names the missing tag when nothing carries
    /// it.
    /// </summary>
    static Transform GameObjectOf(Quarry.Engine.Testing.TestWorld w, string tag) =>
        SceneObject.FindWithTag(tag)?.transform ?? throw new InvalidOperationException($"Nothing tagged '{tag}'.");
}
