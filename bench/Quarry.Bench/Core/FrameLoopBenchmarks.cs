/*
 * Times stepping a world filled with one kind of per-frame work: components whose Frame hook adds
 * to a field, or routines that resume once a frame. The setup tied to the benchmark fills the
 * world and steps it ten frames, so creation and first-frame work fall outside the measurement.
 */
using BenchmarkDotNet.Attributes;
using Quarry.Engine;
using Quarry.Engine.Testing;

namespace Quarry.Bench.Core;

/// <summary>
/// The frame loop's own cost: behaviours with a Frame hook and live stepwise routines.
/// Each benchmark runs 100 frames; divide by 100 and by the count for the per-item figure.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    public const int FramesPerOperation = 100;

    sealed class Spinner : Behaviour
    {
        public float angle;
        protected override void Frame() => angle += Time.deltaTime;
    }

    sealed class Waiter : Behaviour
    {
        public int steps;

        public IEnumerable<Wait> Loop()
        {
            // The loop has no exit, so the routines stay live however many frames are run.
            while (true)
            {
                steps++;
                yield return Wait.Frame;
            }
        }
    }

    TestWorld? world;

    [Params(10_000)]
    public int behaviours;

    [GlobalSetup(Target = nameof(BehavioursWithFrameHook))]
    public void SetupBehaviours()
    {
        world = new TestWorld();
        for (int i = 0; i < behaviours; i++) new SceneObject("spinner").AddComponent<Spinner>();
        world.Step(10);
    }

    [GlobalSetup(Target = nameof(LiveRoutines))]
    public void SetupRoutines()
    {
        world = new TestWorld();
        // This count is fixed and does not follow the behaviours parameter.
        for (int i = 0; i < 1_000; i++)
        {
            var w = new SceneObject("waiter").AddComponent<Waiter>();
            w.StartRoutine(w.Loop());
        }
        world.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => world?.Dispose();

    /// <summary>
    /// OperationsPerInvoke already divides by 100, so the reported time is per frame and only the
    /// division by item count is left.
    /// </summary>
    [Benchmark(OperationsPerInvoke = FramesPerOperation)]
    public void BehavioursWithFrameHook() => world!.Step(FramesPerOperation);

    [Benchmark(OperationsPerInvoke = FramesPerOperation)]
    public void LiveRoutines() => world!.Step(FramesPerOperation);
}
