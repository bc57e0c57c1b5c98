using System.Numerics;
using Quarry.Engine;
using Quarry.Game.Content;

namespace Quarry.Game.Menus;

/// <summary>The menu backdrop's camera: a slow circle above the hunting ground, always looking at its middle.</summary>
public sealed class BackdropDrift : Behaviour
{
    public Vector3 centre;
    public float radius = 85f;
    /// <summary>Metres above the ground under the camera (or the centre, where that is higher).</summary>
    public float height = 14f;
    /// <summary>Degrees per second around the centre.</summary>
    public float speed = 2f;
    public float angle;
    public TerrainHeights? ground;
    /// <summary>How far above the centre the camera looks, so the horizon stays in the picture.</summary>
    public float lift = 8f;

    protected override void Started() => Place();

    protected override void Frame()
    {
        // Real time, so a panel that pauses the game does not freeze the view.
        angle += speed * Time.unscaledDeltaTime;
        Place();
    }

    void Place()
    {
        float a = angle * MathF.PI / 180f;
        var flat = centre + new Vector3(MathF.Sin(a) * radius, 0f, MathF.Cos(a) * radius);
        float below = ground?.HeightAt(flat.X, flat.Z) ?? centre.Y;
        transform.position = flat with { Y = MathF.Max(below, centre.Y) + height };
        transform.LookAt(centre + new Vector3(0f, lift, 0f));
    }
}
