using System.Diagnostics;
using System.Numerics;
using Quarry.Desktop.Platform;
using Quarry.Desktop.Rendering;
using Quarry.Desktop.Ui;
using Quarry.Engine;
using Raylib_cs;

namespace Quarry.Desktop;

/// <summary>
/// The window and its frame loop, in three blocks: open the window and load what drawing
/// needs, run frames (update, then draw) until the window closes or the game quits, and
/// unload in reverse.
/// </summary>
public sealed class WindowHost
{
    public const float ScreenshotFrameSeconds = 1f / 60f;
    /// <summary>A monkey run that saw an invariant fail.</summary>
    public const int MonkeyFailureExitCode = 5;

    readonly LaunchArguments arguments;
    readonly SceneInfo startScene;
    readonly StartupPhases phases;

    public WindowHost(LaunchArguments arguments, SceneInfo startScene, StartupPhases? phases = null)
    {
        this.arguments = arguments;
        this.startScene = startScene;
        this.phases = phases ?? new StartupPhases();
    }

    double SinceProcessStart() => phases.sinceProcessStartMs / 1000.0;

    /// <summary>The start scene's ground being made on workers, if it has one: its making is timed and logged beside the start-up phases.</summary>
    public Task? startGround { get; init; }

    /// <summary>Runs once the start scene's first frame is on screen: work that must not slow that frame.</summary>
    public Action? firstFrameShown { get; init; }

    /// <summary>Seconds from process start to the first frame of the start scene on screen.</summary>
    public double firstFrameSeconds { get; private set; } = double.NaN;

    public int Run(LogFile log, IReadOnlyList<string> commandLine)
    {
        // Init.
        bool screenshot = arguments.takesScreenshot;
        var cycle = arguments.cycleHunts > 0 ? new HuntCycle(arguments.cycleHunts, arguments.mode, arguments.level) : null;
        // Measuring runs step the game by a fixed amount, so two runs play the same frames.
        bool fixedStep = screenshot || cycle != null;
        var flags = ConfigFlags.ResizableWindow;
        if (!fixedStep && Application.targetFrameRate <= 0) flags |= ConfigFlags.VSyncHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        // A screenshot run keeps the size the store remembers (1280x720 in a fresh data folder) but not the position or fullscreen.
        var (width, height) = WindowPlacement.RememberedSize();
        double groundMadeMs = double.NaN;
        startGround?.ContinueWith(_ => groundMadeMs = phases.sinceProcessStartMs, TaskScheduler.Default);
        // The type is rasterised on workers while the window is made; only its textures need the window.
        var fonts = new FontAtlases(AppContext.BaseDirectory);
        // The crash screen writes with the fonts only once they could be opened.
        FontAtlases? openFonts = null;
        Raylib.InitWindow(width, height, "Quarry");
        phases.Mark("window");
        DisplayProbe.Release();
        if (!Raylib.IsWindowReady())
        {
            fonts.Dispose();
            Console.Error.WriteLine("Quarry could not open its window (no OpenGL 3.3 context). The log above has the reason.");
            return Program.NoWindowExitCode;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowPlacement.MinimumSize, WindowPlacement.MinimumSize);
        WindowPlacement.FitToMonitor();
        var placement = new WindowPlacement();
        if (!screenshot) placement.Restore();
        WorldRenderer? renderer = null;
        PictureStudio? studio = null;
        var audio = new WindowAudio();
        var input = new WindowInput();
        var monkey = arguments.monkeySeconds > 0 ? new Quarry.Game.Monkey.MonkeyRun(arguments.monkeySeconds, arguments.seed, (Prefs.backing as FilePrefsStore)?.path) : null;
        int exitCode = 0;
        try
        {
            fonts.Open();
            openFonts = fonts;
            phases.Mark("fonts");
            Text.measurer = fonts;
            // A card goes up as soon as it can be written, so the window never sits there empty;
            // what drawing needs is made while it shows (and while the workers make the ground).
            LoadingCard.Present(fonts, hunt: arguments.mode >= 0);
            phases.Mark("loading card");
            Log.Info($"Loading card presented {SinceProcessStart() * 1000:F0} ms after the process started.");
            renderer = new WorldRenderer();
            phases.Mark("renderer");
            var overlay = new Overlay();
            var overlayPainter = new OverlayPainter(fonts);
            var uiPainter = new UiPainter(fonts, renderer.textureCache);
            studio = new PictureStudio(Path.GetDirectoryName((Prefs.backing as FilePrefsStore)?.path));
            Pictures.studio = studio;
            Input.source = monkey != null ? monkey.input : input;
            audio.Open();
            phases.Mark("sound device");
            Canvas.screenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var sceneRenderer = renderer;
            Scenes.loaded += _ => sceneRenderer.SceneChanged();
            var sceneFonts = fonts;
            Scenes.loaded += _ => sceneFonts.PrepareReleased();
            var phase = Stopwatch.StartNew();
            // The screens' type scale at this window's size is rasterised on workers while the scene
            // is built. The library warns about a few tall capitals at the larger sizes, which says
            // nothing useful; its warnings are back on before anything is drawn.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            fonts.Prepare(FontAtlases.SizesAt(Quarry.Game.Widgets.MenuStyle.TypeScale, Raylib.GetScreenHeight() / 1080f));
            try
            {
                // While the workers still make the ground, the main thread makes the type's textures.
                while (startGround is { IsCompleted: false } && fonts.UploadOnePrepared()) { }
                Scenes.LoadImmediately(startScene.buildIndex);
            }
            finally
            {
                fonts.WaitForPrepared();
                Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            }
            phases.Mark("scene built");
            double buildMs = phase.Elapsed.TotalMilliseconds, firstUpdateMs = 0;
            int appliedFrameRate = int.MinValue;

            // Loop.
            int frame = 0;
            double monkeyLastFrame = 0;
            var phaseTimes = new PhaseFrameTimes();
            var heapTrim = new HeapTrim(() =>
            {
                int sizes = sceneFonts.ReleaseUndrawn();
                if (sizes > 0) Log.Info($"Type sizes prepared but not drawn once the scene settled: {sizes}, their bitmaps freed.");
                HeapTrim.TrimNow();
            });
            while (!Raylib.WindowShouldClose() && !Runtime.quitRequested)
            {
                if (screenshot) phaseTimes.Mark(phase.Elapsed.TotalMilliseconds);
                if (Application.targetFrameRate != appliedFrameRate && !fixedStep)
                {
                    appliedFrameRate = Application.targetFrameRate;
                    Raylib.SetTargetFPS(Math.Max(appliedFrameRate, 0));
                }
                if (Raylib.IsKeyPressed(KeyboardKey.F11) && !screenshot) WindowPlacement.ToggleFullscreen();
                // The library's time for the first frame is the loading card's, from the window's
                // creation; the scene just built has not lived through it, so it steps one frame.
                float dt = fixedStep || frame == 0 ? ScreenshotFrameSeconds : MathF.Min(Raylib.GetFrameTime(), 0.25f);
                Canvas.screenSize = new Vector2(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
                double beforeUpdate = phase.Elapsed.TotalMilliseconds;
                Runtime.Update(dt);
                if (frame == 0) firstUpdateMs = phase.Elapsed.TotalMilliseconds - beforeUpdate;
                audio.Pump();

                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                renderer.Render(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                uiPainter.Draw();
                Runtime.DrawOverlays(overlay);
                overlayPainter.Draw(overlay);
                frame++;
                bool lastFrame = screenshot && frame >= arguments.frames;
                if (lastFrame) Screenshot.Save(arguments.screenshotPath!);
                Raylib.EndDrawing();
                if (double.IsNaN(firstFrameSeconds))
                {
                    phases.Mark("first frame");
                    phases.Report();
                    if (startGround != null) Log.Info($"The start scene's ground was made {groundMadeMs:F0} ms after the process started.");
                    firstFrameShown?.Invoke();
                    firstFrameSeconds = SinceProcessStart();
                    Log.Info($"First scene frame presented {firstFrameSeconds * 1000:F0} ms after the process started (scene built in {buildMs:F0} ms, first frame updated in {firstUpdateMs:F0} ms and drawn in {phase.Elapsed.TotalMilliseconds - buildMs - firstUpdateMs:F0} ms, {renderer.staticScenery.allBatches.Count} static batches, {renderer.meshCache.count} meshes uploaded in {renderer.meshCache.uploadMilliseconds:F0} ms, {fonts.atlasCount} font atlases in {fonts.loadMilliseconds:F0} ms).");
                }
                // After the frame is shown and timed: a picture drawn now delays the next frame, never this one.
                studio.Serve(renderer);
                Runtime.EndFrame();
                heapTrim.AfterFrame(renderer.staticScenery.rebuildCount);
                input.ApplyCursor();
                if (!screenshot) placement.Track();
                if (monkey != null)
                {
                    // Real seconds from this frame's end to the last one's: the first frame's own time includes building the scene.
                    double now = phase.Elapsed.TotalSeconds;
                    monkey.AfterFrame(frame == 1 ? 0 : now - monkeyLastFrame);
                    monkeyLastFrame = now;
                    if (monkey.isDone) break;
                }
                if (arguments.memoryReportSeconds > 0 && phase.Elapsed.TotalSeconds >= arguments.memoryReportSeconds)
                {
                    Log.Info($"{ResidentBreakdown.Describe()} ({arguments.memoryReportSeconds} s after the window opened, frame {frame}); {GpuFootprint.Describe(renderer)}.");
                    break;
                }
                if (cycle != null)
                {
                    cycle.AfterFrame(renderer);
                    if (cycle.isDone) break;
                }
                if (lastFrame)
                {
                    Log.Info($"Screenshot of frame {frame} saved to {Path.GetFullPath(arguments.screenshotPath!)}.");
                    phaseTimes.Report();
                    Log.Info($"The screenshot's frame: {renderer.stats.drawCalls} draw calls, {renderer.stats.instancedDrawCalls} instanced, {renderer.stats.triangles} triangles, {renderer.stats.renderersCulled} culled.");
                    break;
                }
            }
            Runtime.Quit();
        }
        catch (Exception e)
        {
            exitCode = 1;
            monkey?.Crashed(e);
            log.WriteCrash(e, commandLine);
            Console.Error.WriteLine($"Quarry stopped because of an error: {e.Message}");
            Console.Error.WriteLine($"The details are in {log.path}.");
            Prefs.Flush();
            if (!screenshot && monkey == null) CrashScreen.Show(log.path, openFonts);
        }

        if (monkey != null && !monkey.Finish() && exitCode == 0) exitCode = MonkeyFailureExitCode;

        // Teardown.
        Input.source = null;
        Pictures.studio = null;
        studio?.Dispose();
        input.Dispose();
        Text.measurer = ApproximateTextMeasurer.instance;
        audio.Dispose();
        renderer?.Dispose();
        fonts.Dispose();
        Raylib.CloseWindow();
        return exitCode != 0 ? exitCode : Quarry.Game.Shell.LaunchOptions.resultExitCode;
    }
}
