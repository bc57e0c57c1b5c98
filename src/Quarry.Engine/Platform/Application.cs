using System.Diagnostics;
using System.Net.NetworkInformation;

namespace Quarry.Engine.Platform;

/// <summary>Application services: frame rate, network state, web addresses, quitting.</summary>
public static class Application
{
    /// <summary>Frames per second the host aims for; -1 means the display's rate.</summary>
    public static int targetFrameRate { get; set; } = -1;

    /// <summary>The screen stays on while playing (the host honours it where it can).</summary>
    public static bool keepScreenAwake { get; set; }

    /// <summary>Pretend the network is down (the --offline switch).</summary>
    public static bool offline { get; set; }

    /// <summary>When set, the reachability the game sees instead of the machine's (tests pin it).</summary>
    public static NetworkReachability? reachabilityOverride { get; set; }

    /// <summary>Hands a checked address to the desktop. Null leaves addresses logged only.</summary>
    public static Action<Uri>? urlOpener { get; set; }

    public static string version { get; set; } = "1.0";

    public static NetworkReachability internetReachability
    {
        get
        {
            if (offline) return NetworkReachability.NotReachable;
            if (reachabilityOverride is { } pinned) return pinned;
            try
            {
                return NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
            }
            catch (NetworkInformationException)
            {
                return NetworkReachability.NotReachable;
            }
        }
    }

    /// <summary>Opens an http or https address in the desktop's browser; anything else is refused and logged.</summary>
    public static bool OpenURL(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warn($"Refused to open '{address}': only http and https addresses are opened.");
            return false;
        }
        if (urlOpener == null)
        {
            Log.Info($"Open address: {uri.AbsoluteUri}");
            return true;
        }
        urlOpener(uri);
        return true;
    }

    /// <summary>Starts the desktop's opener with the address as its one argument, never through a shell.</summary>
    public static void OpenWithSystemOpener(Uri uri)
    {
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Log.Warn($"Could not open '{uri.AbsoluteUri}': {e.Message}");
        }
    }

    public static void Quit() => Runtime.Quit();

    public static bool isQuitting => Runtime.quitRequested;

    internal static void Reset()
    {
        targetFrameRate = -1;
        keepScreenAwake = false;
        offline = false;
        reachabilityOverride = null;
        urlOpener = null;
    }
}
