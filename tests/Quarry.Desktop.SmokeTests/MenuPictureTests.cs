namespace Quarry.Desktop.SmokeTests;

/// <summary>
/// The hunting-ground cards show the game's own grounds as it draws them: a picture with the
/// spread of colours of terrain, trees and sky inside the card, not its two flat panels; and
/// a second start reads the kept pictures back instead of drawing them again, and a picture kept
/// under an older version is replaced.
/// </summary>
public sealed class MenuPictureTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("quarry-pictures-").FullName;

    /// <summary>Inside the forest card's picture at 1280x720, clear of its rounded corners.</summary>
    const int Left = 120, Top = 280, Right = 410, Bottom = 420;

    [SkippableFact]
    public void The_ground_cards_show_a_drawn_picture_and_a_second_start_reads_it_back()
    {
        using var server = VirtualDisplay.Start("1280x720", out string problem);
        Skip.If(server == null, problem);
        string data = Path.Combine(folder, "data");
        string stale = Path.Combine(data, "pictures", "ground-forest-0000000000000000.png");
        Directory.CreateDirectory(Path.GetDirectoryName(stale)!);
        File.WriteAllText(stale, "an older build's picture");

        var first = Shoot("first.png", data, server!.display);
        var kept = Directory.GetFiles(Path.Combine(data, "pictures"), "ground-forest-*.png");
        Assert.Single(kept);
        Assert.False(File.Exists(stale), "the older version's picture was kept beside the new one");
        var written = File.GetLastWriteTimeUtc(kept[0]);
        AssertPicture(first, "first start");

        var second = Shoot("second.png", data, server.display);
        AssertPicture(second, "second start");
        Assert.Equal(written, File.GetLastWriteTimeUtc(kept[0]));
    }

    PngImage Shoot(string name, string data, string display)
    {
        string path = Path.Combine(folder, name);
        var result = GameProcess.Run(["--scene", "Modes/Grounds", "--screenshot", path, "--frames", "20", "--data-dir", data], display);
        Assert.True(result.exitCode == 0, $"exit {result.exitCode}: {result.errors} {result.output}");
        Assert.DoesNotContain("could not be drawn", result.errors);
        return PngImage.Load(path);
    }

    /// <summary>
    /// The plain card is two flat colours (a sky over a ground): a handful of colours and a
    /// spread of brightness from the one edge only. A drawn ground has hundreds of colours and
    /// a spread within each row as well (trees against grass and sky).
    /// </summary>
    static void AssertPicture(PngImage image, string when)
    {
        var colours = new HashSet<int>();
        double rowSpread = 0;
        int rows = 0;
        for (int y = Top; y < Bottom; y += 2, rows++)
        {
            double sum = 0, squares = 0;
            int n = 0;
            for (int x = Left; x < Right; x++, n++)
            {
                var (r, g, b) = image[x, y];
                colours.Add(r << 16 | g << 8 | b);
                double light = 0.3 * r + 0.59 * g + 0.11 * b;
                sum += light;
                squares += light * light;
            }
            double mean = sum / n;
            rowSpread += Math.Sqrt(Math.Max(0, squares / n - mean * mean));
        }
        rowSpread /= rows;
        Assert.True(colours.Count > 300, $"{when}: the forest card holds only {colours.Count} colours: a flat card, not a picture");
        Assert.True(rowSpread > 6, $"{when}: the forest card's rows hardly vary in brightness (mean deviation {rowSpread:F1}): a flat card, not a picture");
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, true); }
        catch (IOException) { }
    }
}
