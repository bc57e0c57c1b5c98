using System.Numerics;

namespace Quarry.Engine.Rendering;

public enum CameraClear : byte { Skybox, SolidColor, DepthOnly, Nothing }

/// <summary>A view of the scene. Enabled cameras draw in depth order, each with its culling mask.</summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    public float fieldOfView = 60f;
    public float nearClipPlane = 0.1f;
    public float farClipPlane = 1000f;
    public float depth;
    public int cullingMask = ~0;
    public CameraClear clearFlags = CameraClear.Skybox;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f);

    /// <summary>Normalised viewport: x, y, width, height in 0..1 of the window.</summary>
    public Vector4 rect = new(0f, 0f, 1f, 1f);

    /// <summary>Drawn into a texture instead of the window (picture-in-picture).</summary>
    public RenderTexture? targetTexture;

    /// <summary>Post effect applied to what this camera draws (thermal look, night tint).</summary>
    public ColorFilter? colorFilter;

    public static Camera? main
    {
        get
        {
            var all = RenderRegistry.allCameras;
            for (int i = 0; i < all.Count; i++)
                if (all[i].isActiveAndEnabled && all[i].CompareTag(MainCameraTag)) return all[i];
            return null;
        }
    }

    public bool Sees(int layer) => (cullingMask & (1 << layer)) != 0;

    protected override void Enabled() => RenderRegistry.Add(this);
    protected override void Disabled() => RenderRegistry.Remove(this);

    /// <summary>World direction through a point of the viewport (0..1 from the bottom-left), for aiming rays.</summary>
    public Vector3 ViewportDirection(Vector2 viewport, float aspect)
    {
        float tanHalf = MathF.Tan(fieldOfView * 0.5f * Angles.Deg2Rad);
        var local = new Vector3((viewport.X * 2f - 1f) * tanHalf * aspect, (viewport.Y * 2f - 1f) * tanHalf, 1f);
        return Vector3.Normalize(transform.TransformDirection(local));
    }
}
