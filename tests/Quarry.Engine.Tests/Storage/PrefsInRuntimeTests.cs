/*
 * Pays coins through Prefs in a test world backed by a file store, fires one of three triggers,
 * then reads the file back through a second store. No case calls a save itself, so the value can
 * reach disk only through the runtime.
 */
using Quarry.Engine.Testing;

namespace Quarry.Engine.Tests.Storage;

/// <summary>The runtime saves the file store on its own: a second after a write, on a scene change and on quit.</summary>
public sealed class PrefsInRuntimeTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    static void TwoScenes()
    {
        Scenes.Register(0, "first", () => { });
        Scenes.Register(1, "second", () => { });
    }

    [Theory]
    [InlineData("a second of frames")]
    [InlineData("scene change")]
    [InlineData("quit")]
    public void A_coin_payment_reaches_the_file_without_anyone_forcing_it(string moment)
    {
        using var world = new TestWorld(new FilePrefsStore(folder.prefsPath), TwoScenes);
        world.LoadScene("first");
        Prefs.Add("Coins", 250);
        world.Step(10);
        // Ten steps must not yet write the file; otherwise the trigger below would prove nothing.
        Assert.False(File.Exists(folder.prefsPath));

        switch (moment)
        {
            case "a second of frames": world.RunFor(1.05f); break;
            case "scene change": world.LoadScene("second"); break;
            case "quit": Application.Quit(); break;
        }

        // A new store has only the file to read from.
        Assert.True(new FilePrefsStore(folder.prefsPath).TryGetInt("Coins", out int coins), $"not saved on {moment}");
        Assert.Equal(250, coins);
    }
}
