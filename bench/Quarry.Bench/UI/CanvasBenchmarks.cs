using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quarry.Engine;
using Quarry.Engine.Testing;

namespace Quarry.Bench.UI;

/// <summary>
/// A menu-sized canvas of 300 elements: 30 panels, each with a title text, a filled bar, a
/// button with a label and five icons (10 graphics a panel), two levels deep under the panels.
/// Figures are per frame.
/// </summary>
[MemoryDiagnoser]
public class CanvasBenchmarks
{
    public const int FramesPerOperation = 100;
    public const int HitTestsPerFrame = 10;

    /// <summary>Moves the mouse to a new point each frame without the test script's per-event allocations.</summary>
    sealed class HoverSource : IInputSource
    {
        public Vector2 position, last;
        public void Poll(InputSink sink)
        {
            sink.MouseMoved(position, position - last);
            last = position;
        }
    }

    TestWorld? world;
    readonly HoverSource hover = new();
    readonly Vector2[] points = new Vector2[HitTestsPerFrame];
    int hits;

    [GlobalSetup]
    public void Setup()
    {
        world = new TestWorld();
        var rng = new Random(7);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        for (int p = 0; p < 30; p++)
        {
            var panel = Element(canvas.transform, $"Panel {p}", new Vector2(100 + (p % 6) * 300, 100 + (p / 6) * 200), new Vector2(280, 180));
            panel.gameObject.AddComponent<Image>().shape = ImageShape.RoundedRectangle;
            var title = Element(panel.transform, "Title", new Vector2(140, 160), new Vector2(260, 30));
            title.gameObject.AddComponent<Text>().text = $"Level <size=30>{p + 1}</size>";
            var bar = Element(panel.transform, "Bar", new Vector2(140, 120), new Vector2(260, 20)).gameObject.AddComponent<Image>();
            bar.type = ImageType.Filled;
            bar.fillMethod = FillMethod.Horizontal;
            bar.fillAmount = (float)rng.NextDouble();
            var button = Element(panel.transform, "Play", new Vector2(140, 60), new Vector2(160, 60));
            button.gameObject.AddComponent<Image>();
            button.gameObject.AddComponent<Button>();
            var label = Element(button.transform, "Label", new Vector2(80, 30), new Vector2(150, 50)).gameObject.AddComponent<Text>();
            label.text = "Play";
            label.raycastTarget = false;
            for (int i = 0; i < 5; i++)
                Element(panel.transform, $"Icon {i}", new Vector2(30 + i * 50, 20), new Vector2(40, 30)).gameObject.AddComponent<Image>();
        }
        for (int i = 0; i < points.Length; i++) points[i] = new Vector2(rng.Next(0, 1920), rng.Next(0, 1080));
        Input.source = hover;
        world.Step(2);
        if (Ui.drawList.Count != 300) throw new InvalidOperationException($"The canvas has {Ui.drawList.Count} graphics, not 300.");
    }

    [GlobalCleanup]
    public void Cleanup() => world?.Dispose();

    /// <summary>Layout from scratch (the window size changes every frame), the draw list, and 10 hit tests.</summary>
    [Benchmark(OperationsPerInvoke = FramesPerOperation)]
    public int RelayoutAndHitTest()
    {
        for (int f = 0; f < FramesPerOperation; f++)
        {
            Canvas.screenSize = (f & 1) == 0 ? new Vector2(1280, 720) : new Vector2(1920, 1080);
            Ui.Rebuild();
            for (int i = 0; i < points.Length; i++) if (Ui.Raycast(points[i]) != null) hits++;
        }
        return hits;
    }

    /// <summary>Whole frames with nothing moving: both draw-list passes and a hovering mouse.</summary>
    [Benchmark(OperationsPerInvoke = FramesPerOperation)]
    public void SteadyFrames()
    {
        for (int f = 0; f < FramesPerOperation; f++)
        {
            hover.position = points[f % points.Length];
            world!.Step();
        }
    }

    static RectTransform Element(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var rt = new SceneObject(name, parent).AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }
}
