using System.Numerics;
using Quarry.Engine;

namespace Quarry.Desktop.Rendering;

/// <summary>The six planes of a camera's view volume in world space, for culling boxes.</summary>
public struct Frustum
{
    Vector4 left, right, bottom, top, near, far;

    /// <summary>From a row-vector view-projection matrix (clip = world * matrix, OpenGL depth).</summary>
    public static Frustum FromViewProjection(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            left = Normalize(c4 + c1),
            right = Normalize(c4 - c1),
            bottom = Normalize(c4 + c2),
            top = Normalize(c4 - c2),
            near = Normalize(c4 + c3),
            far = Normalize(c4 - c3),
        };
    }

    public readonly bool Intersects(in Bounds box) =>
        Inside(left, box) && Inside(right, box) && Inside(bottom, box) && Inside(top, box) && Inside(near, box) && Inside(far, box);

    /// <summary>True when the whole box lies inside the volume (every plane has all of it in front).</summary>
    public readonly bool Contains(in Bounds box) =>
        Within(left, box) && Within(right, box) && Within(bottom, box) && Within(top, box) && Within(near, box) && Within(far, box);

    static bool Within(Vector4 plane, in Bounds box)
    {
        float x = plane.X >= 0f ? box.min.X : box.max.X;
        float y = plane.Y >= 0f ? box.min.Y : box.max.Y;
        float z = plane.Z >= 0f ? box.min.Z : box.max.Z;
        return plane.X * x + plane.Y * y + plane.Z * z + plane.W >= 0f;
    }

    /// <summary>True unless the whole box lies behind the plane (tests the corner farthest along the normal).</summary>
    static bool Inside(Vector4 plane, in Bounds box)
    {
        float x = plane.X >= 0f ? box.max.X : box.min.X;
        float y = plane.Y >= 0f ? box.max.Y : box.min.Y;
        float z = plane.Z >= 0f ? box.max.Z : box.min.Z;
        return plane.X * x + plane.Y * y + plane.Z * z + plane.W >= 0f;
    }

    static Vector4 Normalize(Vector4 p)
    {
        float length = new Vector3(p.X, p.Y, p.Z).Length();
        return length > 0f ? p / length : p;
    }
}
