namespace Quarry.PlayerPath.Tests;

/// <summary>
/// The first level won by the scripted hunter, then the player's own hands on LEVEL COMPLETE:
/// NEXT by mouse opens the level list on level 2; a replay of level 1 ends by HOME at the main
/// menu. The store is checked against the payout rules: $250 a head shot, $150 a body shot ($350
/// a heart shot seen by the bullet camera), one $1,000 level bonus once the kill target of the
/// level table is reached, the next level unlocked the first time only.
/// </summary>
public sealed class WonHuntJourney
{
    const int LevelBonus = 1000, HeadPayment = 250, BodyPayment = 150, HeartPayment = 350;
    const int StartCoins = 3000;

    [SkippableFact]
    public void Next_opens_the_next_level_and_a_replay_goes_home_and_the_store_holds_the_payout()
    {
        using var game = LiveGame.Start("won-hunt", out string problem, s => s.Int("Coins", StartCoins), "--mode", "0", "--level", "1", "--autoplay");
        Skip.If(game == null, problem);
        int target = ContentTables.KillTarget(0, 0);

        int coins = WinAndCheckPayout(game!, StartCoins, target, unlockedAfter: 1, "first");
        game!.Click(Screens.SuccessNext.centre);
        var next = game.WaitFor("the level list with level 2 as the current one after NEXT", s => Screens.LevelList(s, 2), "next-level-list");
        Screens.AssertFinishedPicture(next, "level list after NEXT");
        Assert.Equal(1, game.store.Int("CurrentIndex"));

        // The level list, once open, clears its request in the store; the restart below is a kill,
        // so it waits for that write, or the next start would open the level list again.
        game.WaitForStore("the level list's request cleared", f => f.Int("Level1UnlockedTrue") == 0);

        // Level 1 again: paid again, but an older level unlocks nothing and the current level stays 2.
        game.Restart();
        WinAndCheckPayout(game, coins, target, unlockedAfter: 1, "replay");
        game.Click(Screens.SuccessHome.centre);
        Ways.HomeToMainMenu(game, "home-after-win");
        Assert.Equal(1, game.store.Int("CurrentIndex"));
    }

    /// <summary>Lets the pilot win, watching the store as it pays; returns the coins after the win.</summary>
    static int WinAndCheckPayout(LiveGame game, int before, int target, int unlockedAfter, string run)
    {
        IReadOnlyList<IReadOnlyDictionary<string, int>> readings;
        using (var watch = new StoreWatch(game, "Coins", "Head", "Body", "total_level", "Unlocked", "CurrentIndex"))
        {
            var complete = game.WaitFor($"LEVEL COMPLETE ({run} run)", Screens.LevelComplete, $"level-complete-{run}", TimeSpan.FromMinutes(4));
            Screens.AssertFinishedPicture(complete, "level complete");
            game.WaitForStore("the hunt's head and body tallies reset and the level counted", f => f.Int("Head") == 0 && f.Int("Body") == 0 && f.Int("Unlocked") == unlockedAfter);
            readings = watch.Readings();
        }
        // The last reading with the hunt's tallies, just before the completion reset them.
        var paid = readings.LastOrDefault(r => r["Head"] + r["Body"] > 0)
            ?? throw new Xunit.Sdk.XunitException($"{run}: the store never showed a kill paid; readings: {Describe(readings)}");
        int head = paid["Head"], body = paid["Body"];
        Assert.True(head % HeadPayment == 0 && body % BodyPayment == 0, $"{run}: head ${head} and body ${body} are not whole payments");
        Assert.True(head / HeadPayment + body / BodyPayment >= target, $"{run}: {head / HeadPayment} head and {body / BodyPayment} body payments for a kill target of {target}");
        Assert.Equal(head + body, paid["total_level"]);

        // The bullet camera's zone bonus for the last shot ($250 head, $350 heart, $150 body) can land
        // after the kill, in the same save as the completion's reset of the tallies: at most one such payment.
        var after = game.store;
        int late = after.Int("Coins") - (before + LevelBonus + head + body);
        Assert.True(late is 0 or HeadPayment or BodyPayment or HeartPayment,
            $"{run}: {after.Int("Coins")} coins after the win from {before}: ${head} head, ${body} body and the ${LevelBonus} bonus leave ${late} unexplained; readings: {Describe(readings)}");
        Assert.Equal(0, after.Int("total_level"));
        return after.Int("Coins");
    }

    static string Describe(IEnumerable<IReadOnlyDictionary<string, int>> readings) =>
        string.Join("; ", readings.Select(r => string.Join(",", r.Select(p => $"{p.Key}={p.Value}"))));
}
