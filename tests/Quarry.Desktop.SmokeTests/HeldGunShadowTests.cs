namespace Quarry.Desktop.SmokeTests;

/// <summary>
/// The rifle in the hunter's hands casts into the sun's shadow map: in "zoo-held" (the hunter's
/// back to the sun, looking down) its shadow lies on the open ground ahead, right of the middle,
/// at quality "Best", and is absent at "Good", which has no shadow map.
/// </summary>
public sealed class HeldGunShadowTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("quarry-smoke-").FullName;

    [SkippableFact]
    public void The_held_rifle_shadows_the_ground_ahead_only_with_the_shadow_map()
    {
        using var server = VirtualDisplay.Start("1280x720", out string problem);
        Skip.If(server == null, problem);
        var best = Shot(server!.display, "Best");
        var good = Shot(server.display, "Good");
        // Where the shadow falls, and a patch of the same open ground left of the middle.
        int shadowed = Darker(best, good, 860, 270, 1100, 440), control = Darker(best, good, 180, 270, 420, 440);
        Assert.True(shadowed > 1000, $"only {shadowed} pixels are darker with the shadow map where the rifle's shadow falls");
        Assert.True(shadowed > control * 4, $"{shadowed} pixels darker where the shadow falls, but {control} on open ground too");
    }

    PngImage Shot(string? display, string quality)
    {
        string data = Path.Combine(folder, quality);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), $"{{\"version\":1,\"ints\":{{}},\"strings\":{{\"Quality\":\"{quality}\"}}}}");
        string path = Path.Combine(folder, quality + ".png");
        var result = GameProcess.Run(["--scene", "zoo-held", "--screenshot", path, "--frames", "60", "--data-dir", data], display);
        Assert.True(result.exitCode == 0, $"exit {result.exitCode}: {result.errors} {result.output}");
        return PngImage.Load(path);
    }

    /// <summary>Pixels of the box at least 10 levels darker in <paramref name="a"/> than in <paramref name="b"/>.</summary>
    static int Darker(PngImage a, PngImage b, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var p = a[x, y];
                var q = b[x, y];
                if ((p.r * 299 + p.g * 587 + p.b * 114) / 1000 < (q.r * 299 + q.g * 587 + q.b * 114) / 1000 - 10) n++;
            }
        return n;
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
