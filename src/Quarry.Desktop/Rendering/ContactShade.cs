using System.Numerics;
using EngineColor = Quarry.Engine.Rendering.Color;

namespace Quarry.Desktop.Rendering;

/// <summary>
/// A baked ambient-occlusion look: the lowest part of an upright prop (a trunk's foot, a rock's
/// base, an animal's legs) is darkened, so things sit on the ground rather than float on it.
/// Wide, flat meshes (terrain, water) are left alone.
/// </summary>
public static class ContactShade
{
    /// <summary>How dark the very bottom gets, and the share of the height the darkening fades over.</summary>
    public const float Darkest = 0.6f, FadeShare = 0.35f;

    /// <summary>The per-vertex colours with the shade applied, or the colours unchanged when the mesh is not an upright prop.</summary>
    public static EngineColor[] Apply(ReadOnlySpan<Vector3> positions, ReadOnlySpan<EngineColor> colors)
    {
        var result = new EngineColor[positions.Length];
        for (int i = 0; i < result.Length; i++) result[i] = colors.Length > 0 ? colors[i] : EngineColor.white;
        if (positions.Length == 0) return result;
        Vector3 min = positions[0], max = positions[0];
        for (int i = 1; i < positions.Length; i++)
        {
            min = Vector3.Min(min, positions[i]);
            max = Vector3.Max(max, positions[i]);
        }
        var size = max - min;
        if (!IsUpright(size)) return result;
        float fade = size.Y * FadeShare;
        for (int i = 0; i < result.Length; i++)
        {
            float t = Math.Clamp((positions[i].Y - min.Y) / fade, 0f, 1f);
            float k = Darkest + (1f - Darkest) * t * t * (3f - 2f * t);
            var c = result[i];
            result[i] = new EngineColor(c.r * k, c.g * k, c.b * k, c.a);
        }
        return result;
    }

    /// <summary>Taller than a quarter of its width and no taller than a tall tree: a prop, not ground.</summary>
    public static bool IsUpright(Vector3 size) => size.Y > 0.05f && size.Y < 40f && size.Y >= 0.25f * MathF.Max(size.X, size.Z);
}
