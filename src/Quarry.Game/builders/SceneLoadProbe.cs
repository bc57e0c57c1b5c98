using System.Diagnostics;
using Quarry.Engine;

namespace Quarry.Game.Builders;

/// <summary>
/// Measures a scene change in a running game: after a second of the first scene it loads the
/// target, and logs the time from the load call to the start of the target's second frame, by
/// which time its first frame has been built, run and drawn; and, for a scene with a world (a
/// menu's backdrop, the hunt's ground), to the start of the frame after the first one drawn with
/// that world standing: static scenery switched on. Started with `--scene "Load/Modes"`.
/// </summary>
public sealed class SceneLoadProbe : Behaviour
{
    public const int FirstIndex = 230;
    public const string LogPrefix = "Scene load timing:";
    static readonly string[] targets = { SceneNames.MainMenu, SceneNames.Selection, SceneNames.GunShop, SceneNames.Transit, SceneNames.Hunt };

    public string target = SceneNames.MainMenu;

    sealed class Measure { public Stopwatch? clock; public int loadedFrame = -1; public string measuring = ""; public double firstFrameMs = -1; }

    /// <summary>A scene that shows no world within this long is reported as such (the gun shop and the transit scene have none).</summary>
    public const float WorldWaitSeconds = 10f;

    static Measure measure => GameSession.current.Part<Measure>();
    static Stopwatch? clock { get => measure.clock; set => measure.clock = value; }
    static int loadedFrame { get => measure.loadedFrame; set => measure.loadedFrame = value; }
    static string measuring { get => measure.measuring; set => measure.measuring = value; }

    float waited;

    public static void Register()
    {
        for (int i = 0; i < targets.Length; i++)
        {
            string t = targets[i];
            // Start from another scene than the target, so both scenes are real and the process is warm.
            string from = t == SceneNames.MainMenu ? SceneNames.Transit : SceneNames.MainMenu;
            Scenes.Register(FirstIndex + i, "Load/" + t, () =>
            {
                Scenes.Get(from)!.build();
                var probe = new SceneObject("SceneLoadProbe");
                probe.AddComponent<SceneLoadProbe>().target = t;
            });
        }
        Scenes.loaded += Loaded;
    }

    protected override void Frame()
    {
        waited += Time.unscaledDeltaTime;
        if (waited < 1f || clock != null) return;
        measuring = target;
        clock = Stopwatch.StartNew();
        // The transit scene would move on by itself: keep the measurement to the change itself.
        Scenes.Load(target);
    }

    static void Loaded(SceneInfo scene)
    {
        if (clock == null || scene.name != measuring) return;
        loadedFrame = Time.frameCount;
        var marker = new SceneObject("SceneLoadMarker");
        marker.AddComponent<SecondFrameMarker>();
    }

    sealed class SecondFrameMarker : Behaviour
    {
        /// <summary>Whether the frame before this one stood a world: checked at the end of each frame, before it is drawn.</summary>
        int worldAt = -1, staticRenderers;

        protected override void Frame()
        {
            var m = measure;
            if (m.clock == null || Time.frameCount <= m.loadedFrame) return;
            double now = m.clock.Elapsed.TotalMilliseconds;
            if (m.firstFrameMs < 0)
            {
                m.firstFrameMs = now;
                Log.Info($"{LogPrefix} '{m.measuring}' {now:0} ms from the load call to its first frame drawn.");
            }
            if (worldAt >= 0 && Time.frameCount > worldAt)
            {
                Log.Info($"{LogPrefix} '{m.measuring}' {now:0} ms from the load call to its first frame drawn with its world ({staticRenderers} static renderers).");
                Done(m);
                return;
            }
            if (now > WorldWaitSeconds * 1000.0)
            {
                Log.Info($"{LogPrefix} '{m.measuring}' drew no world within {WorldWaitSeconds:0} s.");
                Done(m);
            }
        }

        protected override void AfterFrame()
        {
            var m = measure;
            if (m.clock == null || worldAt >= 0 || Time.frameCount < m.loadedFrame) return;
            staticRenderers = StaticRenderersOn();
            if (staticRenderers > 0) worldAt = Time.frameCount;
        }

        static void Done(Measure m)
        {
            m.clock = null;
            m.firstFrameMs = -1;
        }

        static int StaticRenderersOn()
        {
            int n = 0;
            foreach (var r in SceneObject.FindAll<MeshRenderer>(false))
                if (r.isStatic && r.enabled && r.gameObject.activeInHierarchy && r.mesh != null) n++;
            return n;
        }
    }
}
