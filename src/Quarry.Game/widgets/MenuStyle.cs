using Quarry.Engine;

namespace Quarry.Game.Widgets;

/// <summary>
/// The menus' look: dark translucent rounded panels, one warm accent, light text, sizes on an
/// 8-unit grid of the 1920x1080 canvas.
/// </summary>
public static class MenuStyle
{
    public const float Grid = 8f;

    public static readonly Color Backdrop = new(0.02f, 0.03f, 0.04f, 0.55f);
    public static readonly Color Panel = new(0.06f, 0.08f, 0.10f, 0.86f);
    public static readonly Color PanelRaised = new(0.12f, 0.15f, 0.18f, 0.92f);
    public static readonly Color PanelOutline = new(1f, 1f, 1f, 0.08f);
    public static readonly Color Accent = new(1.00f, 0.70f, 0.20f);
    public static readonly Color AccentDark = new(0.55f, 0.36f, 0.08f);
    public static readonly Color Text = new(0.95f, 0.95f, 0.93f);
    public static readonly Color TextMuted = new(0.66f, 0.70f, 0.72f);
    public static readonly Color TextOnAccent = new(0.10f, 0.07f, 0.02f);
    public static readonly Color Locked = new(0.40f, 0.42f, 0.45f);
    public static readonly Color Good = new(0.45f, 0.85f, 0.45f);
    public static readonly Color Warning = new(1.00f, 0.42f, 0.32f);
    public static readonly Color BarTrack = new(1f, 1f, 1f, 0.10f);

    public const float Radius = 16f;

    // The one type scale of every screen, menus and hunt alike, in canvas units: every text
    // takes one of these sizes.
    /// <summary>Captions beside icons on small controls.</summary>
    public const int CaptionSize = 20;
    /// <summary>Hints, secondary lines, chips.</summary>
    public const int SmallSize = 24;
    public const int BodySize = 30;
    /// <summary>Button captions that lead a panel, values in lists.</summary>
    public const int LeadSize = 36;
    public const int HeadingSize = 44;
    /// <summary>Large numerals: coins, the clock, kills.</summary>
    public const int CoinSize = 56;
    public const int TitleSize = 72;
    /// <summary>Banners across the screen and the biggest numerals.</summary>
    public const int BannerSize = 96;
    /// <summary>The game's name on the splash and the main menu.</summary>
    public const int HeroSize = 120;

    /// <summary>The sizes above, smallest first.</summary>
    public static readonly int[] TypeScale = { CaptionSize, SmallSize, BodySize, LeadSize, HeadingSize, CoinSize, TitleSize, BannerSize, HeroSize };

    /// <summary>Hover lightens, press darkens, disabled greys out and fades.</summary>
    public static readonly ColorBlock ButtonTints = new(
        Color.white,
        new Color(1.18f, 1.18f, 1.18f),
        new Color(0.72f, 0.72f, 0.72f),
        new Color(0.55f, 0.55f, 0.55f, 0.55f));
}
