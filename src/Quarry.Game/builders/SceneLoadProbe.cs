using System.Diagnostics;
using Quarry.Engine;

namespace Quarry.Game.Builders;

/// <summary>
/// Measures a scene change in a running game: after a second of the first scene it loads the
/// target, and logs the time from the load call to the start of the target's second frame, by
/// which time its first frame has been built, run and drawn. Started with `--scene "Load/Modes"`.
/// </summary>
public sealed class SceneLoadProbe : Behaviour
{
    public const int FirstIndex = 230;
    public const string LogPrefix = "Scene load timing:";
    static readonly string[] targets = { SceneNames.MainMenu, SceneNames.Selection, SceneNames.GunShop, SceneNames.Transit, SceneNames.Hunt };

    public string target = SceneNames.MainMenu;

    sealed class Measure { public Stopwatch? clock; public int loadedFrame = -1; public string measuring = ""; }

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
        protected override void Frame()
        {
            if (clock == null || Time.frameCount <= loadedFrame) return;
            Log.Info($"{LogPrefix} '{measuring}' {clock.Elapsed.TotalMilliseconds:0} ms from the load call to its first frame drawn.");
            clock = null;
        }
    }
}
