using Raylib_cs;

namespace Quarry.Desktop;

/// <summary>
/// Saves what the window shows as a PNG at exactly the path given. The library's own
/// screenshot call keeps only the file name and writes into the working folder, so the screen
/// is read into an image and exported instead.
/// </summary>
public static class Screenshot
{
    /// <summary>Call after the frame is drawn and before it is presented.</summary>
    public static void Save(string path)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Width == 0 || image.Height == 0) throw new IOException($"Could not read the screen for the screenshot {full}.");
            if (!Raylib.ExportImage(image, full)) throw new IOException($"Could not write the screenshot {full}.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
