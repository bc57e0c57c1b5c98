using Quarry.Engine;

namespace Quarry.Desktop.SmokeTests;

/// <summary>The window opens at the size the store remembers, and the UI stays laid out when that is tiny or huge.</summary>
public sealed class WindowSizeTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("quarry-size-").FullName;

    [SkippableTheory]
    [InlineData(100, 100, "640x480")]
    [InlineData(2400, 1350, "2560x1440")]
    public void A_remembered_size_is_used_and_the_panel_scales_with_it(int width, int height, string screen)
    {
        using var server = VirtualDisplay.Start(screen, out string problem);
        Skip.If(server == null, problem);
        var store = FilePrefsStore.InFolder(folder);
        store.SetInt(WindowPlacement.WidthKey, width);
        store.SetInt(WindowPlacement.HeightKey, height);
        store.Flush();
        string path = Path.Combine(folder, "size.png");
        var result = GameProcess.Run(["--scene", "showroom", "--screenshot", path, "--frames", "5", "--data-dir", folder], server!.display);
        Assert.True(result.exitCode == 0, $"exit {result.exitCode}: {result.errors} {result.output}");

        var image = PngImage.Load(path);
        Assert.Equal((width, height), (image.width, image.height));
        // The panel is anchored top-left at 32/1920 of the width and spans 600 of its 1920 units:
        // the same share of any window, so a point in its middle is dark panel at every size.
        var (r, g, b) = image[(int)(width * (32f + 300f) / 1920f), (int)(height * (32f + 60f) / 1080f)];
        int luma = (r * 299 + g * 587 + b * 114) / 1000;
        Assert.True(luma < 120, $"no panel at the top-left of a {width}x{height} window: ({r}, {g}, {b})");
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
