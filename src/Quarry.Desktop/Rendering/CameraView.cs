/*
 * Freezes a camera's settings into numbers for one frame. The constructor does the work in order:
 * the pixel rectangle comes first because the aspect is taken from it, then the projection, then
 * the combined matrix and the frustum cut from it. Later changes to the camera reach only the
 * camera reference kept here.
 */
using System.Numerics;
using Quarry.Engine;

namespace Quarry.Desktop.Rendering;

/// <summary>One camera's matrices and viewport for this frame, in pixels of its target (origin bottom-left).</summary>
public readonly struct CameraView
{
    public readonly Camera camera;
    public readonly Vector3 position;
    public readonly Quaternion rotation;
    public readonly Matrix4x4 view, projection, viewProjection;
    public readonly Frustum frustum;
    public readonly int x, y, width, height;
    public readonly float aspect;

    public CameraView(Camera camera, int targetWidth, int targetHeight)
    {
        this.camera = camera;
        var r = camera.rect;
        float left = Math.Clamp(r.X, 0f, 1f), bottom = Math.Clamp(r.Y, 0f, 1f);
        float right = Math.Clamp(r.X + r.Z, 0f, 1f), top = Math.Clamp(r.Y + r.W, 0f, 1f);
        // Edges are rounded, not sizes, so neighbouring viewports meet: on a target 101 wide,
        // halves split at 50.5 become 0 to 50 and 50 to 101, widths 50 and 51.
        x = (int)MathF.Round(left * targetWidth);
        y = (int)MathF.Round(bottom * targetHeight);
        width = Math.Max(0, (int)MathF.Round(right * targetWidth) - x);
        height = Math.Max(0, (int)MathF.Round(top * targetHeight) - y);
        aspect = height > 0 ? width / (float)height : 1f;
        position = camera.transform.position;
        rotation = camera.transform.rotation;
        // Keeps the depth range from being empty: near 0 and far 0 become 0.001 and 0.011.
        float near = MathF.Max(camera.nearClipPlane, 0.001f);
        float far = MathF.Max(camera.farClipPlane, near + 0.01f);
        view = FrameConversion.ViewMatrix(position, rotation);
        projection = FrameConversion.Projection(Math.Clamp(camera.fieldOfView, 0.1f, 179f), aspect, near, far);
        viewProjection = view * projection;
        frustum = Frustum.FromViewProjection(viewProjection);
    }

    /// <summary>Distance from the camera to the nearest point of a box (0 inside it).</summary>
    public float DistanceTo(in Bounds box)
    {
        var nearest = Vector3.Clamp(position, box.min, box.max);
        return Vector3.Distance(nearest, position);
    }
}
