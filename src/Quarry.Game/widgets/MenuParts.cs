using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Widgets;

/// <summary>Pieces several menu screens share: the coin badge, the lock icon, the loading panel, the title bar.</summary>
public static class MenuParts
{
    /// <summary>A coin disc and the balance in large numerals, at the top right.</summary>
    public static Text CoinBadge(SceneObject parent)
    {
        var badge = MenuUi.Panel(parent, "CoinBadge", MenuUi.TopRight, new Vector2(-32f, -32f), new Vector2(400f, 96f));
        badge.raycastTarget = false;
        Icons.Coin(badge.gameObject, "Coin", new Vector2(0f, 0.5f), new Vector2(24f, 0f), 56f);
        var text = MenuUi.Label(badge.gameObject, "Cash", Money.Format(0), MenuStyle.CoinSize, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(296f, 80f), TextAnchor.MiddleRight);
        return text;
    }

    /// <summary>The padlock icon in the muted text colour.</summary>
    public static SceneObject Lock(SceneObject parent, string name, Vector2 anchor, Vector2 position, float size = 64f) =>
        Icons.Lock(parent, name, anchor, position, size, MenuStyle.TextMuted);

    /// <summary>The screen's title at the top left and a back button beside it.</summary>
    public static Button TitleBar(SceneObject parent, string title, Action back)
    {
        var button = MenuUi.Button(parent, "BackButton", "< Back", MenuUi.TopLeft, new Vector2(32f, -32f), new Vector2(200f, 96f), back);
        MenuUi.Label(parent, "Title", title, MenuStyle.HeadingSize, MenuUi.TopLeft, new Vector2(264f, -32f), new Vector2(1000f, 96f), TextAnchor.MiddleLeft);
        return button;
    }

    /// <summary>
    /// A full-screen loading panel, inactive: a veil, the reticle flip-book, a caption, the bar and
    /// its percentage. The loader put on it starts when the panel first shows.
    /// </summary>
    public static SceneObject LoadingPanel(SceneObject canvas, string name, string caption, out Image bar, out Text percent)
    {
        var panel = MenuUi.Layer(canvas, name, active: false);
        MenuUi.Veil(panel, "Veil", new Color(0.02f, 0.03f, 0.04f, 0.94f));
        MenuUi.Label(panel, "Caption", caption, MenuStyle.HeadingSize, MenuUi.Centre, new Vector2(0f, 96f), new Vector2(1200f, 80f));
        var hint = MenuUi.Label(panel, "Hint", "Tip: click the right mouse button to raise the scope (again to lower it), and aim for the head.", MenuStyle.SmallSize,
            MenuUi.Centre, new Vector2(0f, -120f), new Vector2(1200f, 48f), TextAnchor.MiddleCenter, MenuStyle.TextMuted);
        hint.raycastTarget = false;
        bar = MenuUi.Bar(panel, "LoadingBar", MenuUi.Centre, new Vector2(0f, 0f), new Vector2(960f, 32f), MenuStyle.Accent);
        percent = MenuUi.Label(panel, "LoadingText", LoadingBar.Label(0f), MenuStyle.BodySize, MenuUi.Centre, new Vector2(0f, -56f), new Vector2(400f, 56f));
        LoadingFilm.Build(panel, new Vector2(0f, 232f), 144f);
        return panel;
    }

    /// <summary>An inactive dialog: veil, panel, heading, body text. Buttons go on the returned panel.</summary>
    public static SceneObject Dialog(SceneObject canvas, string name, string heading, string body, Vector2 size, out SceneObject box)
    {
        var dialog = MenuUi.Layer(canvas, name, active: false);
        MenuUi.Veil(dialog, "Veil", new Color(0.01f, 0.02f, 0.03f, 0.72f));
        box = MenuUi.Panel(dialog, "Box", MenuUi.Centre, Vector2.Zero, size, new Color(0.07f, 0.09f, 0.11f, 1f)).gameObject;
        MenuUi.Label(box, "Heading", heading, MenuStyle.HeadingSize, MenuUi.TopCentre, new Vector2(0f, -40f), new Vector2(size.X - 64f, 64f));
        if (body.Length > 0)
            MenuUi.Label(box, "Body", body, MenuStyle.BodySize, MenuUi.TopCentre, new Vector2(0f, -120f), new Vector2(size.X - 96f, size.Y - 260f),
                TextAnchor.UpperCenter, MenuStyle.TextMuted);
        return dialog;
    }
}
