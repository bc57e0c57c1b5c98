using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game;

/// <summary>The menu backdrop's camera: a slow circle above the hunting ground, always looking at its middle.</summary>
public sealed class BackdropDrift : Behaviour
{
    public Vector3 centre;
    public float radius = 60f;
    public float height = 14f;
    /// <summary>Degrees per second around the centre.</summary>
    public float speed = 2.5f;
    public float angle;
    public Vector3 lookOffset = new(0f, 2f, 0f);

    protected override void Started() => Place();

    protected override void Frame()
    {
        // Real time: the menus run at time scale 1, but the backdrop should not freeze if a panel pauses it.
        angle += speed * Time.unscaledDeltaTime;
        Place();
    }

    void Place()
    {
        float a = angle * MathF.PI / 180f;
        transform.position = centre + new Vector3(MathF.Sin(a) * radius, height, MathF.Cos(a) * radius);
        transform.LookAt(centre + lookOffset);
    }
}
