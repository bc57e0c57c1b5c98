using System.Numerics;

namespace Quarry.Desktop.Rendering;

/// <summary>
/// The one place where the engine's left-handed frame (+X right, +Y up, +Z forward, clockwise
/// front faces) meets the right-handed OpenGL frame the window library draws in (the camera
/// looks down -Z, counter-clockwise front faces). World positions stay in the engine's frame;
/// only the view matrix mirrors Z, and triangle order is reversed once at upload, so a mirrored
/// front face is still counter-clockwise on screen.
/// Matrices here are System.Numerics row-vector matrices; <see cref="ToRaylib"/> turns one
/// into the library's column-vector layout.
/// </summary>
public static class FrameConversion
{
    static readonly Matrix4x4 mirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to OpenGL view space for a camera at this position and rotation (its scale is ignored).</summary>
    public static Matrix4x4 ViewMatrix(Vector3 cameraPosition, Quaternion cameraRotation)
    {
        var cameraToWorld = Matrix4x4.CreateFromQuaternion(cameraRotation) * Matrix4x4.CreateTranslation(cameraPosition);
        Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
        return worldToCamera * mirrorZ;
    }

    /// <summary>OpenGL perspective projection (depth -1 to 1) for a vertical field of view in degrees.</summary>
    public static Matrix4x4 Projection(float verticalFieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(verticalFieldOfViewDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>The library stores the transpose of a row-vector matrix.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);

    /// <summary>Engine triangles (clockwise from the front) as OpenGL front faces (counter-clockwise).</summary>
    public static void ReverseWinding(Span<ushort> indices)
    {
        for (int t = 0; t + 2 < indices.Length; t += 3) (indices[t + 1], indices[t + 2]) = (indices[t + 2], indices[t + 1]);
    }

    /// <summary>Where a world point lands in normalised device coordinates; w at or below 0 means behind the camera.</summary>
    public static Vector4 ToClip(Vector3 worldPoint, Matrix4x4 viewProjection) => Vector4.Transform(new Vector4(worldPoint, 1f), viewProjection);
}
