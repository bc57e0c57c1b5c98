using System.Globalization;
using System.Numerics;

namespace Quarry.Game.Weapons.Flight;

/// <summary>
/// The wind as the hunter reads it: its speed in whole metres a second and the clock hour it
/// blows from, seen along the view (12 o'clock: straight into the hunter's face, 3: from the right hand).
/// </summary>
public static class WindReading
{
    /// <summary>The hour (1 to 12) the wind comes from for a hunter looking along <paramref name="view"/>; 0 in still air.</summary>
    public static int FromHour(Vector3 wind, Vector3 view, Vector3 viewRight)
    {
        var w = new Vector2(wind.X, wind.Z);
        var f = new Vector2(view.X, view.Z);
        var r = new Vector2(viewRight.X, viewRight.Z);
        if (w.LengthSquared() < 1e-6f || f.LengthSquared() < 1e-8f || r.LengthSquared() < 1e-8f || !float.IsFinite(w.X + w.Y + f.X + f.Y + r.X + r.Y)) return 0;
        f = Vector2.Normalize(f);
        r = Vector2.Normalize(r);
        // Where the wind comes from is against where it blows; clockwise from straight ahead.
        var from = -w;
        float angle = MathF.Atan2(Vector2.Dot(from, r), Vector2.Dot(from, f));
        int hour = (int)MathF.Round(angle / (MathF.PI / 6f));
        hour = ((hour % 12) + 12) % 12;
        return hour == 0 ? 12 : hour;
    }

    /// <summary>"WIND 4 m/s FROM 3 O'CLOCK", or "WIND CALM".</summary>
    public static string Text(Vector3 wind, Vector3 view, Vector3 viewRight)
    {
        int hour = FromHour(wind, view, viewRight);
        if (hour == 0) return "WIND CALM";
        int speed = (int)MathF.Round(new Vector2(wind.X, wind.Z).Length());
        return "WIND " + speed.ToString(CultureInfo.InvariantCulture) + " m/s FROM " + hour.ToString(CultureInfo.InvariantCulture) + " O'CLOCK";
    }
}
