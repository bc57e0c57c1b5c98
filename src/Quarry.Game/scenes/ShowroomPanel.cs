/*
 * Shows a smoothed frame time in a fixed overlay panel. Frame updates the average and caches its
 * text, and DrawOverlay draws that cached text without formatting anything itself.
 */
using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game;

/// <summary>The showroom's panel on the immediate-mode overlay: a title, the frame time and what each drawing path is.</summary>
public sealed class ShowroomPanel : Behaviour
{
    public static readonly Vector2 Position = new(24f, 24f);
    public static readonly Vector2 Size = new(360f, 212f);

    float _smoothedMilliseconds;
    /// <summary>
    /// No rounded frame time equals -1, so the first frame sets the text even at 0 ms.
    /// </summary>
    int _shownMilliseconds = -1;
    string _frameText = "";

    protected override void Frame()
    {
        // Unscaled time keeps the reading independent of the game's time scale.
        float ms = Time.unscaledDeltaTime * 1000f;
        // Zero stands for no sample yet, so the first frame seeds the average. Later frames close
        // a tenth of the gap: from 16 ms, a 26 ms frame gives 17.
        _smoothedMilliseconds = _smoothedMilliseconds == 0f ? ms : _smoothedMilliseconds + (ms - _smoothedMilliseconds) * 0.1f;
        int shown = (int)MathF.Round(_smoothedMilliseconds);
        if (shown == _shownMilliseconds) return;
        _shownMilliseconds = shown;
        _frameText = $"Frame {shown} ms";
    }

    protected override void DrawOverlay(Overlay overlay)
    {
        overlay.Box(Position, Size, new Color(0.06f, 0.07f, 0.09f, 0.72f));
        overlay.Box(Position, new Vector2(Size.X, 4f), Color.FromBytes(240, 168, 48));
        overlay.Label(Position + new Vector2(16f, 16f), "Showroom", 30f, Color.white);
        overlay.Label(Position + new Vector2(16f, 60f), _frameText, 18f, Color.FromBytes(240, 168, 48));
        overlay.Label(Position + new Vector2(16f, 92f), "Terrain, trees, fog, sky, sun", 18f, Color.FromBytes(220, 224, 228));
        overlay.Label(Position + new Vector2(16f, 120f), "Fire light, smoke, wire, pond", 18f, Color.FromBytes(220, 224, 228));
        overlay.Label(Position + new Vector2(16f, 148f), "Outlined bear, thermal inset", 18f, Color.FromBytes(220, 224, 228));
        overlay.Label(Position + new Vector2(16f, 176f), "Élan, forêt, größe: accents", 18f, Color.FromBytes(160, 168, 176));
    }
}
