namespace Quarry.Desktop.SmokeTests;

/// <summary>
/// A hunt in the real window, played by the autoplay pilot: the scope up on an animal at the
/// moment of the screenshot, and a whole level won with the run ending on the result.
/// </summary>
public sealed class HuntScreenshotTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("quarry-hunt-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void Hunt_screenshot_shows_the_scope_up_on_an_animal()
    {
        using var server = VirtualDisplay.Start("1280x720", out string problem);
        Skip.If(server == null, problem);
        string path = Path.Combine(folder, "hunt.png");
        var result = GameProcess.Run(["--mode", "0", "--level", "1", "--autoplay", "--screenshot", path, "--frames", "280", "--data-dir", Path.Combine(folder, "data")], server!.display);
        Assert.True(result.exitCode == 0, $"exit {result.exitCode}: {result.errors}");
        Assert.Contains("Autoplay: scope on", result.errors);

        var image = PngImage.Load(path);
        // The dark ring of the scope: the corners are black, the lens in the middle is not.
        Assert.True(Luma(image, 0, 0, 120, 120) < 20, "the top-left corner is not the scope's black");
        Assert.True(Luma(image, 1160, 600, 1280, 720) < 20, "the bottom-right corner is not the scope's black");
        Assert.True(Luma(image, 560, 420, 720, 560) > 60, "the lens shows nothing");
        // The reticle: the fine vertical line through the centre is dark against the view beside it.
        Assert.True(Luma(image, 639, 420, 641, 520) + 40 < Luma(image, 660, 420, 700, 520), "no reticle line through the centre");
    }

    [SkippableFact]
    public void Autoplay_wins_the_first_level_and_exits_zero_after_saving()
    {
        using var server = VirtualDisplay.Start("1280x720", out string problem);
        Skip.If(server == null, problem);
        string data = Path.Combine(folder, "data");
        var result = GameProcess.Run(["--mode", "0", "--level", "1", "--autoplay", "--exit-on-result", "--data-dir", data], server!.display);
        Assert.True(result.exitCode == 0, $"exit {result.exitCode}: {result.errors}");
        Assert.Contains("Level won: exiting with 0.", result.errors);
        string prefs = Path.Combine(data, "prefs.json");
        Assert.True(File.Exists(prefs), "the store was not saved before the exit");
        Assert.Contains("\"Unlocked\"", File.ReadAllText(prefs));
    }

    static int Luma(PngImage image, int x0, int y0, int x1, int y1)
    {
        long sum = 0, n = 0;
        for (int y = y0; y < y1 && y < image.height; y++)
            for (int x = x0; x < x1 && x < image.width; x++)
            {
                var (r, g, b) = image[x, y];
                sum += (r * 299 + g * 587 + b * 114) / 1000;
                n++;
            }
        return n == 0 ? 0 : (int)(sum / n);
    }
}
