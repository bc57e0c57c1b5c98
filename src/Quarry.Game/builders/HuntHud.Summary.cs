/*
 * Adds the statistics card to the success screen: BuildSummary creates the stars, has SummaryRow
 * lay the rows from top to bottom, and hands the resulting LevelSummaryView to the controller,
 * which can then reach the labels to fill.
 */
using System.Numerics;
using Quarry.Engine;
using static Quarry.Game.Widgets.HudBuilder;

namespace Quarry.Game.Builders;

internal static partial class HuntHud
{
    /// <summary>
    /// Right of the LEVEL COMPLETE card, clear of it, of the banner at the bottom left and of the
    /// breath meter above the weapon panel at the bottom right.
    /// </summary>
    static readonly Vector2 SummaryPosition = new(700f, 40f), SummarySize = new(440f, 560f);

    static void BuildSummary(HandlerUi ui, Transform screen)
    {
        var card = Panel("SummaryCard", screen, Center, SummaryPosition, SummarySize, DeepPanelColor);
        var view = card.AddComponent<LevelSummaryView>();
        // The offset (i - 1) * 104 gives -104, 0 and 104, which centres exactly three stars.
        for (int i = 0; i < view.stars.Length; i++)
            view.stars[i] = Label("Star" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), card.transform, Top,
                new Vector2((i - 1) * 104f, -24f), new Vector2(104f, 104f), "\u2605", MenuStyle.BannerSize, LevelSummaryView.StarDim);
        // Starts 24 below the stars, which end at -128. Seven rows of 56 then reach -544, just
        // inside the card's 560; an eighth would not fit.
        float y = -152f;
        view.kills = SummaryRow(card.transform, "KILLS", ref y);
        view.shots = SummaryRow(card.transform, "SHOTS FIRED", ref y);
        view.accuracy = SummaryRow(card.transform, "ACCURACY", ref y);
        view.longest = SummaryRow(card.transform, "LONGEST SHOT", ref y);
        view.headShots = SummaryRow(card.transform, "HEAD SHOTS", ref y);
        view.time = SummaryRow(card.transform, "TIME", ref y);
        view.coins = SummaryRow(card.transform, "COINS", ref y);
        ui.summaryView = view;
    }

    static Text SummaryRow(Transform card, string caption, ref float y)
    {
        Label(caption.Replace(' ', '_') + "Caption", card, Top, new Vector2(-76f, y), new Vector2(216f, 56f), caption, MenuStyle.SmallSize, MutedText, TextAnchor.MiddleLeft);
        var value = Label(caption.Replace(' ', '_') + "Value", card, Top, new Vector2(104f, y), new Vector2(168f, 56f), "", MenuStyle.BodySize, TextColor, TextAnchor.MiddleRight);
        // Moves the caller's y on, so the order of the calls is the order of the rows.
        y -= 56f;
        return value;
    }
}
