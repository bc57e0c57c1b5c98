using System.Numerics;

namespace Quarry.Engine.Tweening;

/// <summary>
/// The running tweens. They advance in step 7 of the frame, each on game or real time, in
/// the order they were made; tweens made during the pass start moving next frame.
/// </summary>
public static class Tweens
{
    const int DefaultSeed = 20261223;

    static readonly List<Tween> active = new();
    static bool advancing;
    static readonly List<Tween> added = new();

    /// <summary>Drives shake directions; reseed for a repeatable shake.</summary>
    public static Random random { get; private set; } = new(DefaultSeed);

    public static int activeCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < active.Count; i++) if (active[i].isActive) n++;
            for (int i = 0; i < added.Count; i++) if (added[i].isActive) n++;
            return n;
        }
    }

    public static void Seed(int seed) => random = new Random(seed);

    /// <summary>Tweens any float: <paramref name="target"/> is what kills and lifetime go by (a component or scene object ends it when destroyed).</summary>
    public static FloatTween To(object target, Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return new FloatTween(target, getter, setter, endValue, duration);
    }

    /// <summary>Kills the tweens of a transform, component or scene object (a scene object also matches tweens on its transform); returns how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int n = Kill(active, target, complete);
        return n + Kill(added, target, complete);
    }

    public static void KillAll(bool complete = false)
    {
        for (int i = 0; i < active.Count; i++) active[i].Kill(complete);
        for (int i = 0; i < added.Count; i++) added[i].Kill(complete);
    }

    public static bool IsTweening(object target)
    {
        for (int i = 0; i < active.Count; i++) if (active[i].isActive && Matches(active[i], target)) return true;
        for (int i = 0; i < added.Count; i++) if (added[i].isActive && Matches(added[i], target)) return true;
        return false;
    }

    internal static void Add(Tween tween)
    {
        if (advancing) added.Add(tween);
        else active.Add(tween);
    }

    internal static void Advance(float deltaTime, float unscaledDeltaTime)
    {
        advancing = true;
        try
        {
            for (int i = 0; i < active.Count; i++)
            {
                var tween = active[i];
                try { tween.Step(deltaTime, unscaledDeltaTime); }
                catch (Exception e) when (!Runtime.rethrowHookFailures) { tween.Fail(e); }
            }
        }
        finally
        {
            advancing = false;
        }
        active.RemoveAll(static t => !t.isActive);
        if (added.Count == 0) return;
        for (int i = 0; i < added.Count; i++) if (added[i].isActive) active.Add(added[i]);
        added.Clear();
    }

    internal static void Reset()
    {
        active.Clear();
        added.Clear();
        advancing = false;
        random = new Random(DefaultSeed);
    }

    static int Kill(List<Tween> list, object target, bool complete)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (!t.isActive || !Matches(t, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    static bool Matches(Tween t, object target) =>
        ReferenceEquals(t.target, target) || target is SceneObject o && t.target is Component c && !c.isDestroyed && c.gameObject == o;
}
