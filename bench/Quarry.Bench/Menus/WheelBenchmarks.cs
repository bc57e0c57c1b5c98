using BenchmarkDotNet.Attributes;
using Quarry.Engine;
using Quarry.Game;

namespace Quarry.Bench.Menus;

/// <summary>
/// Whole headless frames of the main menu with the lucky wheel open and turning (the slowest
/// slow-down, so it never stops within a run): wheel motion, captions riding round, the
/// trailing copies, pointer ticks, the countdown refresh, the ready badge and the menu behind.
/// Figures are per frame.
/// </summary>
[MemoryDiagnoser]
public class WheelBenchmarks
{
    public const int FramesPerOperation = 100;

    /// <summary>Always the smallest reducer: about 2,000 steps of slow-down, 40 s of turning.</summary>
    sealed class SlowestDraw : Random
    {
        public override double NextDouble() => 0.0;
        protected override double Sample() => 0.0;
    }

    Spinner? spinner;

    [GlobalSetup]
    public void Setup()
    {
        Runtime.Reset();
        EngineSystems.Install();
        Prefs.Use(new MemoryPrefsStore());
        GameBoot.Install();
        Scenes.LoadImmediately(SceneNames.MainMenu);
        Runtime.Tick(1f / 60f);
        var panel = SceneObject.FindFirst<SpinnerPanel>(includeInactive: true)!;
        panel.spinner!.random = new SlowestDraw();
        panel.Open();
        Runtime.Tick(1f / 60f);
        panel.SpinButton();
        spinner = panel.spinner;
        Runtime.Tick(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => Runtime.Reset();

    /// <summary>Each iteration starts the spin again, so every frame measured is a frame of a turning wheel.</summary>
    [IterationSetup]
    public void Respin()
    {
        spinner!.multiplier = Spinner.TopSpeed;
        spinner.round1 = true;
    }

    [Benchmark(OperationsPerInvoke = FramesPerOperation)]
    public float SpinningWheelFrames()
    {
        for (int f = 0; f < FramesPerOperation; f++) Runtime.Tick(1f / 60f);
        if (spinner!.isStoped) throw new InvalidOperationException("The wheel stopped during the run.");
        return spinner.turnedDegrees;
    }
}
