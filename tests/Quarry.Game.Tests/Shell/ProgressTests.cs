/*
 * Checks that Progress keeps no wallet of its own that could drift from Prefs. A direct write to
 * the store shows in the next label read, and a spend or payment made through Progress lands in
 * the store. GameState.Reset replaces the Progress object, yet coins and guns survive because the
 * new one reads the same keys.
 */
using Quarry.Engine;
using Quarry.Engine.Testing;

namespace Quarry.Game.Tests.Shell;

public sealed class ProgressTests
{
    [Theory]
    [InlineData(100, 150, false, 100)]   // short: nothing is taken
    [InlineData(150, 150, true, 0)]
    [InlineData(1000, 150, true, 850)]
    public void APriceIsTakenOnlyWhenTheWalletHoldsIt(int balance, int price, bool bought, int left)
    {
        using var world = new TestWorld(GameBoot.Install);
        Prefs.SetInt(PrefKeys.Coins, balance);

        Assert.Equal(bought, Progress.current.TrySpend(price));
        Assert.Equal(left, Prefs.GetInt(PrefKeys.Coins));
    }

    [Fact]
    public void TheCoinLabelFollowsTheStoreEvenWhenTheStoreIsWrittenDirectly()
    {
        using var world = new TestWorld(GameBoot.Install);
        Prefs.SetInt(PrefKeys.Coins, 150);
        Assert.Equal("$150", Progress.current.coinsLabel);
        Prefs.SetInt(PrefKeys.Coins, 5000);
        Assert.Equal("$5,000", Progress.current.coinsLabel);
        // Taking 6,000 from 5,000 stops at zero, so the label reads $0 rather than a negative sum.
        Progress.current.AddCoins(-6000);
        Assert.Equal("$0", Progress.current.coinsLabel);
    }

    [Fact]
    public void ANewGameSessionReadsTheSameStore()
    {
        using var world = new TestWorld(GameBoot.Install);
        Progress.current.AddCoins(400);
        Progress.current.GiveGun(3);
        var before = Progress.current;

        GameState.Reset();

        Assert.NotSame(before, Progress.current);
        Assert.Equal(400, Progress.current.coins);
        Assert.True(Progress.current.OwnsGun(3));
        // Gun 0 counts as owned although nothing here grants it; gun 2 shows that this does not
        // extend to other guns.
        Assert.True(Progress.current.OwnsGun(0));
        Assert.False(Progress.current.OwnsGun(2));
    }
}
