/*
 * Checks how Prefs treats mismatched types and integer addition, inside a TestWorld that xUnit's
 * per-test instance creates and disposes.
 */
using Quarry.Engine.Testing;

namespace Quarry.Engine.Tests.Core;

public sealed class PrefsFacadeTests : IDisposable
{
    readonly TestWorld world = new();
    public void Dispose() => world.Dispose();

    [Fact]
    public void ReadingAKeyWithTheWrongTypeGivesTheCallersDefault()
    {
        Prefs.SetString("Music", "MusicOn");
        Prefs.SetInt("Coins", 40);
        Assert.Equal(7, Prefs.GetInt("Music", 7));
        Assert.Equal("none", Prefs.GetString("Coins", "none"));
        Assert.Equal(3, Prefs.GetInt("absent", 3));
    }

    [Fact]
    public void AddReadsModifiesAndWritesWithoutClamping()
    {
        Prefs.SetInt("Coins", int.MaxValue - 10);
        // MaxValue - 10 plus 10 reaches int.MaxValue exactly, without overflow; the absent Debt
        // key counts as 0, so -50 is stored unclamped.
        Assert.Equal(int.MaxValue, Prefs.Add("Coins", 10));
        Assert.Equal(-50, Prefs.Add("Debt", -50));
    }
}
