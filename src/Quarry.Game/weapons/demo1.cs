using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Weapons;

/// <summary>
/// A test overlay that drives one weapon rig: a flashlight button, a fire button that turns into
/// a reload button when the magazine is empty, and the ammunition label.
/// </summary>
public sealed class demo1 : Behaviour
{
    public static readonly Vector2 FocusAt = new(500f, 555f), ShootAt = new(630f, 555f), ButtonSize = new(120f, 75f);
    public static readonly Vector2 LabelAt = new(470f, 585f), LabelSize = new(250f, 50f);

    public WeaponCtrl? Reaper;
    public Color EnableFocusImg = new(0.9f, 0.8f, 0.3f, 0.85f), DisableFocusImg = new(0.35f, 0.35f, 0.4f, 0.85f);
    public Color ShootImg = new(0.85f, 0.3f, 0.2f, 0.85f), ReloadImg = new(0.3f, 0.55f, 0.85f, 0.85f);

    string label = "";
    int shownAmmunition = int.MinValue, shownMagazine = int.MinValue;

    /// <summary>The label as last drawn.</summary>
    public string ammunitionLabel => label;

    Vector2? click;

    /// <summary>The frame's input is read during the frame; the overlay pass that follows answers it.</summary>
    protected override void Frame() => click = Input.GetMouseButtonDown(0) ? Input.mousePosition : null;

    protected override void DrawOverlay(Overlay overlay)
    {
        if (Reaper == null) return;
        if (!Reaper.IsFocusEnabled())
        {
            if (Button(overlay, FocusAt, EnableFocusImg, "LIGHT ON")) Reaper.EnableFocus();
        }
        if (Reaper.IsFocusEnabled())
        {
            if (Button(overlay, FocusAt, DisableFocusImg, "LIGHT OFF")) Reaper.DisableFocus();
        }
        if (Reaper.CurrentAmunition > 0)
        {
            if (Button(overlay, ShootAt, ShootImg, "SHOOT")) Reaper.DoShoot();
        }
        else if (Button(overlay, ShootAt, ReloadImg, "RELOAD")) Reaper.CurrentAmunition = Reaper.ReloadAmount;
        overlay.Label(LabelAt, Label(), 22f);
    }

    /// <summary>"Current Amunition {0}/{1}", built again only when a number changes.</summary>
    public string Label()
    {
        if (Reaper == null) return label;
        if (Reaper.CurrentAmunition == shownAmmunition && Reaper.ReloadAmount == shownMagazine) return label;
        shownAmmunition = Reaper.CurrentAmunition;
        shownMagazine = Reaper.ReloadAmount;
        label = string.Format(System.Globalization.CultureInfo.InvariantCulture, "Current Amunition {0}/{1}", shownAmmunition, shownMagazine);
        return label;
    }

    /// <summary>A box that reports a click of the primary button inside it this frame, once.</summary>
    bool Button(Overlay overlay, Vector2 at, Color image, string text)
    {
        overlay.Box(at, ButtonSize, image);
        overlay.Label(at + new Vector2(12f, 26f), text, 20f);
        // A click presses one button: the light button drawn again in its new state must not take it too.
        if (click is not Vector2 p) return false;
        if (p.X < at.X || p.X > at.X + ButtonSize.X || p.Y < at.Y || p.Y > at.Y + ButtonSize.Y) return false;
        click = null;
        return true;
    }
}
