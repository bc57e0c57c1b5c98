using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game;

/// <summary>
/// A fading streak behind a flying bullet: thin segments dropped along its path that shrink away
/// in real time, so the trail reads the same at any game speed.
/// </summary>
public sealed class BulletTrail : Behaviour
{
    public float spacing = 0.4f;
    public float fadeSeconds = 1.2f;
    public int maxSegments = 48;
    public Color color = new(1f, 0.95f, 0.8f);
    public float width = 0.03f;

    readonly List<Transform> segments = new();
    readonly List<float> born = new();
    Vector3 lastDrop;
    int next;

    protected override void Enabled() => lastDrop = transform.position;

    protected override void Frame()
    {
        var here = transform.position;
        float gap = Vector3.Distance(here, lastDrop);
        if (gap >= spacing) Drop(lastDrop, here, gap);
        float now = Time.unscaledTime;
        for (int i = 0; i < segments.Count; i++)
        {
            float left = MathX.Clamp01(1f - (now - born[i]) / fadeSeconds);
            var s = segments[i];
            var scale = s.localScale;
            s.localScale = new Vector3(width * left, width * left, scale.Z);
            if (left <= 0f && s.gameObject.activeSelf) s.gameObject.SetActive(false);
        }
    }

    protected override void Destroyed()
    {
        for (int i = 0; i < segments.Count; i++) SceneObject.Destroy(segments[i].gameObject);
    }

    public int liveSegments
    {
        get
        {
            int n = 0;
            for (int i = 0; i < segments.Count; i++) if (segments[i].gameObject.activeSelf) n++;
            return n;
        }
    }

    void Drop(Vector3 from, Vector3 to, float length)
    {
        Transform s;
        if (segments.Count < maxSegments)
        {
            s = WeaponMeshes.AddBox(null, "TrailSegment", Vector3.Zero, Vector3.One, color, gameObject.layer, Shading.Unlit).transform;
            segments.Add(s);
            born.Add(0f);
        }
        else s = segments[next];
        int index = segments.IndexOf(s);
        next = (index + 1) % maxSegments;
        s.gameObject.SetActive(true);
        s.position = (from + to) * 0.5f;
        s.rotation = MathX.LookRotation(to - from);
        s.localScale = new Vector3(width, width, length);
        born[index] = Time.unscaledTime;
        lastDrop = to;
    }
}
