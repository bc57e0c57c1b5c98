using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Weapons;

/// <summary>
/// The scope's mil dots, placed from the view's field of view so that one dot is one
/// milliradian at the zoom in use: a hunter who knows the drop in mils holds over by dots. They
/// move only when the field of view changes (the zoom eases, so for a few frames per step).
/// </summary>
public sealed class MilDotReticle : Behaviour
{
    /// <summary>Dots along each of the four arms.</summary>
    public const int DotsPerArm = 10;

    /// <summary>Closer than this (canvas units) the dots would run together: they are hidden.</summary>
    public const float MinimumSpacing = 4.5f;

    /// <summary>Dots stop where the thick posts begin: this share of the lens's half height.</summary>
    public const float ReachShare = 0.55f;

    public Camera? view;
    public Canvas? canvas;
    /// <summary>Right, left, up, down arms, <see cref="DotsPerArm"/> each, nearest the centre first.</summary>
    public RectTransform?[] dots = new RectTransform?[4 * DotsPerArm];

    /// <summary>Canvas units between two dots now; 0 while hidden.</summary>
    public float spacing { get; private set; }

    float placedFor = float.NaN, placedHeight = float.NaN;

    protected override void Frame()
    {
        if (view == null) return;
        float height = canvas != null ? canvas.canvasSize.Y : Canvas.DefaultReferenceResolution.Y;
        if (view.fieldOfView == placedFor && height == placedHeight) return;
        Place(view.fieldOfView, height);
    }

    /// <summary>
    /// Canvas units from the centre of the view to a point one milliradian off its axis, for a
    /// vertical field of view in degrees over a screen <paramref name="screenHeight"/> units tall;
    /// 0 for a field of view that cannot be (0, negative, 180 or more, NaN).
    /// </summary>
    public static float Spacing(float verticalFieldOfView, float screenHeight)
    {
        if (!float.IsFinite(verticalFieldOfView) || verticalFieldOfView <= 0f || verticalFieldOfView >= 180f) return 0f;
        if (!float.IsFinite(screenHeight) || screenHeight <= 0f) return 0f;
        float tanHalf = MathF.Tan(verticalFieldOfView * 0.5f * Angles.Deg2Rad);
        return screenHeight * 0.5f * MathF.Tan(0.001f) / tanHalf;
    }

    void Place(float fieldOfView, float height)
    {
        placedFor = fieldOfView;
        placedHeight = height;
        float step = Spacing(fieldOfView, height);
        bool shown = step >= MinimumSpacing;
        spacing = shown ? step : 0f;
        float reach = height * 0.5f * ReachShare;
        for (int arm = 0; arm < 4; arm++)
        {
            var direction = arm switch { 0 => Vector2.UnitX, 1 => -Vector2.UnitX, 2 => Vector2.UnitY, _ => -Vector2.UnitY };
            for (int k = 1; k <= DotsPerArm; k++)
            {
                var dot = dots[arm * DotsPerArm + k - 1];
                if (dot == null) continue;
                bool on = shown && k * step <= reach;
                if (dot.gameObject.activeSelf != on) dot.gameObject.SetActive(on);
                if (on) dot.anchoredPosition = direction * (k * step);
            }
        }
    }
}
