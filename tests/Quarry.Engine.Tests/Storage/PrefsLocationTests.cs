/*
 * Checks how the data folder is picked from command-line arguments and an environment lookup
 * passed in as a delegate, so the tests never touch the real variables. An empty variable counts
 * as unset, and the last of two switches wins.
 */
namespace Quarry.Engine.Tests.Storage;

public sealed class PrefsLocationTests
{
    [Theory]
    [InlineData("", "/data/xdg", "/home/ann", "/data/xdg/quarry")]
    [InlineData("", "", "/home/ann", "/home/ann/.local/share/quarry")]
    // A relative XDG_DATA_HOME is not valid and is ignored rather than resolved against the working folder.
    [InlineData("", "relative/xdg", "/home/ann", "/home/ann/.local/share/quarry")]
    [InlineData("--data-dir /games/q", "/data/xdg", "/home/ann", "/games/q")]
    [InlineData("--offline --data-dir=/games/q2", "", "/home/ann", "/games/q2")]
    [InlineData("--data-dir /a --data-dir /b", "", "/home/ann", "/b")]
    public void The_folder_follows_the_switch_then_the_xdg_folder_then_home(string args, string xdg, string home, string expected)
    {
        var environment = new Dictionary<string, string> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        string folder = PrefsLocation.ResolveFolder(Split(args), name => environment.GetValueOrDefault(name));

        Assert.Equal(expected, folder);
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--data-dir --offline")]
    [InlineData("--data-dir=")]
    public void A_data_dir_switch_without_a_folder_is_refused_by_name(string args)
    {
        // The lookup answers /x to every name, so a usable fallback exists and only the incomplete
        // switch can cause the exception.
        var error = Assert.Throws<ArgumentException>(() => PrefsLocation.ResolveFolder(Split(args), _ => "/x"));
        Assert.Contains("--data-dir", error.Message);
    }

    /// <summary>
    /// Dropping empty entries turns "" into no arguments rather than one empty argument.
    /// </summary>
    static string[] Split(string args) => args.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
