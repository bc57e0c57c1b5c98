using System.Globalization;

namespace Quarry.Game.Hunt;

/// <summary>
/// What a won level came to: kills, shots fired, head shots, the longest killing shot, the time the
/// hunt took against its limit and the coins it paid, and the one to three stars it earned.
/// Accuracy is kills per shot fired; a level won without firing (a grenade, say) has none.
/// </summary>
public sealed record LevelSummary(int kills, int shotsFired, int headShots, float longestShot, float seconds, float limitSeconds, int coins)
{
    /// <summary>Kills per shot at or above this earn the accuracy star.</summary>
    public const float AccurateShare = 0.6f;

    /// <summary>A hunt over within this share of its time limit earns the time star.</summary>
    public const float QuickShare = 0.5f;

    /// <summary>0 to 1, or null when no shot was fired (there is nothing to divide by).</summary>
    public float? accuracy => shotsFired <= 0 ? null : Math.Clamp((float)kills / shotsFired, 0f, 1f);

    /// <summary>One for the win, one for accurate shooting, one for a quick hunt.</summary>
    public int stars
    {
        get
        {
            int earned = 1;
            if (accuracy is float a && a >= AccurateShare) earned++;
            if (limitSeconds > 0f && float.IsFinite(seconds) && seconds <= limitSeconds * QuickShare) earned++;
            return earned;
        }
    }

    public string AccuracyText => accuracy is float a ? Percent(a) : "--";

    public string LongestText => MathF.Round(Metres(longestShot)).ToString("0", CultureInfo.InvariantCulture) + " m";

    /// <summary>"2:05": minutes and zero-filled seconds.</summary>
    public string TimeText
    {
        get
        {
            int whole = ClockText.WholeSeconds(seconds);
            return (whole / 60).ToString(CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Accuracy in tenths of a percent, as the records keep it; -1 with no shot fired.</summary>
    public int accuracyPermille => accuracy is float a ? (int)MathF.Round(a * 1000f) : -1;

    static string Percent(float share) => MathF.Round(share * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";

    static float Metres(float d) => float.IsFinite(d) && d > 0f ? d : 0f;
}
