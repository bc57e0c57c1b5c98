/*
 * Checks the camera maths by projecting known world points and looking at where they land.
 * ToScreen chains the view matrix, the projection and the perspective divide, and most tests read
 * its normalised device coordinates. The test for a point behind the camera stops at clip space
 * instead. The last test also sends a triangle's indices through ReverseWinding and measures which
 * way it turns on screen.
 */
using System.Numerics;
using Quarry.Desktop.Rendering;

namespace Quarry.Desktop.SmokeTests;

/// <summary>The engine's left-handed frame drawn through the OpenGL matrices lands where a player expects.</summary>
public sealed class FrameConversionTests
{
    static Vector3 ToScreen(Vector3 world, Vector3 eye, Quaternion rotation)
    {
        // System.Numerics treats vectors as rows, so the view comes first and the projection
        // second; swapping them would give a different transform.
        var vp = FrameConversion.ViewMatrix(eye, rotation) * FrameConversion.Projection(60f, 16f / 9f, 0.1f, 1000f);
        var clip = FrameConversion.ToClip(world, vp);
        // Dividing by a negative W would mirror the point and could still give plausible
        // coordinates, so this is checked before the divide.
        Assert.True(clip.W > 0f, $"{world} is behind the camera");
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Fact]
    public void A_point_ahead_on_plus_Z_is_in_front_and_centred()
    {
        var ndc = ToScreen(new Vector3(0f, 0f, 10f), Vector3.Zero, Quaternion.Identity);
        Assert.Equal(0f, ndc.X, 4);
        Assert.Equal(0f, ndc.Y, 4);
        Assert.InRange(ndc.Z, -1f, 1f);
    }

    [Theory]
    [InlineData(3f, 0f, 10f, 1, 0)]
    [InlineData(-3f, 0f, 10f, -1, 0)]
    [InlineData(0f, 3f, 10f, 0, 1)]
    [InlineData(0f, -3f, 10f, 0, -1)]
    public void Plus_X_is_right_and_plus_Y_is_up(float x, float y, float z, int screenRight, int screenUp)
    {
        var ndc = ToScreen(new Vector3(x, y, z), Vector3.Zero, Quaternion.Identity);
        // Rounding to four places first turns tiny float errors into 0, so Sign gives 0 for a
        // centred axis instead of a stray 1 or -1.
        Assert.Equal(screenRight, MathF.Sign(MathF.Round(ndc.X, 4)));
        Assert.Equal(screenUp, MathF.Sign(MathF.Round(ndc.Y, 4)));
    }

    [Fact]
    public void A_point_behind_the_camera_is_behind()
    {
        // ToScreen is not used, since its own check on W would fail for this point.
        var vp = FrameConversion.ViewMatrix(Vector3.Zero, Quaternion.Identity) * FrameConversion.Projection(60f, 1f, 0.1f, 100f);
        Assert.True(FrameConversion.ToClip(new Vector3(0f, 0f, -5f), vp).W < 0f);
    }

    [Fact]
    public void Yaw_of_90_degrees_looks_along_plus_X()
    {
        // Positive yaw turns +Z toward +X, so after it the point at +X is ahead and +Z is to the left.
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var ahead = ToScreen(new Vector3(10f, 0f, 0f), Vector3.Zero, yaw);
        Assert.Equal(0f, ahead.X, 3);
        // X stays at 10 to keep the point in front of the turned camera; only the Z offset of 4
        // moves it sideways.
        var left = ToScreen(new Vector3(10f, 0f, 4f), Vector3.Zero, yaw);
        Assert.True(left.X < 0f, $"+Z should be on the left after turning right, was at x {left.X}");
    }

    [Fact]
    public void Depth_grows_with_distance()
    {
        float near = ToScreen(new Vector3(0f, 0f, 2f), Vector3.Zero, Quaternion.Identity).Z;
        float far = ToScreen(new Vector3(0f, 0f, 200f), Vector3.Zero, Quaternion.Identity).Z;
        Assert.True(near < far);
    }

    [Fact]
    public void An_engine_front_face_is_counter_clockwise_on_screen_after_upload()
    {
        // Clockwise as the camera at the origin sees it: centre, up, right.
        Vector3[] triangle = { new(0f, 0f, 10f), new(0f, 1f, 10f), new(1f, 0f, 10f) };
        ushort[] indices = { 0, 1, 2 };
        FrameConversion.ReverseWinding(indices);
        var a = ToScreen(triangle[indices[0]], Vector3.Zero, Quaternion.Identity);
        var b = ToScreen(triangle[indices[1]], Vector3.Zero, Quaternion.Identity);
        var c = ToScreen(triangle[indices[2]], Vector3.Zero, Quaternion.Identity);
        // Twice the triangle's signed area, positive for counter-clockwise when y points up.
        // Centre, right, up gives right.X * up.Y, above zero; the unreversed order centre, up,
        // right gives the same amount negated.
        float signedArea = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
        Assert.True(signedArea > 0f, "OpenGL keeps counter-clockwise faces; this one would be culled");
    }
}
