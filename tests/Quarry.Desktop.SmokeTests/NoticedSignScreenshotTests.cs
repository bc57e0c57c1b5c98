namespace Quarry.Desktop.SmokeTests;

/// <summary>
/// The mark over an animal that noticed the hunter, in the real window: the autoplay pilot's
/// first shot wounds an animal, which runs with a red "!" over it, seen through the scope.
/// </summary>
public sealed class NoticedSignScreenshotTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("quarry-sign-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // The mark's fill colours as the window draws them: the red "!" and the yellow "?".
    static readonly (int r, int g, int b)[] SignColours = { (242, 56, 41), (250, 235, 64) };

    [SkippableFact]
    public void An_animal_that_noticed_the_hunter_shows_its_mark_over_it_through_the_scope()
    {
        using var server = VirtualDisplay.Start("1280x720", out string problem);
        Skip.If(server == null, problem);
        string path = Path.Combine(folder, "sign.png");
        var result = GameProcess.Run(["--mode", "0", "--level", "2", "--autoplay", "--no-intro", "--screenshot", path, "--frames", "320", "--data-dir", Path.Combine(folder, "data")], server!.display);
        Assert.True(result.exitCode == 0, $"exit {result.exitCode}: {result.errors}");
        Assert.Contains("Autoplay: scope on", result.errors);

        var image = PngImage.Load(path);
        // The pilot keeps its aim on the animal, so the mark is near the middle of the lens, and
        // nowhere else on screen is drawn in these colours.
        int near = SignPixels(image, 440, 160, 840, 460);
        int all = SignPixels(image, 0, 0, image.width, image.height);
        Assert.True(near >= 400, $"only {near} pixels of the mark's colour near the middle of the scope");
        Assert.True(all - near < 200, $"{all - near} pixels of the mark's colour away from the animal");
    }

    static int SignPixels(PngImage image, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1 && y < image.height; y++)
            for (int x = x0; x < x1 && x < image.width; x++)
            {
                var (r, g, b) = image[x, y];
                foreach (var c in SignColours)
                    if (Math.Abs(r - c.r) <= 12 && Math.Abs(g - c.g) <= 12 && Math.Abs(b - c.b) <= 12) n++;
            }
        return n;
    }
}
