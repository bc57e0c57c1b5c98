namespace Quarry.PlayerPath.Tests;

/// <summary>
/// The scoped bolt-action rifle (the Longbow .338, a sniper-class gun chosen in the shop) in the
/// player's hands: the right button raises its scope and lowers it again, a left click fires it
/// (the rifle notes each trigger pull in the game's log), R reloads it; then the scripted hunter
/// wins a level with it, the last animal's shot ridden by the bullet camera, and the store holds
/// the payout.
/// </summary>
public sealed class ScopedRifleJourney
{
    const int ScopedGun = 5, StartCoins = 3000, LevelBonus = 1000;
    const string TriggerLine = "Fired Pressed", BulletCameraLine = "camfollowTrue";

    /// <summary>Left of the scope's circle: the dark ring while the scope is up, the hunting ground while it is down.</summary>
    static readonly Screen.Box LeftOfScope = new(200, 260, 270, 440);

    static void ChosenScopedRifle(StoreSeed s) =>
        s.Int("Coins", StartCoins).Int("selected_gun", ScopedGun).Int("Gun" + ScopedGun, 1).Int("Gun1", 1).Int("Tutorial", 1);

    [SkippableFact]
    public void The_scoped_rifle_zooms_fires_and_reloads_by_hand_and_wins_a_level_with_the_bullet_camera()
    {
        using (var game = LiveGame.Start("scoped-rifle", out string problem, ChosenScopedRifle, "--mode", "0", "--level", "1"))
        {
            Skip.If(game == null, problem);
            Ways.StartHunt(game!);
            var hunting = Ways.PastTutorial(game!);
            Assert.True(hunting.Brightness(LeftOfScope) > 40, "the hunting ground is not in view before the scope comes up");

            game!.Click(640, 360, button: 3);
            game.WaitFor("the scope's dark ring after the right button", s => s.Brightness(LeftOfScope) < 12, "scope-up");
            int pulls = Lines(game, TriggerLine);
            game.Click(640, 360);
            WaitForLog(game, "the rifle's trigger pulled by the left click", () => Lines(game, TriggerLine) > pulls);
            game.Keep("fired");
            game.Click(640, 360, button: 3);
            game.WaitFor("the hunting ground again after the right button", s => s.Brightness(LeftOfScope) > 40, "scope-down");
            game.Key("r");
            game.Keep("reloading");
        }

        using (var won = LiveGame.Start("scoped-rifle-win", out string problem, ChosenScopedRifle, "--mode", "0", "--level", "1", "--autoplay"))
        {
            Skip.If(won == null, problem);
            var complete = won!.WaitFor("LEVEL COMPLETE won with the scoped rifle", Screens.LevelComplete, "level-complete", TimeSpan.FromMinutes(4));
            Screens.AssertFinishedPicture(complete, "level complete");
            Assert.True(Lines(won, TriggerLine) > 0, "the scripted hunter never pulled the scoped rifle's trigger" + won.Output());
            Assert.True(Lines(won, BulletCameraLine) > 0, "no shot at the last animal was ridden by the bullet camera" + won.Output());
            // Head $250 and body $150 a kill, the level bonus, and at most one zone bonus ($250, $350 or
            // $150) for each shot the bullet camera rode (a body hit it rode may leave the animal standing).
            int target = ContentTables.KillTarget(0, 0), ridden = Lines(won, BulletCameraLine);
            var store = won.WaitForStore("the win paid", f => f.Int("Coins") >= StartCoins + LevelBonus + target * 150);
            int paid = store.Int("Coins") - StartCoins - LevelBonus;
            Assert.True(Enumerable.Range(0, target + 1).Any(head => Bonuses(paid - 250 * head - 150 * (target - head), ridden)),
                $"{paid} coins paid beyond the level bonus are not {target} kills at $250 or $150 and at most {ridden} bullet-camera bonuses");
        }
    }

    /// <summary>Whether <paramref name="amount"/> is at most <paramref name="shots"/> zone bonuses of $150, $250 or $350.</summary>
    static bool Bonuses(int amount, int shots) =>
        amount == 0 || (amount > 0 && shots > 0 && new[] { 150, 250, 350 }.Any(b => Bonuses(amount - b, shots - 1)));

    static int Lines(LiveGame game, string text)
    {
        string path = Path.Combine(game.dataFolder, "quarry.log");
        if (!File.Exists(path)) return 0;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        int count = 0;
        while (reader.ReadLine() is string line)
            if (line.Contains(text, StringComparison.Ordinal)) count++;
        return count;
    }

    static void WaitForLog(LiveGame game, string what, Func<bool> holds)
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (DateTime.UtcNow < until)
        {
            if (holds()) return;
            Thread.Sleep(200);
        }
        throw new Xunit.Sdk.XunitException($"{what}: not in the game's log within 20 s" + game.Output());
    }
}
