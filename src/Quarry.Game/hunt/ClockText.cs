using System.Globalization;

namespace Quarry.Game.Hunt;

/// <summary>The hunt clock's "minutes:seconds" text, neither part zero-filled (125.4 s reads "2:5").</summary>
public static class ClockText
{
    /// <summary>
    /// Rounds to whole seconds first and splits after, so 59.7 s reads "1:0" and never "0:60".
    /// </summary>
    public static string Format(float secondsLeft)
    {
        int whole = WholeSeconds(secondsLeft);
        return (whole / 60).ToString(CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The seconds left, rounded to whole seconds (never below 0).</summary>
    public static int WholeSeconds(float secondsLeft)
    {
        if (!float.IsFinite(secondsLeft) || secondsLeft < 0f) return 0;
        return (int)MathF.Min(MathF.Round(secondsLeft, MidpointRounding.AwayFromZero), int.MaxValue / 2);
    }
}
