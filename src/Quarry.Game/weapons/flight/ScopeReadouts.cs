using System.Globalization;
using Quarry.Engine;
using Quarry.Kits.AnimalAI;

namespace Quarry.Game.Weapons.Flight;

/// <summary>
/// The hunter's readouts: the rangefinder under the scope picture (the distance to whatever the
/// crosshair covers, ground, rock or animal, "RANGE --- m" past its reach) and the wind line
/// (the hunting ground's wind, the one the animals smell by). Texts change only when the whole
/// metre or the reading changes.
/// </summary>
public sealed class ScopeReadouts : Behaviour
{
    public const float RangefinderReach = 1500f;

    public Camera? eye;
    public SceneObject? scope;
    public Text? range, wind;

    /// <summary>The last ranged distance in whole metres; -1 past the rangefinder's reach.</summary>
    public int rangedMetres { get; private set; } = int.MinValue;
    int windSpeed = int.MinValue, windHour = int.MinValue;

    protected override void Frame()
    {
        if (eye == null) return;
        var t = eye.transform;
        if (range != null)
        {
            bool scoped = scope != null && scope.activeSelf;
            if (range.gameObject.activeSelf != scoped) range.gameObject.SetActive(scoped);
            if (scoped) Range(t);
        }
        if (wind == null) return;
        var w = Wind.direction;
        int hour = WindReading.FromHour(w, t.forward, t.right);
        int speed = (int)MathF.Round(MathF.Sqrt(w.X * w.X + w.Z * w.Z));
        if (hour == windHour && speed == windSpeed) return;
        windHour = hour;
        windSpeed = speed;
        wind.text = WindReading.Text(w, t.forward, t.right);
    }

    void Range(Transform t)
    {
        var aim = HuntSession.current.aim.Sample(t);
        int metres = aim.hasHit && aim.distance <= RangefinderReach ? (int)MathF.Round(aim.distance) : -1;
        if (metres == rangedMetres) return;
        rangedMetres = metres;
        range!.text = metres < 0 ? "RANGE --- m" : "RANGE " + metres.ToString(CultureInfo.InvariantCulture) + " m";
    }

    /// <summary>The readouts on the player's screen layer: the range under the scope, the wind at the top left of the view.</summary>
    public static ScopeReadouts Build(SceneObject canvas, SceneObject scope, Camera eye)
    {
        var readouts = canvas.AddComponent<ScopeReadouts>();
        readouts.eye = eye;
        readouts.scope = scope;
        readouts.range = HudBuilder.Label("Rangefinder", canvas.transform, HudBuilder.Center, new System.Numerics.Vector2(0f, -300f),
            new System.Numerics.Vector2(420f, 48f), "RANGE --- m", MenuStyle.BodySize, HudBuilder.Accent);
        readouts.range.gameObject.SetActive(false);
        readouts.wind = HudBuilder.Label("WindIndicator", canvas.transform, HudBuilder.Bottom, new System.Numerics.Vector2(0f, 150f),
            new System.Numerics.Vector2(560f, 40f), "WIND CALM", MenuStyle.SmallSize, HudBuilder.TextColor);
        return readouts;
    }
}
