/*
 * Times TweenSystem alone: Setup starts the tweens in a TestWorld and steps it twice, then the
 * benchmark calls Advance directly, leaving the rest of a world frame out of the figure.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quarry.Engine;
using Quarry.Engine.Testing;

namespace Quarry.Bench.Tweening;

/// <summary>500 running tweens (moves, rotations, shakes) looping for ever; each operation advances them 100 frames.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    public const int FramesPerOperation = 100;
    const float Frame = 1f / 60f;

    TestWorld? world;

    [GlobalSetup]
    public void Setup()
    {
        world = new TestWorld();
        for (int i = 0; i < 500; i++)
        {
            var t = new SceneObject($"Coin{i}").transform;
            // Gives 167 moves, 167 rotations and 166 shakes. Each loops without end (-1), so the
            // load does not shrink as operations repeat.
            switch (i % 3)
            {
                case 0: t.TweenLocalMove(new Vector3(i, 1, 0), 0.7f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine); break;
                case 1: t.TweenLocalRotate(new Vector3(0, 180, 0), 1.3f).SetLoops(-1, LoopType.Restart); break;
                default: t.TweenShakePosition(0.5f, 0.2f).SetLoops(-1); break;
            }
        }
        world.Step(2, Frame);
    }

    [GlobalCleanup]
    public void Cleanup() => world?.Dispose();

    [Benchmark]
    public void FiveHundredTweens()
    {
        var system = TweenSystem.instance;
        for (int f = 0; f < FramesPerOperation; f++) system.Advance(Frame, Frame);
    }
}
