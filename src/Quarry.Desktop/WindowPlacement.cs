using Quarry.Engine;
using Raylib_cs;

namespace Quarry.Desktop;

/// <summary>
/// The window's size, position and fullscreen state, kept in the preference store between runs.
/// A remembered position that no monitor shows any more is dropped, so the window never opens
/// out of sight.
/// </summary>
public sealed class WindowPlacement
{
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string XKey = "WindowX";
    public const string YKey = "WindowY";
    public const string FullscreenKey = "WindowFullscreen";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinimumSize = 100;

    int lastWidth, lastHeight, lastX, lastY;
    bool lastFullscreen;

    public static (int width, int height) RememberedSize()
    {
        int w = Prefs.GetInt(WidthKey, DefaultWidth), h = Prefs.GetInt(HeightKey, DefaultHeight);
        if (w < MinimumSize || h < MinimumSize || w > 16384 || h > 16384) return (DefaultWidth, DefaultHeight);
        return (w, h);
    }

    /// <summary>
    /// Right after the window opens (the monitor is known only then): a remembered size larger
    /// than the monitor, from a bigger screen used before, is cut down to the monitor and the
    /// window moved to its corner, so no edge of it is out of reach.
    /// </summary>
    public static void FitToMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (mw <= 0 || mh <= 0 || (w <= mw && h <= mh)) return;
        int fitWidth = Math.Max(MinimumSize, Math.Min(w, mw)), fitHeight = Math.Max(MinimumSize, Math.Min(h, mh));
        Raylib.SetWindowSize(fitWidth, fitHeight);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X, (int)origin.Y);
        Log.Info($"The remembered window size {w}x{h} is larger than the monitor ({mw}x{mh}); opened at {fitWidth}x{fitHeight}.");
    }

    /// <summary>After the window opens: position and fullscreen as last time.</summary>
    public void Restore()
    {
        if (Prefs.HasKey(XKey) && Prefs.HasKey(YKey))
        {
            int x = Prefs.GetInt(XKey), y = Prefs.GetInt(YKey);
            if (IsOnAMonitor(x, y)) Raylib.SetWindowPosition(x, y);
        }
        if (Prefs.GetInt(FullscreenKey) == 1 && !IsFullscreen()) Raylib.ToggleBorderlessWindowed();
        Capture();
    }

    public static bool IsFullscreen() => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    public static void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>Once a frame: writes to the store only what changed.</summary>
    public void Track()
    {
        bool fullscreen = IsFullscreen();
        if (fullscreen != lastFullscreen)
        {
            lastFullscreen = fullscreen;
            Prefs.SetInt(FullscreenKey, fullscreen ? 1 : 0);
        }
        if (fullscreen) return;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var p = Raylib.GetWindowPosition();
        int x = (int)p.X, y = (int)p.Y;
        if (w != lastWidth || h != lastHeight)
        {
            lastWidth = w;
            lastHeight = h;
            Prefs.SetInt(WidthKey, w);
            Prefs.SetInt(HeightKey, h);
        }
        if (x != lastX || y != lastY)
        {
            lastX = x;
            lastY = y;
            Prefs.SetInt(XKey, x);
            Prefs.SetInt(YKey, y);
        }
    }

    void Capture()
    {
        lastFullscreen = IsFullscreen();
        lastWidth = Raylib.GetScreenWidth();
        lastHeight = Raylib.GetScreenHeight();
        var p = Raylib.GetWindowPosition();
        lastX = (int)p.X;
        lastY = (int)p.Y;
    }

    static bool IsOnAMonitor(int x, int y)
    {
        int count = Raylib.GetMonitorCount();
        for (int m = 0; m < count; m++)
        {
            var origin = Raylib.GetMonitorPosition(m);
            int w = Raylib.GetMonitorWidth(m), h = Raylib.GetMonitorHeight(m);
            // At least a corner of the title bar must be reachable.
            if (x + MinimumSize > origin.X && x < origin.X + w - MinimumSize / 2 && y >= origin.Y - 10 && y < origin.Y + h - MinimumSize / 2) return true;
        }
        return false;
    }
}
