namespace Quarry.Desktop.Rendering;

/// <summary>Engine colours (0 to 1 floats) as the library's bytes.</summary>
public static class Colors
{
    public static Raylib_cs.Color ToRaylib(Quarry.Engine.Rendering.Color c) =>
        new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    public static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
