/*
 * Mirrors one banner view of the ad manager onto a frame image and a headline. Frame polls the
 * view, shows or hides the image, and calls Place when the view or its position has changed. The
 * placed fields remember what was last applied, so layout and text are touched only on a change.
 * Click passes a press on to the same view.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Kits.Ads;

namespace Quarry.Game.Ads;

/// <summary>Draws one of the ad manager's banner views (the small or the medium one) where the network placed it.</summary>
public sealed class AdBannerStrip : Behaviour
{
    /// <summary>Banner sizes are phone points; the 1920x1080 canvas shows them at this scale.</summary>
    public const float Scale = 1.25f;

    public bool medium;
    public Image? frame;
    public Text? headline;
    public IReadOnlyList<HouseAd> creatives = Array.Empty<HouseAd>();

    BannerAdView? placed;
    AdPosition placedAt;
    int placedCreative = -1;

    protected override void Frame()
    {
        var manager = Kelo_AdmobAdsManager.instance;
        var view = manager == null ? null : medium ? manager.mediumbanner : manager.banner;
        // A banner stays hidden while the network has a presentation up.
        bool visible = view != null && view.isVisible && manager!.network?.presentation == null;
        if (frame == null) return;
        if (frame.gameObject.activeSelf != visible) frame.gameObject.SetActive(visible);
        if (!visible) return;
        if (view != placed || view!.position != placedAt) Place(view!);
        // Without a headline or creatives the tint is left alone too.
        if (view!.creative != placedCreative && headline != null && creatives.Count > 0)
        {
            placedCreative = view.creative;
            // The creative number wraps round the list: 5 with three creatives picks index 2.
            var ad = creatives[view.creative % creatives.Count];
            headline.text = medium ? ad.headline + "\n\n" + ad.line : ad.headline + "  ·  QUARRY";
            frame.color = ad.tint;
        }
    }

    public void Click()
    {
        var manager = Kelo_AdmobAdsManager.instance;
        (medium ? manager?.mediumbanner : manager?.banner)?.Click();
    }

    void Place(BannerAdView view)
    {
        placed = view;
        placedAt = view.position;
        // Forces Frame to write the text and tint again for the newly placed view.
        placedCreative = -1;
        var size = new Vector2(view.size.width, view.size.height) * Scale;
        frame!.rectTransform.Place(AnchorOf(view.position), Vector2.Zero, size);
        if (headline != null) headline.rectTransform.Stretch();
    }

    /// <summary>
    /// Anchors are fractions of the parent with y upwards, so Top is (0.5, 1); positions not listed
    /// go to the centre.
    /// </summary>
    public static Vector2 AnchorOf(AdPosition position) => position switch
    {
        AdPosition.Top => new(0.5f, 1f),
        AdPosition.Bottom => new(0.5f, 0f),
        AdPosition.TopLeft => new(0f, 1f),
        AdPosition.TopRight => new(1f, 1f),
        AdPosition.BottomLeft => new(0f, 0f),
        AdPosition.BottomRight => new(1f, 0f),
        _ => new(0.5f, 0.5f),
    };
}
