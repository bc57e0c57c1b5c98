/*
 * Builds one gun's stats card and works out the numbers on it. Build writes the name and class,
 * then walks the tuples from Stats and lays out a label, a bar and a value for each, so a stat
 * added there gets its row without a change to the layout. Stats measures each value against a
 * fixed reference number held in the code, and Clamp bounds the bar's fill. The card is returned
 * inactive, and whoever shows it has to activate it.
 */
using System.Globalization;
using System.Numerics;
using Quarry.Engine;
using Quarry.Game.Content;

namespace Quarry.Game.Builders.Shop;

/// <summary>A gun's stats card: name, class, and its handling as bars against the best gun of the shop.</summary>
public static class GunCard
{
    /// <summary>
    /// The gun count is used just for the "gun 1 of 8" caption and does not affect the bars.
    /// </summary>
    public static SceneObject Build(SceneObject parent, GunDefinition gun, int gunCount)
    {
        var card = new SceneObject("Stats" + gun.index, parent.transform);
        card.AddComponent<RectTransform>().Stretch();
        MenuUi.Label(card, "Name", gun.name, MenuStyle.HeadingSize, MenuUi.TopLeft, new Vector2(48f, -40f), new Vector2(620f, 64f), TextAnchor.MiddleLeft);
        MenuUi.Label(card, "Class", ClassName(gun.gunClass) + "  |  gun " + (gun.index + 1).ToString(CultureInfo.InvariantCulture) + " of " + gunCount.ToString(CultureInfo.InvariantCulture),
            MenuStyle.SmallSize, MenuUi.TopLeft, new Vector2(48f, -104f), new Vector2(620f, 40f), TextAnchor.MiddleLeft, MenuStyle.TextMuted);
        // Offsets run down from the top edge, so y falls by 56 a row: six stats sit at -176, -232
        // and so on to -456. A longer list needs a taller parent.
        float y = -176f;
        foreach (var (label, value, fill) in Stats(gun))
        {
            MenuUi.Label(card, label + "Label", label, MenuStyle.SmallSize, MenuUi.TopLeft, new Vector2(48f, y), new Vector2(220f, 40f), TextAnchor.MiddleLeft);
            // The 12 down centres the 16 high bar on its 40 high label: (40 - 16) / 2.
            MenuUi.Bar(card, label + "Bar", MenuUi.TopLeft, new Vector2(272f, y - 12f), new Vector2(280f, 16f), MenuStyle.Accent, fill);
            MenuUi.Label(card, label + "Value", value, MenuStyle.SmallSize, MenuUi.TopLeft, new Vector2(568f, y), new Vector2(112f, 40f), TextAnchor.MiddleRight, MenuStyle.TextMuted);
            y -= 56f;
        }
        card.SetActive(false);
        return card;
    }

    /// <summary>Each stat from 0 to 1, larger is better: slow fire, long reloads and sway count against a gun.</summary>
    public static IEnumerable<(string label, string value, float fill)> Stats(GunDefinition gun)
    {
        // Invariant culture keeps the decimal point a point whatever the computer's language.
        var c = CultureInfo.InvariantCulture;
        yield return ("Damage", gun.damage.ToString(c), Clamp(gun.damage / 120f));
        // The rate is stored as seconds per shot, so it is inverted: 0.5 reads "2.0/s" and fills
        // two thirds of a bar that is full at 3 shots a second.
        yield return ("Fire rate", (1f / gun.fireRate).ToString("0.0", c) + "/s", Clamp(1f / gun.fireRate / 3f));
        yield return ("Magazine", gun.clipSize.ToString(c), Clamp(gun.clipSize / 20f));
        // Inverted so that shorter is better: 1.6 s or less fills the bar, and 3.2 s fills half of
        // it.
        yield return ("Reload", gun.reloadTime.ToString("0.0", c) + " s", Clamp(1.6f / gun.reloadTime));
        // The last zoom step is the one that counts. A gun without steps is taken at 60 degrees,
        // which reads "1x"; a last step of 6 degrees reads "10x" and fills a third.
        float tightest = gun.zoomFov.Length == 0 ? 60f : gun.zoomFov[^1];
        yield return ("Zoom", (60f / tightest).ToString("0", c) + "x", Clamp(60f / tightest / 30f));
        // No sway is 100%, and a sway of 0.3 gives 0.9 / 1.2, or 75%.
        float stability = (1.2f - gun.sway) / 1.2f;
        yield return ("Stability", (stability * 100f).ToString("0", c) + "%", Clamp(stability));
    }

    /// <summary>
    /// The floor of 0.04 leaves a sliver of bar for the weakest stat. It bounds the fill alone; the
    /// printed value is made separately.
    /// </summary>
    static float Clamp(float v) => Math.Clamp(v, 0.04f, 1f);

    static string ClassName(GunClass c) => c switch
    {
        GunClass.Rifle => "Hunting rifle",
        GunClass.Semi => "Semi-automatic",
        GunClass.Sniper => "Sniper rifle",
        _ => "Heavy rifle",
    };
}
