using System.Globalization;

namespace Quarry.Game.Hunt;

/// <summary>The kill counter's texts, "3/7" and "3/7  Kills", for every count from 0 to the level's target and past it by the count shown.</summary>
public sealed class KillCounterTexts
{
    readonly string[] counters, kills;

    public KillCounterTexts(int target, int upTo)
    {
        this.target = target;
        // A target past any real level's is not tabled beyond a thousand kills: later counts repeat the last text.
        int last = Math.Clamp(Math.Max(target, upTo), 0, 1000);
        counters = new string[last + 1];
        kills = new string[last + 1];
        string of = "/" + target.ToString(CultureInfo.InvariantCulture);
        for (int k = 0; k <= last; k++)
        {
            counters[k] = k.ToString(CultureInfo.InvariantCulture) + of;
            kills[k] = counters[k] + "  Kills";
        }
    }

    public int target { get; }

    /// <summary>This table has the texts of <paramref name="k"/> kills out of <paramref name="of"/>.</summary>
    public bool Covers(int of, int k) => of == target && k >= 0 && k < counters.Length;

    public string Counter(int k) => counters[Math.Clamp(k, 0, counters.Length - 1)];

    public string Kills(int k) => kills[Math.Clamp(k, 0, kills.Length - 1)];
}
