using System.Globalization;
using Quarry.Engine;

namespace Quarry.Game.Menus.Wheel;

/// <summary>
/// The free spin every <see cref="hours"/> hours: the time of the last free spin in the store,
/// the grant once the hours have passed, and the countdown to the next one. Times are kept in
/// universal time, so a change of time zone or summer time moves nothing.
/// </summary>
public sealed class DailyReward : Behaviour
{
    public static DailyReward? instance
    {
        get => GameSession.current.Instance<DailyReward>();
        set => GameSession.current.SetInstance(value);
    }

    public int hours = 24;
    public DateTime lastTime = DateTime.MinValue;
    public DateTime currentTime;
    public TimeSpan ts, ts1, difference;
    public Text? NextSpin;
    public bool isspin;

    /// <summary>The wall clock in universal time; tests set their own.</summary>
    public Func<DateTime> utcNow = static () => DateTime.UtcNow;

    long shownSeconds = -1;

    protected override void Created()
    {
        if (instance == null || instance.isDestroyed) instance = this;
    }

    protected override void Enabled()
    {
        difference = TimeSpan.FromHours(hours);
        lastTime = StoredTime(out bool unreadable) ?? DateTime.MinValue;
        if (unreadable) Log.Info($"{PrefKeys.LastTime}: '{Prefs.GetString(PrefKeys.LastTime)}' is not a time; the free spin is due.");
    }

    protected override void Destroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The free spin is being used: the next one counts from now.</summary>
    public void CalculateTime()
    {
        isspin = false;
        lastTime = utcNow();
        Prefs.SetInt(PrefKeys.GetLastTime, 1);
        Prefs.SetString(PrefKeys.LastTime, Format(lastTime));
    }

    /// <summary>Grants the free spin once the hours have passed, else shows the time left.</summary>
    public void show()
    {
        if (isspin) return;
        currentTime = utcNow();
        if (lastTime > currentTime)
        {
            // The clock was set back past the last free spin: count from now, never from the
            // future, or the wait would grow by however far the clock went back.
            lastTime = currentTime;
            Prefs.SetString(PrefKeys.LastTime, Format(lastTime));
        }
        ts = currentTime - lastTime;
        if (ts.TotalHours > hours)
        {
            isspin = true;
            NextSpin?.gameObject.SetActive(false);
            Prefs.SetInt(PrefKeys.GetLastTime, 0);
            if (Spinner.instance != null) Spinner.instance.ExtraChance();
            else Spinner.getReward = true;
            return;
        }
        ts1 = difference - ts;
        ShowCountdown(ts1);
    }

    /// <summary>The time left as "hh:mm:ss"; whole hours beyond a day stay in the hours, so 24:00:00 never reads 00:00:00.</summary>
    public static string Countdown(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        long whole = (long)left.TotalSeconds;
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 3600:00}:{whole / 60 % 60:00}:{whole % 60:00}");
    }

    /// <summary>
    /// Whether a free spin is due by the store alone (the main menu's badge asks, with the
    /// spinner closed): no stored time, an unreadable one, or one over the hours ago.
    /// </summary>
    public static bool FreeSpinDue(DateTime now, int hours)
    {
        var stored = StoredTime(out _);
        if (stored == null) return true;
        return stored.Value <= now && (now - stored.Value).TotalHours > hours;
    }

    public static string Format(DateTime utc) => utc.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>
    /// The stored time of the last free spin, or null when none counts: "GetLastTime" is not 1,
    /// or the text is missing or unreadable. An unreadable time gives the spin rather than
    /// losing one the player may have earned; the next free spin writes a good time again.
    /// </summary>
    static DateTime? StoredTime(out bool unreadable)
    {
        unreadable = false;
        if (Prefs.GetInt(PrefKeys.GetLastTime) != 1) return null;
        string text = Prefs.GetString(PrefKeys.LastTime);
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var parsed))
            return DateTime.SpecifyKind(parsed, DateTimeKind.Utc);
        unreadable = true;
        return null;
    }

    /// <summary>The text is made again only when the whole seconds change.</summary>
    void ShowCountdown(TimeSpan left)
    {
        if (NextSpin == null) return;
        NextSpin.gameObject.SetActive(true);
        long seconds = (long)Math.Max(0.0, left.TotalSeconds);
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        NextSpin.text = Countdown(left);
    }
}
