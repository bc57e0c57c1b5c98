using System.Diagnostics;
using System.Reflection;

namespace Quarry.PlayerPath.Tests;

/// <summary>
/// The real game on an X server of its own, played through real input (xdotool: the pointer
/// moves, buttons and keys go down, stay down <see cref="HoldMilliseconds"/> and come up) and
/// watched only through what a player has: the screen (grabbed from the X server) and the
/// store file in its data folder. Key frames are kept in the test output for a person to look at.
/// </summary>
public sealed class LiveGame : IDisposable
{
    public const int Width = 1280, Height = 720;
    public const int HoldMilliseconds = 80;
    // Generous: on a loaded machine the software renderer draws a few frames a second and a scene takes long to build.
    public static readonly TimeSpan ScreenTimeout = TimeSpan.FromSeconds(90);

    readonly VirtualDisplay server;
    readonly string[] arguments;
    readonly List<string> gameOutput = new();
    Process? game;
    int shotNumber;

    LiveGame(VirtualDisplay server, string journey, string dataFolder, string[] arguments)
    {
        this.server = server;
        this.arguments = arguments;
        this.dataFolder = dataFolder;
        shotFolder = Path.Combine(AppContext.BaseDirectory, "journeys", journey);
        if (Directory.Exists(shotFolder)) Directory.Delete(shotFolder, recursive: true);
        Directory.CreateDirectory(shotFolder);
    }

    public string dataFolder { get; }
    public string shotFolder { get; }
    public StoreFile store => new(Path.Combine(dataFolder, "prefs.json"));

    /// <summary>
    /// A fresh X server and data folder, the store seeded by <paramref name="seed"/> (by default a
    /// player who accepted the consent question), then the game with --no-ads: no ad card comes
    /// between the screens a journey expects. Null, with the reason, where no X server or xdotool is at hand.
    /// </summary>
    public static LiveGame? Start(string journey, out string problem, Action<StoreSeed>? seed = null, params string[] arguments)
    {
        problem = "";
        if (!Tools.Have("xdotool") || !Tools.Have("import"))
        {
            problem = "Player-path journeys need xdotool and ImageMagick's import (apt-get install -y xdotool imagemagick).";
            return null;
        }
        var server = VirtualDisplay.Start($"{Width}x{Height}", out problem);
        if (server == null) return null;
        string data = Directory.CreateTempSubdirectory("quarry-journey-").FullName;
        var store = new StoreSeed();
        seed?.Invoke(store);
        store.Write(Path.Combine(data, "prefs.json"));
        var live = new LiveGame(server, journey, data, arguments);
        live.Launch();
        return live;
    }

    /// <summary>Ends the game (as a kill: what is not in the store file by then is lost, as with a crash) and starts it again on the same data.</summary>
    public void Restart()
    {
        StopGame();
        Launch();
    }

    public bool hasExited => game == null || game.HasExited;
    public int exitCode => game!.ExitCode;

    // Input.

    /// <summary>
    /// Moves there, holds the button, lets go, then leaves a short gap as any hand does: two
    /// clicks with no time between them can fall into one frame as a release and a press, which
    /// no window library sees as two clicks.
    /// </summary>
    public void Click(int x, int y, int button = 1) => Xdo("mousemove", $"{x}", $"{y}", "mousedown", $"{button}", "sleep", Hold, "mouseup", $"{button}", "sleep", Hold);

    /// <summary>A key pressed and left down until <see cref="KeyUp"/> (Alt held frees the pointer in a hunt).</summary>
    public void KeyDown(string name) => Xdo("keydown", name, "sleep", Hold);

    public void KeyUp(string name) => Xdo("keyup", name, "sleep", Hold);

    /// <summary>Presses at one point, moves in steps to another and lets go there.</summary>
    public void Drag((int x, int y) from, (int x, int y) to)
    {
        var words = new List<string> { "mousemove", $"{from.x}", $"{from.y}", "mousedown", "1", "sleep", Hold };
        for (int i = 1; i <= 5; i++)
        {
            words.AddRange(["mousemove", $"{from.x + (to.x - from.x) * i / 5}", $"{from.y + (to.y - from.y) * i / 5}", "sleep", "0.04"]);
        }
        words.AddRange(["mouseup", "1", "sleep", Hold]);
        Xdo([.. words]);
    }

    public void Click((int x, int y) at) => Click(at.x, at.y);

    /// <summary>A click with no hold at all: down and up in one burst, as from a fast finger or a tap.</summary>
    public void QuickClick(int x, int y) => Xdo("mousemove", $"{x}", $"{y}", "click", "1");

    public void MoveTo(int x, int y) => Xdo("mousemove", $"{x}", $"{y}");

    /// <summary>A key by its X name (Escape, Return, p, F11...), held like a finger holds it.</summary>
    public void Key(string name) => Xdo("keydown", name, "sleep", Hold, "keyup", name);

    public void QuickKey(string name) => Xdo("key", "--delay", "0", name);

    public void Wheel(int notches) => Xdo("click", "--repeat", $"{Math.Abs(notches)}", notches > 0 ? "4" : "5");

    static string Hold => (HoldMilliseconds / 1000.0).ToString("0.000", System.Globalization.CultureInfo.InvariantCulture);

    // Screen.

    /// <summary>What the screen shows now.</summary>
    public Screen Grab()
    {
        string path = Path.Combine(shotFolder, "last.png");
        Tools.Run("import", ["-display", server.display, "-window", "root", "-depth", "8", "PNG24:" + path], TimeSpan.FromSeconds(20));
        return new Screen(PngImage.Load(path));
    }

    /// <summary>
    /// Clicks and waits for the screen to show what the click should bring, clicking again (up
    /// to three times in all) when a wait of <paramref name="patience"/> brings nothing, as a
    /// player clicks again on a screen that was still settling. A button that never answers still fails.
    /// </summary>
    public Screen ClickUntil((int x, int y) at, string what, Func<Screen, bool> shows, string? keep = null, TimeSpan? patience = null)
    {
        var wait = patience ?? TimeSpan.FromSeconds(20);
        for (int attempt = 1; ; attempt++)
        {
            Click(at);
            try
            {
                return WaitFor(what, shows, keep, attempt < 3 ? wait : null);
            }
            catch (Xunit.Sdk.XunitException) when (attempt < 3 && !hasExited)
            {
                // Nothing yet: click again, and say so where a person reading the run will find it.
                File.AppendAllText(Path.Combine(shotFolder, "clicked-again.txt"),
                    $"{DateTime.UtcNow:HH:mm:ss} click {attempt} at ({at.x}, {at.y}) brought no {what} within {wait.TotalSeconds:F0} s; clicking again{Environment.NewLine}");
            }
        }
    }

    /// <summary>Waits until the screen shows <paramref name="what"/> and keeps that frame as <paramref name="keep"/>; a timeout keeps the last frame and fails naming both.</summary>
    public Screen WaitFor(string what, Func<Screen, bool> shows, string? keep = null, TimeSpan? timeout = null)
    {
        var clock = Stopwatch.StartNew();
        var limit = timeout ?? ScreenTimeout;
        while (true)
        {
            if (hasExited) throw new Xunit.Sdk.XunitException($"The game exited ({game?.ExitCode}) while waiting for {what}.{Output()}");
            var screen = Grab();
            if (shows(screen))
            {
                if (keep != null) Keep(keep);
                return screen;
            }
            if (clock.Elapsed > limit)
            {
                string kept = Keep("timeout-" + Sanitize(what));
                throw new Xunit.Sdk.XunitException($"The screen did not show {what} within {limit.TotalSeconds:F0} s; the last frame is {kept}.{Output()}");
            }
            Thread.Sleep(120);
        }
    }

    /// <summary>Grabs until a reading of the screen is the same twice running, keeps that frame, and returns the reading.</summary>
    public double WaitForSteady(string what, Func<Screen, double> read, string? keep = null)
    {
        double last = double.NaN;
        double steady = double.NaN;
        WaitFor(what, s =>
        {
            double now = read(s);
            bool same = now == last;
            last = now;
            steady = now;
            return same;
        }, keep);
        return steady;
    }

    /// <summary>
    /// Grabs for <paramref name="span"/> and fails if the box ever looks different from the first
    /// frame: a stopped clock, a frozen picture.
    /// </summary>
    public void AssertStill(string what, Screen.Box box, TimeSpan span)
    {
        var first = Grab();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < span)
        {
            Thread.Sleep(250);
            var now = Grab();
            double changed = now.Changed(first, box);
            if (changed > 0)
            {
                string kept = Keep("moved-" + Sanitize(what));
                throw new Xunit.Sdk.XunitException($"{what}: {changed:P1} of {box} changed after {clock.Elapsed.TotalSeconds:F1} s; the frame is {kept}.");
            }
        }
    }

    /// <summary>Keeps the last grabbed frame in the journey's folder, numbered in order.</summary>
    public string Keep(string name)
    {
        string target = Path.Combine(shotFolder, $"{++shotNumber:00}-{Sanitize(name)}.png");
        File.Copy(Path.Combine(shotFolder, "last.png"), target, overwrite: true);
        return target;
    }

    /// <summary>Waits until the store file says what is expected (the game writes it a second or so after a change).</summary>
    public StoreFile WaitForStore(string what, Func<StoreFile, bool> holds, TimeSpan? timeout = null)
    {
        var clock = Stopwatch.StartNew();
        var limit = timeout ?? TimeSpan.FromSeconds(20);
        while (true)
        {
            var now = store;
            if (now.isReadable && holds(now)) return now;
            if (clock.Elapsed > limit) throw new Xunit.Sdk.XunitException($"The store never showed {what} within {limit.TotalSeconds:F0} s; it holds: {now.text}");
            Thread.Sleep(150);
        }
    }

    /// <summary>
    /// Waits until the store file holds what <paramref name="holds"/> asks and then has not changed for
    /// <paramref name="quiet"/> (by default a little more than twice the store's write delay), so a
    /// comparison made after it is not raced by a write still on its way.
    /// </summary>
    public StoreFile WaitForStoreSettled(string what, Func<StoreFile, bool> holds, TimeSpan? quiet = null)
    {
        var stillFor = quiet ?? TimeSpan.FromSeconds(2.5);
        var clock = Stopwatch.StartNew();
        var limit = TimeSpan.FromSeconds(30);
        var last = store;
        var unchanged = Stopwatch.StartNew();
        while (true)
        {
            Thread.Sleep(150);
            var now = store;
            if (now.text != last.text) { last = now; unchanged.Restart(); }
            if (now.isReadable && holds(now) && unchanged.Elapsed >= stillFor) return now;
            if (clock.Elapsed > limit) throw new Xunit.Sdk.XunitException($"The store never settled with {what} within {limit.TotalSeconds:F0} s; it holds: {now.text}");
        }
    }

    public string Output()
    {
        lock (gameOutput) return gameOutput.Count == 0 ? "" : Environment.NewLine + "Game output (last lines):" + Environment.NewLine + string.Join(Environment.NewLine, gameOutput.TakeLast(25));
    }

    public void Dispose()
    {
        StopGame();
        server.Dispose();
        try
        {
            Directory.Delete(dataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held by a dying process; the temp folder is cleaned by the system.
        }
    }

    void Launch()
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(GameAssembly());
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataFolder);
        start.ArgumentList.Add("--no-ads");
        foreach (var a in arguments) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = server.display;
        start.Environment.Remove("WAYLAND_DISPLAY");
        var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Collect(e.Data);
        process.ErrorDataReceived += (_, e) => Collect(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        game = process;
    }

    void Collect(string? line)
    {
        if (line == null) return;
        lock (gameOutput) gameOutput.Add(line);
    }

    void StopGame()
    {
        if (game == null) return;
        if (!game.HasExited)
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit(10_000);
        }
        game.Dispose();
        game = null;
    }

    void Xdo(params string[] words)
    {
        Tools.Run("xdotool", words, TimeSpan.FromSeconds(10), ("DISPLAY", server.display));
    }

    public static string GameAssembly()
    {
        string? path = typeof(LiveGame).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "DesktopAssemblyPath")?.Value;
        if (path == null || !File.Exists(path)) throw new FileNotFoundException($"The built game is not at {path}; build the solution first.");
        return path;
    }

    static string Sanitize(string name)
    {
        var chars = name.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (!char.IsLetterOrDigit(chars[i]) && chars[i] != '-') chars[i] = '-';
        return new string(chars);
    }
}
