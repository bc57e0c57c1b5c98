/*
 * Lays out the records dialog and hands its blank text fields to a RecordsView, which holds them
 * for filling in. Build places the totals down the left and a fixed grid of species rows on the
 * right, using small helpers that turn column edges into label positions. No record is read here.
 */
using System.Globalization;
using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Builders;

/// <summary>The records screen from the main menu: the hunter's bests and totals on the left, each species on the right.</summary>
public static class RecordsPanel
{
    /// <summary>Species rows on the screen; more species than this are kept but not listed.</summary>
    public const int SpeciesRows = 9;

    public static SceneObject Build(SceneObject canvas)
    {
        var panel = MenuParts.Dialog(canvas, "RecordsPanel", "Records", "", new Vector2(1600f, 960f), out var box);
        var view = panel.AddComponent<RecordsView>();
        // Total moves this down by 104 after each row, so the five totals sit at -168, -272, -376,
        // -480 and -584.
        float y = -168f;
        view.longest = Total(box, "Longest shot", ref y);
        view.accuracy = Total(box, "Best accuracy", ref y);
        view.kills = Total(box, "Kills", ref y);
        view.headShots = Total(box, "Head shots", ref y);
        view.levelsWon = Total(box, "Levels won", ref y);

        // Column positions are text edges measured from the box's middle. Headings and cells must
        // use the same offsets to line up.
        const float left = 80f;
        Heading(box, "SpeciesHeading", "Species", left + 40f, TextAnchor.MiddleLeft);
        Heading(box, "KillsHeading", "Kills", left + 330f, TextAnchor.MiddleRight);
        Heading(box, "LongestHeading", "Longest", left + 490f, TextAnchor.MiddleRight);
        Heading(box, "TrophyHeading", "Best trophy", left + 700f, TextAnchor.MiddleRight);
        for (int i = 0; i < SpeciesRows; i++)
        {
            // Nine rows, 56 apart, run from -216 to -664.
            float rowY = -216f - i * 56f;
            string n = i.ToString(CultureInfo.InvariantCulture);
            // The tuple's order is species, kills, longest, trophy, as in the headings.
            view.rows.Add((
                Cell(box, "Species" + n, left + 40f, rowY, TextAnchor.MiddleLeft, MenuStyle.Text),
                Cell(box, "Kills" + n, left + 330f, rowY, TextAnchor.MiddleRight, MenuStyle.Accent),
                Cell(box, "Longest" + n, left + 490f, rowY, TextAnchor.MiddleRight, MenuStyle.Accent),
                Cell(box, "Trophy" + n, left + 700f, rowY, TextAnchor.MiddleRight, MenuStyle.Accent)));
        }
        // Lies across the second species row, also at -272, whose cells start blank.
        view.empty = MenuUi.Label(box, "NoKills", "No kills yet: each species you take is listed here.", MenuStyle.BodySize, MenuUi.TopCentre,
            new Vector2(left + 370f, -272f), new Vector2(720f, 64f), TextAnchor.MiddleCenter, MenuStyle.TextMuted);
        // Closing only hides the panel, so the same object can be shown again.
        MenuUi.Button(box, "Close", "Close", MenuUi.BottomCentre, new Vector2(0f, 40f), new Vector2(320f, 88f),
            () => { ClickSound.Play(); panel.SetActive(false); }, accent: true);
        return panel;
    }

    /// <summary>
    /// Adds a fixed caption and returns the blank value beside it.
    /// </summary>
    static Text Total(SceneObject box, string caption, ref float y)
    {
        MenuUi.Label(box, caption.Replace(' ', '_') + "Caption", caption, MenuStyle.BodySize, MenuUi.TopCentre, new Vector2(-560f, y), new Vector2(320f, 64f),
            TextAnchor.MiddleLeft, MenuStyle.TextMuted);
        var value = MenuUi.Label(box, caption.Replace(' ', '_') + "Value", "", MenuStyle.HeadingSize, MenuUi.TopCentre, new Vector2(-260f, y), new Vector2(240f, 64f),
            TextAnchor.MiddleRight, MenuStyle.Accent);
        y -= 104f;
        return value;
    }

    /// <summary>
    /// Converts a text edge to the centre of a 260-wide label: left-aligned at 120 gives centre
    /// 250, right-aligned at 410 gives 280.
    /// </summary>
    static void Heading(SceneObject box, string name, string caption, float x, TextAnchor alignment) =>
        MenuUi.Label(box, name, caption, MenuStyle.SmallSize, MenuUi.TopCentre, new Vector2(x - (alignment == TextAnchor.MiddleLeft ? -130f : 130f), -152f),
            new Vector2(260f, 48f), alignment, MenuStyle.TextMuted);

    /// <summary>
    /// Uses the same edge conversion as Heading, but starts blank.
    /// </summary>
    static Text Cell(SceneObject box, string name, float x, float y, TextAnchor alignment, Color color) =>
        MenuUi.Label(box, name, "", MenuStyle.BodySize, MenuUi.TopCentre, new Vector2(x - (alignment == TextAnchor.MiddleLeft ? -130f : 130f), y),
            new Vector2(260f, 56f), alignment, color);
}
