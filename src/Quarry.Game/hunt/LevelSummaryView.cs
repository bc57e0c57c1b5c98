/*
 * Copies a finished LevelSummary onto the card in one pass: Show tints the stars and writes each
 * figure's text, and nothing refreshes them later, so the public label slots must be filled before
 * the call.
 */
using Quarry.Engine;

namespace Quarry.Game.Hunt;

/// <summary>The level summary card beside LEVEL COMPLETE: the stars earned over the hunt's figures.</summary>
public sealed class LevelSummaryView : Behaviour
{
    public static readonly Color StarLit = new(1f, 0.78f, 0.25f, 1f);
    public static readonly Color StarDim = new(1f, 1f, 1f, 0.16f);

    public readonly Text?[] stars = new Text?[3];
    public Text? kills, shots, accuracy, longest, headShots, time, coins;

    public LevelSummary? shown { get; private set; }

    public void Show(LevelSummary summary)
    {
        shown = summary;
        // Both colours are written, so a repeated call clears old stars; with 2 earned, slots 0
        // and 1 light and slot 2 dims.
        for (int i = 0; i < stars.Length; i++)
            if (stars[i] != null) stars[i]!.color = i < summary.stars ? StarLit : StarDim;
        Set(kills, summary.kills.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Set(shots, summary.shotsFired.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Set(accuracy, summary.AccuracyText);
        Set(longest, summary.LongestText);
        Set(headShots, summary.headShots.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Set(time, summary.TimeText);
        Set(coins, Money.Format(summary.coins));
    }

    /// <summary>
    /// A null label is skipped, so a card without one figure still shows the rest.
    /// </summary>
    static void Set(Text? label, string text)
    {
        if (label != null) label.text = text;
    }
}
