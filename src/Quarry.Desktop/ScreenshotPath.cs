namespace Quarry.Desktop;

/// <summary>
/// The screenshot's path is checked before the window opens, so a run that would render for a
/// minute and then fail to save is refused at once: the name must end in .png (the image is
/// always written as PNG), a missing folder is made, and the place must take a file.
/// </summary>
public static class ScreenshotPath
{
    public static void Check(string path)
    {
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new UsageException($"--screenshot needs a file name ending in .png, was '{path}'.");
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new UsageException($"--screenshot cannot use '{path}': {e.Message}");
        }
        if (Directory.Exists(full)) throw new UsageException($"--screenshot '{path}' is a folder, not a file.");
        bool existed = File.Exists(full);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            // Opening it for writing is the only sure test of permissions, read-only mounts and the like.
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"--screenshot cannot write '{path}': {e.Message}");
        }
    }
}
