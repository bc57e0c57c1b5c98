using Quarry.Engine;
using Quarry.Game;

namespace Quarry.Desktop;

/// <summary>
/// Entry point: reads the command line, boots the game into the runtime, checks for a display
/// and hands over to the window. Exit codes: 0 done, 1 crashed (before or after the window opened), 2 bad command line, 4 no display or no window, 5 an invariant failed in a --monkey run (3 stays free for a lost level under --exit-on-result).
/// </summary>
public static class Program
{
    public const int NoWindowExitCode = 4;

    public const string ShowroomSceneName = "showroom";
    const int MainSceneIndex = 1;
    const int HuntSceneIndex = 4;

    public static int Main(string[] args)
    {
        var phases = new StartupPhases();
        LaunchArguments arguments;
        try
        {
            arguments = LaunchArguments.Parse(args);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(LaunchArguments.Usage);
            return 2;
        }
        if (arguments.help)
        {
            Console.WriteLine(LaunchArguments.Usage);
            return 0;
        }

        string folder = PrefsLocation.ResolveFolder(arguments.dataDirectory == null ? Array.Empty<string>() : new[] { PrefsLocation.DataDirSwitch, arguments.dataDirectory });
        using var log = new LogFile(folder);
        Log.sink = log.Write;
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception crash) log.WriteCrash(crash, args);
        };
        try
        {
            if (arguments.soundGalleryDirectory is { } gallery) return WriteSoundGallery(gallery);
            return Start(arguments, folder, log, args, phases);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(LaunchArguments.Usage);
            return 2;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Before the window opens (the store, the content tables): the same plain ending as a crash in a frame.
            log.WriteCrash(e, args);
            Console.Error.WriteLine($"Quarry stopped because of an error: {e.Message}");
            Console.Error.WriteLine($"The details are in {log.path}.");
            return 1;
        }
        finally
        {
            Log.sink = null;
        }
    }

    /// <summary>Headless: no window and no sound device, the game's sounds written to files.</summary>
    static int WriteSoundGallery(string folder)
    {
        var files = SoundGallery.Write(Path.GetFullPath(folder), Console.WriteLine);
        Console.WriteLine($"{files.Count} files written under {Path.GetFullPath(folder)}.");
        return 0;
    }

    static int Start(LaunchArguments arguments, string folder, LogFile log, string[] args, StartupPhases phases)
    {
        // The content tables are read and checked on a worker while the runtime and the store are
        // set up; nothing else touches them until the game is installed, which waits for them.
        var tables = Task.Run(() => Quarry.Game.Content.Tables.GameTables.Default);
        Device.ReadMachine();
        Runtime.Reset();
        EngineSystems.Install();
        Prefs.Use(FilePrefsStore.InFolder(folder));
        Application.offline = arguments.offline;
        // Store links open in the desktop's browser, never through a shell.
        Application.urlOpener = Application.OpenWithSystemOpener;
        tables.GetAwaiter().GetResult();
        GameBoot.Install(new LaunchChoices
        {
            seed = arguments.seed,
            mode = arguments.mode,
            level = arguments.level,
            autoplay = arguments.autoplay,
            exitOnResult = arguments.exitOnResult,
            noAds = arguments.noAds,
            timeLimitSeconds = arguments.timeLimitSeconds,
            noIntro = arguments.noIntro,
            dataFolder = folder,
        });
        CheckLevel(arguments);
        if (arguments.takesScreenshot) ScreenshotPath.Check(arguments.screenshotPath!);

        var start = StartScene(arguments);
        if (start == null)
            throw new UsageException($"Unknown scene '{arguments.scene}'. Scenes: {SceneNames()}.");

        if (start.buildIndex != Quarry.Game.Shell.SceneNames.SplashIndex) AdSetup.KeepAdsWhenStartingPastTheSplash();

        string? noDisplay = DisplayProbe.Problem();
        if (noDisplay != null)
        {
            Console.Error.WriteLine(noDisplay);
            return NoWindowExitCode;
        }

        phases.Mark("game set up");
        var ground = PrepareGrounds(arguments, start);
        bool menus = arguments.scene != null || arguments.mode < 0;
        return new WindowHost(arguments, start, phases) { startGround = ground, firstFrameShown = menus ? MenuBackdrop.PrepareSelectionGround : null }.Run(log, args);
    }

    /// <summary>
    /// Grounds are made on workers from before the window is created, through the window's
    /// creation, the fonts and the loading card: the main menu's ground (the selection's once the
    /// first frame is on screen, so that it takes nothing from it), or for a hunt started from
    /// the command line its level's ground alone (the menus' are then made when a menu first
    /// opens). Started once the window stood, the ground was the last thing the first menu frame
    /// waited for; started before, the window takes a little longer to appear but the menu comes
    /// sooner. Returns the making of the start scene's own ground, if it has one.
    /// </summary>
    static Task? PrepareGrounds(LaunchArguments arguments, SceneInfo start)
    {
        if (arguments.scene == null && arguments.mode >= 0) return GameContent.Default.world.LevelGroundMade(arguments.mode, arguments.level, keepForTheRun: false);
        var menu = MainMenuScene.PrepareAhead();
        return start.buildIndex == MainSceneIndex ? menu : null;
    }

    /// <summary>A level the mode does not have would load an empty hunt that is lost at once.</summary>
    static void CheckLevel(LaunchArguments arguments)
    {
        if (arguments.mode < 0) return;
        int count = GameContent.Default.tables.modes[arguments.mode].levelCount;
        if (arguments.level >= count)
            throw new UsageException($"--level must be 1 to {count} for mode {arguments.mode}, which has {count} levels; was {arguments.level + 1}.");
    }

    /// <summary>--scene by name; a hunt for --mode; else the splash (build index 0), the main menu, or the showroom.</summary>
    static SceneInfo? StartScene(LaunchArguments arguments)
    {
        if (arguments.scene != null) return Scenes.Get(arguments.scene);
        if (arguments.mode >= 0 && Scenes.Get(HuntSceneIndex) is { } hunt) return hunt;
        return Scenes.Get(Quarry.Game.Shell.SceneNames.SplashIndex) ?? Scenes.Get(MainSceneIndex) ?? Scenes.Get(ShowroomSceneName);
    }

    static string SceneNames()
    {
        var names = new List<string>();
        for (int i = 0; i < 256; i++)
            if (Scenes.Get(i) is { } s) names.Add(s.name);
        return names.Count == 0 ? "none" : string.Join(", ", names);
    }
}
