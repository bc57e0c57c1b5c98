using System.Numerics;
using Quarry.Engine;
using Quarry.Kits.TouchControls;

namespace Quarry.Kits.Tests.TouchControls;

/// <summary>
/// A canvas at the default 1920x1080 screen with a joystick bottom-left, a look pad on the right
/// half and a fire button bottom-right, placed by centre in canvas units (y up).
/// </summary>
sealed class TouchRig
{
    public static readonly Vector2 StickCentre = new(300, 300);
    public static readonly Vector2 FireCentre = new(1700, 250);
    public static readonly Vector2 PadCentre = new(1440, 700);

    public readonly Canvas canvas;
    public readonly TouchJoystick stick;
    public readonly TouchButton fire;
    public readonly TouchLookPad pad;

    public TouchRig()
    {
        canvas = new SceneObject("Touch Canvas").AddComponent<Canvas>();
        stick = Add<TouchJoystick>("Joystick", StickCentre, new Vector2(300, 300));
        stick.radius = 100f;
        stick.deadZone = 0.1f;
        pad = Add<TouchLookPad>("Look Pad", PadCentre, new Vector2(900, 500));
        fire = Add<TouchButton>("Fire Button", FireCentre, new Vector2(200, 200));
    }

    T Add<T>(string name, Vector2 centre, Vector2 size) where T : Behaviour, new()
    {
        var obj = new SceneObject(name, canvas.transform);
        var rt = obj.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.sizeDelta = size;
        rt.anchoredPosition = centre;
        obj.AddComponent<Image>();
        return obj.AddComponent<T>();
    }

    /// <summary>A canvas point (y up) as a window pixel (y down).</summary>
    public static Vector2 Screen(Vector2 canvasPoint) => new(canvasPoint.X, 1080f - canvasPoint.Y);
}
