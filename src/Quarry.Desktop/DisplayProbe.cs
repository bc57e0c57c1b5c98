using System.Runtime.InteropServices;

namespace Quarry.Desktop;

/// <summary>
/// Checks that an X display can be opened before the window library tries: without one it
/// crashes the process inside window creation instead of reporting anything.
/// </summary>
public static partial class DisplayProbe
{
    static nint held;

    /// <summary>
    /// Null when a display answers; otherwise the sentence to show the player. The connection is
    /// held open until <see cref="Release"/>: an X server resets when its last client leaves, and
    /// a window opened during that reset fails.
    /// </summary>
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
            held = connection;
            return null;
        }
        catch (DllNotFoundException)
        {
            return "Quarry needs the X11 client library (libX11.so.6) to open its window; it is not installed.";
        }
    }

    /// <summary>Once the window is open, the probe's own connection goes.</summary>
    public static void Release()
    {
        if (held == 0) return;
        XCloseDisplay(held);
        held = 0;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
