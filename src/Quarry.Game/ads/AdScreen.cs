/*
 * Builds the ad canvas in code and hangs it under the ad manager's object. Build makes one small
 * and one medium banner slot and then the full-screen card, all from the same list of creatives.
 * The behaviours that drive them, AdBannerStrip and AdCardView, are added to the canvas itself,
 * while the frames and the card they control are children that start inactive. Each builder hands
 * its finished pieces to its behaviour through fields, and the buttons call back into that
 * behaviour.
 */
using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Ads;

/// <summary>The ad manager's own canvas, above every scene's: the house-ad card and the two banner slots.</summary>
public static class AdScreen
{
    public const int SortingOrder = 1000;

    public static void Build(SceneObject manager, IReadOnlyList<HouseAd> creatives)
    {
        var canvas = MenuUi.Canvas("AdScreen", SortingOrder);
        // Parenting to the manager ties the canvas to that object; false keeps the canvas's local
        // placement instead of preserving its world position.
        canvas.transform.SetParent(manager.transform, false);
        canvas.GetComponent<RectTransform>()!.Stretch();
        Banner(canvas, "SmallBanner", medium: false, creatives);
        Banner(canvas, "MediumBanner", medium: true, creatives);
        Card(canvas, creatives);
    }

    static void Banner(SceneObject canvas, string name, bool medium, IReadOnlyList<HouseAd> creatives)
    {
        // The strip goes on the canvas, not on the frame, so hiding the frame leaves the strip's
        // own object active. Both slots put a strip on the same canvas, which is why each keeps
        // its own frame reference and medium flag.
        var strip = canvas.AddComponent<AdBannerStrip>();
        var frame = MenuUi.Panel(canvas, name, MenuUi.BottomCentre, Vector2.Zero, new Vector2(512f, 80f), MenuStyle.PanelRaised, 6f);
        frame.outlineColor = new Color(1f, 1f, 1f, 0.35f);
        var button = frame.gameObject.AddComponent<Button>();
        button.onClick.AddListener(strip.Click);
        var text = MenuUi.Label(frame.gameObject, "Headline", "", medium ? MenuStyle.BodySize : MenuStyle.SmallSize, MenuUi.Centre, Vector2.Zero, new Vector2(480f, 72f));
        text.rectTransform.Stretch();
        MenuUi.Label(frame.gameObject, "AdMark", "Ad", MenuStyle.CaptionSize, MenuUi.TopLeft, new Vector2(6f, -2f), new Vector2(40f, 24f), TextAnchor.MiddleLeft, MenuStyle.TextMuted);
        // The slot starts hidden, with an empty headline, until something activates the frame.
        frame.gameObject.SetActive(false);
        strip.medium = medium;
        strip.frame = frame;
        strip.headline = text;
        strip.creatives = creatives;
    }

    static void Card(SceneObject canvas, IReadOnlyList<HouseAd> creatives)
    {
        // The view must stay outside the card: it switches the card on and off from its own Frame,
        // so it sits on the canvas, which remains active when the card does not.
        var view = canvas.AddComponent<AdCardView>();
        var card = MenuUi.Layer(canvas, "AdCard", active: false);
        MenuUi.Veil(card, "Veil", new Color(0.01f, 0.01f, 0.02f, 0.97f));
        var size = new Vector2(1600f, 860f);
        var backdrop = MenuUi.Panel(card, "Creative", MenuUi.Centre, Vector2.Zero, size, MenuStyle.PanelRaised, 24f);
        // The whole creative panel is a button, so a click on the panel counts as a click on the
        // ad.
        backdrop.gameObject.AddComponent<Button>().onClick.AddListener(view.ClickCreative);
        var box = backdrop.gameObject;
        view.kind = MenuUi.Label(box, "Kind", "ADVERTISEMENT", MenuStyle.SmallSize, MenuUi.TopLeft, new Vector2(40f, -32f), new Vector2(1100f, 40f), TextAnchor.MiddleLeft, new Color(1f, 1f, 1f, 0.75f));
        MenuUi.Label(box, "House", "A house ad for Quarry", MenuStyle.SmallSize, MenuUi.BottomLeft, new Vector2(40f, 40f), new Vector2(700f, 40f), TextAnchor.MiddleLeft, new Color(1f, 1f, 1f, 0.6f));

        // The mark is an empty parent for the ring, cross and dot, so the view moves them together
        // by changing one position. At its widest swing a cross arm reaches 420 + 130 = 550 units
        // from the centre, inside the panel's half width of 800.
        var mark = new SceneObject("ScopeMark", box.transform).AddComponent<RectTransform>();
        mark.Place(MenuUi.Centre, Vector2.Zero, new Vector2(220f, 220f));
        // A fully transparent fill with an outline leaves just the ring visible.
        var ring = MenuUi.Shape(mark.gameObject, "Ring", ImageShape.Ellipse, MenuUi.Centre, Vector2.Zero, new Vector2(220f, 220f), new Color(0f, 0f, 0f, 0f));
        ring.outlineWidth = 6f;
        ring.outlineColor = new Color(1f, 1f, 1f, 0.35f);
        // The arms are 260 long against a ring 220 across, so they stick out 20 units on each
        // side.
        MenuUi.Shape(mark.gameObject, "Across", ImageShape.Rectangle, MenuUi.Centre, Vector2.Zero, new Vector2(260f, 4f), new Color(1f, 1f, 1f, 0.35f));
        MenuUi.Shape(mark.gameObject, "Down", ImageShape.Rectangle, MenuUi.Centre, Vector2.Zero, new Vector2(4f, 260f), new Color(1f, 1f, 1f, 0.35f));
        MenuUi.Shape(mark.gameObject, "Dot", ImageShape.Ellipse, MenuUi.Centre, Vector2.Zero, new Vector2(16f, 16f), MenuStyle.Accent);

        view.headline = MenuUi.Label(box, "Headline", "", MenuStyle.BannerSize, MenuUi.Centre, new Vector2(0f, 90f), new Vector2(1400f, 130f));
        view.line = MenuUi.Label(box, "Line", "", MenuStyle.LeadSize, MenuUi.Centre, new Vector2(0f, -30f), new Vector2(1400f, 70f), TextAnchor.MiddleCenter, new Color(1f, 1f, 1f, 0.85f));

        // The countdown ring and the close button share the same corner, offset and height; the
        // view shows the ring until the countdown completes and the button once closing is
        // allowed.
        var clock = MenuUi.Shape(box, "CountdownRing", ImageShape.Ellipse, MenuUi.TopRight, new Vector2(-40f, -32f), new Vector2(112f, 112f), new Color(0f, 0f, 0f, 0.45f));
        clock.outlineWidth = 4f;
        clock.outlineColor = MenuStyle.Accent;
        view.countdown = MenuUi.Label(clock.gameObject, "Countdown", "", MenuStyle.HeadingSize, MenuUi.Centre, Vector2.Zero, new Vector2(112f, 112f));
        view.countdownRing = clock.gameObject;
        // 1520 is the panel's 1600 less a margin of 40 on each side.
        view.progress = MenuUi.Bar(box, "AdProgress", MenuUi.BottomCentre, new Vector2(0f, 104f), new Vector2(1520f, 12f), MenuStyle.Accent);

        view.rewardNote = MenuUi.Label(box, "RewardEarned", AdCardView.RewardEarnedText, MenuStyle.HeadingSize, MenuUi.Centre, new Vector2(0f, -150f), new Vector2(900f, 70f), TextAnchor.MiddleCenter, MenuStyle.Accent);
        view.rewardNote.gameObject.SetActive(false);
        view.closeButton = MenuUi.Button(box, "CloseAd", "Close  X", MenuUi.TopRight, new Vector2(-40f, -32f), new Vector2(240f, 112f), view.Close, accent: true).gameObject;
        view.closeButton.SetActive(false);
        // Skipping calls the same Close as the close button; the two differ in when the view shows
        // them.
        view.skipButton = MenuUi.Button(box, "SkipAd", "Skip (no reward)", MenuUi.BottomRight, new Vector2(-40f, 24f), new Vector2(320f, 64f), view.Close, fontSize: MenuStyle.SmallSize).gameObject;
        view.skipButton.SetActive(false);

        view.card = card;
        view.backdrop = backdrop;
        view.mark = mark;
        view.creatives = creatives;
    }
}
