using System.Runtime.InteropServices;

namespace Quarry.Desktop;

/// <summary>
/// Checks that an X display can be opened before the window library tries: without one it
/// crashes the process inside window creation instead of reporting anything.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>Null when a display answers; otherwise the sentence to show the player.</summary>
    public static string? Problem()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 }
                ? "Quarry needs an X display (XWayland): DISPLAY is not set."
                : "Quarry needs a display to open its window, and DISPLAY is not set. Run it on a desktop, or under Xvfb (xvfb-run).";
        }
        try
        {
            nint connection = XOpenDisplay(null);
            if (connection == 0) return $"Quarry could not connect to the X display '{display}': no X server answers there, or it refused the connection.";
            XCloseDisplay(connection);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "Quarry needs the X11 client library (libX11.so.6) to open its window; it is not installed.";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
