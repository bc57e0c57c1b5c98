namespace Quarry.Desktop.SmokeTests;

/// <summary>
/// The real game in a real window under a virtual X server: the showroom rendered for a number
/// of frames and saved, then the picture checked as a person would look at it.
/// </summary>
public sealed class ShowroomScreenshotTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("quarry-smoke-").FullName;

    [SkippableFact]
    public void Showroom_screenshot_shows_sky_scene_and_panel_text()
    {
        using var server = VirtualDisplay.Start("1280x720", out string problem);
        Skip.If(server == null, problem);
        // A folder that does not exist yet: the screenshot must land exactly there, not in the working folder.
        string path = Path.Combine(folder, "shots", "showroom.png");
        var result = GameProcess.Run(["--scene", "showroom", "--screenshot", path, "--frames", "20", "--seed", "7", "--data-dir", Path.Combine(folder, "data")], server!.display);
        Assert.True(result.exitCode == 0, $"exit {result.exitCode}: {result.errors} {result.output}");
        Assert.True(File.Exists(path), $"no screenshot at {path}; output: {result.errors}");

        var image = PngImage.Load(path);
        Assert.Equal((1280, 720), (image.width, image.height));
        Assert.True(image.DistinctColours() > 2000, "the picture is nearly one colour");

        // Sky: the top middle, between the panel on the left and the inset on the right, is blue.
        var (skyR, skyG, skyB) = Average(image, 460, 8, 820, 60);
        Assert.True(skyB > skyR + 25 && skyB > skyG && skyB > 110, $"top of the picture is not sky blue: ({skyR}, {skyG}, {skyB})");

        // Ground: the bottom is green, lit grass, not sky or black.
        var (groundR, groundG, groundB) = Average(image, 200, 620, 1080, 710);
        Assert.True(groundG > groundR && groundG > groundB && groundG > 60, $"bottom of the picture is not grass: ({groundR}, {groundG}, {groundB})");

        // The panel's title block (top-left): mostly dark behind, with bright text pixels inside it.
        int dark = 0, bright = 0, total = 0;
        for (int y = 30; y < 110; y++)
        {
            for (int x = 30; x < 410; x++)
            {
                var (r, g, b) = image[x, y];
                int luma = (r * 299 + g * 587 + b * 114) / 1000;
                total++;
                if (luma < 90) dark++;
                if (luma > 200) bright++;
            }
        }
        Assert.True(dark > total / 2, $"the panel is not dark behind its text: {dark} of {total} pixels");
        Assert.True(bright > 400, $"no text drawn on the panel: {bright} bright pixels");
        Assert.Contains("Scene 'showroom' (90) loaded.", result.errors);
        // Where there is no sound device the game says so once and goes on.
        Assert.True(CountOf(result.errors, "runs silent") <= 1, result.errors);
    }

    static int CountOf(string text, string part)
    {
        int n = 0;
        for (int at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + part.Length, StringComparison.Ordinal)) n++;
        return n;
    }

    static (int r, int g, int b) Average(PngImage image, int x0, int y0, int x1, int y1)
    {
        long r = 0, g = 0, b = 0, n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var p = image[x, y];
                r += p.r;
                g += p.g;
                b += p.b;
                n++;
            }
        return ((int)(r / n), (int)(g / n), (int)(b / n));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
