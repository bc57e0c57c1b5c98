/*
 * Checks how preference keys are built and how the coin count behaves at its limits. The key tests
 * are pure string checks, while the others start a TestWorld with GameBoot.Install and work
 * through Prefs. A test that needs a bad stored value writes it straight into Prefs first, because
 * AddCoins and CoinBalance have to cope with whatever they find there.
 */
using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Game;

namespace Quarry.Game.Tests.Shell;

public sealed class PrefKeysTests
{
    [Theory]
    [InlineData("Unlocked", 0, "Unlocked")]
    [InlineData("Unlocked", 1, "Unlocked1")]
    [InlineData("Unlocked", 5, "Unlocked5")]
    [InlineData("CurrentIndex", 0, "CurrentIndex")]
    [InlineData("CurrentIndex", 3, "CurrentIndex3")]
    public void PerModeKeysUseTheBareNameForModeZeroAndTheDigitOtherwise(string baseName, int mode, string expected) =>
        Assert.Equal(expected, PrefKeys.PerMode(baseName, mode));

    [Theory]
    [InlineData(0, "Level1UnlockedTrue")]
    [InlineData(5, "Level6UnlockedTrue")]
    public void LevelListRequestsCountFromOne(int mode, string expected) => Assert.Equal(expected, PrefKeys.LevelListRequestOf(mode));

    /// <summary>
    /// Valid modes run from 0 to 5, so -1 and 6 are the nearest values on either side that must
    /// throw.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    public void ModesOutsideZeroToFiveAreRefused(int mode) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => PrefKeys.PerMode("Unlocked", mode));

    [Fact]
    public void FreshInstallReadsZeroEverywhereButTheVideoCounter()
    {
        using var world = new TestWorld(GameBoot.Install);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.UnlockedOf(4)));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.selected_gun));
        Assert.Equal(3, Prefs.GetInt(PrefKeys.WatchVideoCounter, PrefKeys.WatchVideoCounterDefault));
        Assert.Equal("", Prefs.GetString(PrefKeys.LastTime));
        Assert.Equal(1040, PrefKeys.AddCoins(1040));
    }

    /// <summary>
    /// A plain int sum of 2,147,483,000 and 750 would pass int.MaxValue and turn negative, so the
    /// result stops at MaxCoins. A negative stored count is treated as 0 before the payment: -40
    /// plus 300 gives 300, not 260.
    /// </summary>
    [Theory]
    [InlineData(2_147_483_000, 750, PrefKeys.MaxCoins)]
    [InlineData(PrefKeys.MaxCoins - 100, 750, PrefKeys.MaxCoins)]
    [InlineData(500, -2_000, 0)]
    [InlineData(-40, 300, 300)]
    [InlineData(int.MinValue, int.MinValue, 0)]
    public void PaymentsStayWithinTheWalletInsteadOfWrapping(int stored, int amount, int expected)
    {
        using var world = new TestWorld(GameBoot.Install);
        Prefs.SetInt(PrefKeys.Coins, stored);

        Assert.Equal(expected, PrefKeys.AddCoins(amount));
        Assert.Equal(expected, Prefs.GetInt(PrefKeys.Coins));
    }

    [Theory]
    [InlineData(-2_147_482_546, 0)]
    [InlineData(2_000_000_000, PrefKeys.MaxCoins)]
    public void AnUntrustworthyStoredCountIsClampedWrittenBackAndLoggedOnce(int stored, int expected)
    {
        using var world = new TestWorld(GameBoot.Install);
        Prefs.SetInt(PrefKeys.Coins, stored);
        Log.Clear();

        Assert.Equal(expected, PrefKeys.CoinBalance);
        // The second read finds the value already corrected in the store, which is why the log
        // count below stays at one.
        Assert.Equal(expected, PrefKeys.CoinBalance);
        Assert.Equal(expected, Prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(1, Log.Count("prefs: 'Coins' held"));
    }

    [Fact]
    public void StoreCountersSaturateAtTheEndsOfTheIntRange()
    {
        using var world = new TestWorld(GameBoot.Install);
        Prefs.SetInt("Head", int.MaxValue - 5);
        Assert.Equal(int.MaxValue, Prefs.Add("Head", 100));
        Prefs.SetInt("Body", int.MinValue + 5);
        Assert.Equal(int.MinValue, Prefs.Add("Body", -100));
    }
}
