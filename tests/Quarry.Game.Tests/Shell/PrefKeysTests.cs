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
}
