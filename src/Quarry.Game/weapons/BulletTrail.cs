using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Weapons;

/// <summary>
/// A fading streak behind a flying bullet: points dropped along its path make one ribbon that
/// tapers from the bullet's width to nothing at its tail and fades with it; points older than
/// <see cref="fadeSeconds"/> (real time, so the trail reads the same at any game speed) drop off.
/// </summary>
public sealed class BulletTrail : Behaviour
{
    public float spacing = 0.4f;
    public float fadeSeconds = 1.2f;
    public int maxSegments = 48;
    public Color color = new(1f, 0.95f, 0.8f);
    public float width = 0.03f;

    Vector3[] points = Array.Empty<Vector3>();
    float[] born = Array.Empty<float>();
    int oldest, count;
    LineRenderer? line;

    /// <summary>The segments still drawn (each between two dropped points or the last one and the bullet).</summary>
    public int liveSegments => count;

    protected override void Enabled()
    {
        if (line == null)
        {
            var o = new SceneObject("Trail", transform) { layer = gameObject.layer };
            line = o.AddComponent<LineRenderer>();
            line.useWorldSpace = true;
            // Fixed length: unused points gather at the tail, where a ribbon of no length draws nothing.
            line.positionCount = maxSegments + 1;
            points = new Vector3[maxSegments];
            born = new float[maxSegments];
        }
        oldest = 0;
        count = 0;
        Drop(transform.position);
        Refresh();
    }

    protected override void Frame()
    {
        if (line == null) return;
        float now = Time.unscaledTime;
        while (count > 0 && now - born[oldest] > fadeSeconds)
        {
            oldest = (oldest + 1) % points.Length;
            count--;
        }
        var here = transform.position;
        if (count == 0 || Vector3.Distance(here, points[(oldest + count - 1) % points.Length]) >= spacing) Drop(here);
        Refresh();
    }

    void Drop(Vector3 at)
    {
        if (count == points.Length)
        {
            oldest = (oldest + 1) % points.Length;
            count--;
        }
        int slot = (oldest + count) % points.Length;
        points[slot] = at;
        born[slot] = Time.unscaledTime;
        count++;
    }

    void Refresh()
    {
        var l = line!;
        var tail = count > 0 ? points[oldest] : transform.position;
        int total = l.positionCount;
        // Tail first (thin, clear) to the bullet (full width, bright).
        int fill = total - count - 1;
        for (int i = 0; i < fill; i++) l.SetPosition(i, tail);
        for (int i = 0; i < count; i++) l.SetPosition(fill + i, points[(oldest + i) % points.Length]);
        l.SetPosition(total - 1, transform.position);
        float age = count > 0 ? MathX.Clamp01((Time.unscaledTime - born[oldest]) / fadeSeconds) : 1f;
        l.startWidth = 0f;
        l.endWidth = width;
        l.startColor = color.WithAlpha(0f);
        l.endColor = color.WithAlpha(0.85f * (1f - age * 0.5f));
    }
}
