using System.Numerics;
using Quarry.Engine;
using Quarry.Kits.TouchControls;
using static Quarry.Game.Widgets.HudBuilder;

namespace Quarry.Game.Builders;

/// <summary>
/// The on-screen controls on the player's layer, operated by a finger or by the mouse while the
/// pointer is free: the look pad over the right of the screen, the move stick, the fire button,
/// the scope's zoom and reload buttons, and jump and grenade. They feed the same named inputs
/// as the keyboard and the mouse.
/// </summary>
internal static class PlayerRigControls
{
    // Light frosted glass: it reads over the dark gun as well as over the bright field.
    static readonly Color Glass = new(0.85f, 0.88f, 0.9f, 0.22f);
    static readonly Color Knob = new(0.94f, 0.95f, 0.93f, 0.55f);

    public static void Build(Transform canvas, InputControl input)
    {
        var padObject = new SceneObject("LookPad", canvas);
        var padRect = padObject.AddComponent<RectTransform>();
        padRect.anchorMin = new Vector2(0.4f, 0f);
        padRect.anchorMax = new Vector2(1f, 1f);
        padRect.sizeDelta = Vector2.Zero;
        padObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0f);
        var pad = padObject.AddComponent<TouchLookPad>();
        // A drag turns the view like the mouse does.
        pad.axisX = "Mouse X";
        pad.axisY = "Mouse Y";
        pad.sensitivity = InputBindings.MouseLookScale;

        var stick = Panel("Joysticko", canvas, BottomLeft, new Vector2(96f, 176f), new Vector2(240f, 240f), Glass);
        stick.GetComponent<Image>()!.shape = ImageShape.Ellipse;
        var knob = Panel("Knob", stick.transform, Center, Vector2.Zero, new Vector2(104f, 104f), Knob);
        knob.GetComponent<Image>()!.shape = ImageShape.Ellipse;
        knob.GetComponent<Image>()!.raycastTarget = false;
        var joystick = stick.AddComponent<TouchJoystick>();
        joystick.radius = 100f;
        joystick.handle = knob.GetComponent<RectTransform>();
        input.Joysticko = stick;

        input.Firebutton = Round("Firebutton", canvas, BottomRight, new Vector2(-208f, 136f), 176f, "FIRE", "Fire").gameObject;
        input.GrenadeBtn = Round("GrenadeBtn", canvas, BottomRight, new Vector2(-416f, 96f), 112f, "G", "Throw Grenade").gameObject;
        input.levelControl.Add(Round("JumpBtn", canvas, BottomLeft, new Vector2(368f, 176f), 112f, "JUMP", "Jump").gameObject);
        input.SniperControls.Add(Round("ZoomBtn", canvas, BottomRight, new Vector2(-208f, 344f), 128f, "ZOOM", "Zoom").gameObject);
        input.SniperControls.Add(Round("ReloadBtn", canvas, BottomRight, new Vector2(-384f, 264f), 112f, "R", "Reload").gameObject);
    }

    static TouchButton Round(string name, Transform parent, Vector2 anchor, Vector2 position, float size, string caption, string inputName)
    {
        var obj = Panel(name, parent, anchor, position, new Vector2(size, size), Glass);
        obj.GetComponent<Image>()!.shape = ImageShape.Ellipse;
        var button = obj.AddComponent<TouchButton>();
        button.input = inputName;
        Label("Caption", obj.transform, Center, Vector2.Zero, new Vector2(size, size), caption, size > 150f ? MenuStyle.LeadSize : MenuStyle.SmallSize, TextColor);
        return button;
    }
}
