namespace Quarry.Desktop.SmokeTests;

/// <summary>
/// Every menu screen in the real window: the scene (or its preview with one panel opened)
/// rendered and saved, then checked for what a player would see: a picture, not one colour,
/// with the accent colour of the menus' buttons, bars or prices on it.
/// </summary>
public sealed class MenuScreenshotTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("quarry-menus-").FullName;

    public static TheoryData<string, int> Screens => new()
    {
        { "Main", 20 }, { "Main/Settings", 20 }, { "Main/Controls", 20 }, { "Main/Exit", 20 },
        // The loading bar starts moving half a second after its panel shows.
        { "Main/Loading", 90 },
        { "Modes", 20 }, { "Modes/Unlock", 20 }, { "Modes/Grounds", 20 }, { "Modes/Levels", 20 }, { "Modes/Levels2", 20 },
        { "Weapons", 20 }, { "Weapons/Gun3", 20 }, { "Weapons/LowCash", 20 }, { "Transit", 20 },
    };

    [SkippableTheory]
    [MemberData(nameof(Screens))]
    public void Every_menu_screen_draws_a_finished_picture(string screen, int frames)
    {
        using var server = VirtualDisplay.Start("1280x720", out string problem);
        Skip.If(server == null, problem);
        string path = Path.Combine(folder, screen.Replace('/', '_') + ".png");
        var result = GameProcess.Run(["--scene", screen, "--screenshot", path, "--frames", frames.ToString(), "--data-dir", Path.Combine(folder, "data")], server!.display);
        Assert.True(result.exitCode == 0, $"exit {result.exitCode}: {result.errors} {result.output}");
        Assert.True(File.Exists(path), $"no screenshot at {path}; output: {result.errors}");
        Assert.Contains($"Scene '{screen}'", result.errors);

        var image = PngImage.Load(path);
        Assert.Equal((1280, 720), (image.width, image.height));
        int colours = image.DistinctColours();
        // The transit screen is a plain dark card; every other screen has a world or a gun behind it.
        int least = screen == "Transit" ? 40 : 200;
        Assert.True(colours > least, $"{screen}: the picture is nearly one colour ({colours} colours)");
        int accent = AccentPixels(image);
        Assert.True(accent > 300, $"{screen}: no accent-coloured controls, bars or prices on screen ({accent} pixels)");
    }

    [SkippableFact]
    public void Without_a_scene_the_game_opens_on_the_splash()
    {
        using var server = VirtualDisplay.Start("1280x720", out string problem);
        Skip.If(server == null, problem);
        string path = Path.Combine(folder, "start.png");
        var result = GameProcess.Run(["--screenshot", path, "--frames", "5", "--data-dir", Path.Combine(folder, "data")], server!.display);
        Assert.True(result.exitCode == 0, $"exit {result.exitCode}: {result.errors} {result.output}");
        Assert.Contains("Scene 'Splash' (0) loaded.", result.errors);
        Assert.DoesNotContain("Scene 'Main' (1) loaded.", result.errors);
    }

    [SkippableFact]
    public void A_store_with_consent_given_passes_the_splash_to_the_main_menu_on_its_timed_wait()
    {
        using var server = VirtualDisplay.Start("1280x720", out string problem);
        Skip.If(server == null, problem);
        string data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"version\": 1, \"ints\": {\"ConsentId\": 1}, \"strings\": {}}");
        string path = Path.Combine(folder, "menu.png");
        // 13 s of fixed 1/60 s frames: the bar needs a little over 10 s before the menu may activate.
        var result = GameProcess.Run(["--no-ads", "--screenshot", path, "--frames", "780", "--data-dir", data], server!.display);
        Assert.True(result.exitCode == 0, $"exit {result.exitCode}: {result.errors} {result.output}");
        Assert.Contains("Scene 'Splash' (0) loaded.", result.errors);
        Assert.Contains("Scene 'Main' (1) loaded.", result.errors);
    }

    /// <summary>The menus' amber accent: strong red, middling green, little blue.</summary>
    static int AccentPixels(PngImage image)
    {
        int n = 0;
        for (int y = 0; y < image.height; y += 2)
            for (int x = 0; x < image.width; x += 2)
            {
                var (r, g, b) = image[x, y];
                if (r > 200 && g > 130 && g < 210 && b < 100) n++;
            }
        return n;
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, true); }
        catch (IOException) { }
    }
}
