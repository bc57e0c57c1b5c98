using System.Globalization;

namespace Quarry.Game.Hunt;

/// <summary>
/// Every text the hunt clock can show from its limit down to 0:0, made once when the clock first
/// shows: a countdown reaches each second only once, so a text made on the way would be a new
/// string every second of the hunt. Limits beyond <see cref="MostSeconds"/> are not tabled (a clock
/// set to run for ever would want a table of a billion texts); their seconds are written as they come.
/// </summary>
public sealed class ClockTexts
{
    /// <summary>The longest limit tabled: two hours.</summary>
    public const int MostSeconds = 7200;

    /// <summary>A table for these whole seconds, or null when they are past what is tabled.</summary>
    public static ClockTexts? For(int maxSeconds) => maxSeconds <= MostSeconds ? new ClockTexts(maxSeconds) : null;

    readonly string[] texts, minuteTexts, secondTexts = Numbers(60);

    public ClockTexts(int maxSeconds)
    {
        this.maxSeconds = Math.Clamp(maxSeconds, 0, MostSeconds);
        minuteTexts = Numbers(this.maxSeconds / 60 + 1);
        texts = new string[this.maxSeconds + 1];
        for (int whole = 0; whole <= this.maxSeconds; whole++) texts[whole] = minuteTexts[whole / 60] + ":" + secondTexts[whole % 60];
    }

    /// <summary>The most whole seconds this table reads.</summary>
    public int maxSeconds { get; }

    /// <summary>"m:s" for these whole seconds, as <see cref="ClockText.Format"/> writes it.</summary>
    public string Text(int whole) => texts[Math.Clamp(whole, 0, maxSeconds)];

    public string Minutes(int whole) => minuteTexts[Math.Clamp(whole, 0, maxSeconds) / 60];

    public string Seconds(int whole) => secondTexts[Math.Clamp(whole, 0, maxSeconds) % 60];

    static string[] Numbers(int count)
    {
        var numbers = new string[count];
        for (int i = 0; i < count; i++) numbers[i] = i.ToString(CultureInfo.InvariantCulture);
        return numbers;
    }
}
