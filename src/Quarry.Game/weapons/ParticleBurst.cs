using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game;

/// <summary>
/// A burst of small flat-coloured bits thrown out from a point, falling and shrinking: muzzle
/// smoke, dust where a shot hits the ground, blood where it hits flesh. The bits are made once
/// and reused by every play.
/// </summary>
public sealed class ParticleBurst : Behaviour
{
    public int count = 10;
    public float speed = 2f;
    public float lifetime = 0.6f;
    public float size = 0.06f;
    public float gravity = 4f;
    public Color color = new(0.6f, 0.55f, 0.45f);
    public int layer;
    /// <summary>Runs on real time (a puff seen while the game crawls in slow motion still settles).</summary>
    public bool realTime;
    /// <summary>Plays whenever the object is shown (a muzzle puff shown with its rifle).</summary>
    public bool playOnEnable;

    readonly List<Transform> bits = new();
    Vector3[] velocities = Array.Empty<Vector3>();
    float age = float.PositiveInfinity;
    Random random = new(7);

    public bool isPlaying => age < lifetime;

    protected override void Created()
    {
        velocities = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            var bit = WeaponMeshes.AddBox(transform, "Bit", Vector3.Zero, new Vector3(size), color, layer, Shading.Unlit);
            bit.SetActive(false);
            bits.Add(bit.transform);
        }
    }

    protected override void Enabled()
    {
        if (playOnEnable && bits.Count > 0) Play();
    }

    protected override void Frame()
    {
        if (age >= lifetime) return;
        float dt = realTime ? Time.unscaledDeltaTime : Time.deltaTime;
        age += dt;
        float left = MathX.Clamp01(1f - age / lifetime);
        for (int i = 0; i < bits.Count; i++)
        {
            velocities[i].Y -= gravity * dt;
            var b = bits[i];
            b.localPosition += velocities[i] * dt;
            b.localScale = new Vector3(size * left);
            if (age >= lifetime) b.gameObject.SetActive(false);
        }
    }

    public void Play()
    {
        age = 0f;
        for (int i = 0; i < bits.Count; i++)
        {
            var d = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() * 0.8f, random.NextSingle() - 0.5f);
            velocities[i] = MathX.NormalizeOrZero(d + transform.InverseTransformDirection(transform.forward) * 0.5f) * speed * (0.5f + random.NextSingle());
            bits[i].localPosition = Vector3.Zero;
            bits[i].localScale = new Vector3(size);
            bits[i].gameObject.SetActive(true);
        }
    }

    public void Stop()
    {
        age = float.PositiveInfinity;
        for (int i = 0; i < bits.Count; i++) bits[i].gameObject.SetActive(false);
    }
}
