/*
 * Copies hunting totals and per-species figures from HuntRecords into text labels whenever the
 * component is enabled. Refresh fills the totals, then pairs the prepared rows with the species by
 * position, and finally toggles the empty note. Numbers are formatted with the invariant culture,
 * so they look the same under every system language.
 */
using System.Globalization;
using Quarry.Engine;

namespace Quarry.Game.Menus;

/// <summary>The records screen's figures, read from the store each time the screen opens.</summary>
public sealed class RecordsView : Behaviour
{
    public Text? longest, accuracy, kills, headShots, levelsWon, empty;
    /// <summary>
    /// Sets how many species can appear: those beyond the last row are left out.
    /// </summary>
    public readonly List<(Text species, Text kills, Text longest, Text trophy)> rows = new();

    protected override void Enabled() => Refresh();

    public void Refresh()
    {
        Set(longest, HuntRecords.kills == 0 ? "--" : Metres(HuntRecords.longestShot));
        // A null accuracy gives dashes, while a real 0 gives "0%". For example, 0.376 becomes 37.6
        // and shows as "38%".
        Set(accuracy, HuntRecords.bestAccuracy is float a ? MathF.Round(a * 100f).ToString("0", CultureInfo.InvariantCulture) + "%" : "--");
        Set(kills, HuntRecords.kills.ToString(CultureInfo.InvariantCulture));
        Set(headShots, HuntRecords.headShots.ToString(CultureInfo.InvariantCulture));
        Set(levelsWon, HuntRecords.levelsWon.ToString(CultureInfo.InvariantCulture));
        var species = HuntRecords.species;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            bool shown = i < species.Length;
            row.species.gameObject.SetActive(shown);
            row.kills.gameObject.SetActive(shown);
            row.longest.gameObject.SetActive(shown);
            row.trophy.gameObject.SetActive(shown);
            // Surplus rows are hidden and must stop here, because species[i] would be out of
            // range: with 3 species and 5 rows, rows 3 and 4 end at this point.
            if (!shown) continue;
            string s = species[i];
            row.species.text = s;
            row.kills.text = HuntRecords.KillsOf(s).ToString(CultureInfo.InvariantCulture);
            row.longest.text = Metres(HuntRecords.LongestOf(s));
            row.trophy.text = HuntRecords.TrophyOf(s);
        }
        empty?.gameObject.SetActive(species.Length == 0);
    }

    static string Metres(float m) => MathF.Round(m).ToString("0", CultureInfo.InvariantCulture) + " m";

    static void Set(Text? label, string text)
    {
        if (label != null) label.text = text;
    }
}
