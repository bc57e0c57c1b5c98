/*
 * Runs a damaged copy of the built game as a child process and checks how its start fails. The
 * test copies the game folder, deletes one font from the copy, starts that copy on a virtual
 * display, then reads the exit code, the error stream and the log. The copy, the data folder and
 * any screenshot share one temporary folder, which Dispose removes.
 */
namespace Quarry.Desktop.SmokeTests;

/// <summary>A game folder with its font missing: the start fails naming the file, and the crash report lands in the log beside the store.</summary>
public sealed class BrokenAssetTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("quarry-broken-").FullName;

    [SkippableFact]
    public void A_missing_font_fails_at_start_naming_the_file_and_the_log_keeps_the_report()
    {
        using var server = VirtualDisplay.Start("1280x720", out string problem);
        Skip.If(server == null, problem);
        string game = Path.Combine(folder, "game");
        Copy(Path.GetDirectoryName(GameProcess.assemblyPath)!, game);
        File.Delete(Path.Combine(game, "assets", "fonts", "DejaVuSans.ttf"));
        string data = Path.Combine(folder, "data");

        // Passing the copy's own Quarry.dll matters: without gameAssembly, Run would start the
        // undamaged build.
        var result = GameProcess.Run(["--scene", "showroom", "--screenshot", Path.Combine(folder, "never.png"), "--data-dir", data], server!.display, gameAssembly: Path.Combine(game, "Quarry.dll"));

        Assert.Equal(1, result.exitCode);
        Assert.Contains("DejaVuSans.ttf", result.errors);
        Assert.False(File.Exists(Path.Combine(folder, "never.png")));
        string log = File.ReadAllText(Path.Combine(data, "quarry.log"));
        Assert.Contains("Quarry stopped with an error", log);
        Assert.Contains("FileNotFoundException", log);
        Assert.Contains("DejaVuSans.ttf", log);
    }

    static void Copy(string from, string to)
    {
        // Subfolders are made before any file, because File.Copy does not create missing
        // directories.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories)) File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
