using Quarry.Engine;

namespace Quarry.Game.Menus.Wheel;

/// <summary>
/// The slices of the lucky wheel, clockwise from the top of the wheel at rest, and which one
/// stands under the pointer at the top for a given turn of the wheel.
/// </summary>
public static class PrizeWheel
{
    public const string Jackpot = "Jackpot";
    public const string TryAgain = "TryAgain";

    static readonly Color Crimson = new(0.82f, 0.20f, 0.22f);
    static readonly Color Royal = new(0.20f, 0.42f, 0.86f);
    static readonly Color Slate = new(0.22f, 0.26f, 0.31f);
    static readonly Color Green = new(0.20f, 0.66f, 0.34f);
    static readonly Color Gold = new(1.00f, 0.78f, 0.22f);
    static readonly Color Light = new(0.98f, 0.97f, 0.94f);
    static readonly Color Dark = new(0.16f, 0.10f, 0.02f);

    public static readonly WheelSegment[] Segments =
    {
        new("100", "$100", Crimson, Light),
        new("150", "$150", Royal, Light),
        new(TryAgain, "TRY\nAGAIN", Slate, Light),
        new("200", "$200", Green, Light),
        new("100", "$100", Crimson, Light),
        new("150", "$150", Royal, Light),
        new(TryAgain, "TRY\nAGAIN", Slate, Light),
        new(Jackpot, "JACKPOT\n$500", Gold, Dark),
    };

    public static float SegmentDegrees => 360f / Segments.Length;

    /// <summary>
    /// The slice under the pointer once the wheel has turned this many degrees clockwise: the
    /// point at the top of the screen is then the wheel's own angle of minus the turn.
    /// </summary>
    public static int SegmentUnderPointer(float turnedDegrees)
    {
        float onWheel = Wrap(-turnedDegrees);
        int index = (int)(onWheel / SegmentDegrees);
        return Math.Clamp(index, 0, Segments.Length - 1);
    }

    /// <summary>Where a slice's middle stands, in degrees clockwise from the top, once the wheel has turned.</summary>
    public static float SegmentCentre(int index, float turnedDegrees) => Wrap((index + 0.5f) * SegmentDegrees + turnedDegrees);

    public static float Wrap(float degrees)
    {
        float w = degrees % 360f;
        return w < 0f ? w + 360f : w;
    }
}
