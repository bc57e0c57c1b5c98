using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Tests.Weapons;

public sealed class MilDotTests
{
    [Theory]
    // vertical field of view (degrees), screen height (units) -> units per milliradian
    [InlineData(2f, 1080f, 30.937f)]
    [InlineData(5f, 1080f, 12.368f)]
    [InlineData(10f, 1080f, 6.172f)]
    [InlineData(60f, 1080f, 0.935f)]
    [InlineData(2f, 720f, 20.624f)]
    [InlineData(0f, 1080f, 0f)]
    [InlineData(-5f, 1080f, 0f)]
    [InlineData(180f, 1080f, 0f)]
    [InlineData(float.NaN, 1080f, 0f)]
    [InlineData(5f, 0f, 0f)]
    public void One_dot_is_one_milliradian_at_the_zoom(float fieldOfView, float height, float spacing) =>
        Assert.Equal(spacing, MilDotReticle.Spacing(fieldOfView, height), 0.01f);

    [Fact]
    public void With_the_scope_up_a_dot_below_the_centre_lies_one_milliradian_under_the_line_of_sight_at_every_zoom_step()
    {
        using var w = HuntShooter.World();
        var s = HuntShooter.Play(w);
        s.WaitForRifle();
        w.Press("Zoom");
        var scope = w.FindComponent<ScopeView>()!;
        var reticle = w.FindComponent<MilDotReticle>()!;
        var seen = new List<float>();
        for (int step = 0; step < 4; step++)
        {
            w.RunFor(1.5f);   // the zoom eases to the step's field of view
            Assert.True(reticle.gameObject.activeInHierarchy, "the reticle is not up");
            float spacing = reticle.spacing;
            seen.Add(spacing);
            if (spacing > 0f)
            {
                // Independent of the reticle's sum: the camera's own projection of the first dot under the centre.
                var camera = s.camera;
                float height = reticle.canvas!.canvasSize.Y;
                var below = camera.ViewportDirection(new Vector2(0.5f, 0.5f - spacing / height), 16f / 9f);
                // atan2 of the cross and dot products: an arc cosine loses a milliradian to float rounding.
                var forward = camera.transform.forward;
                float milliradians = MathF.Atan2(Vector3.Cross(below, forward).Length(), Vector3.Dot(below, forward)) * 1000f;
                Assert.True(MathF.Abs(milliradians - 1f) < 0.02f, $"step {step}: fov {camera.fieldOfView}, spacing {spacing}, height {height}, mrad {milliradians}");
                var firstDown = reticle.dots[3 * MilDotReticle.DotsPerArm]!;
                Assert.True(firstDown.gameObject.activeSelf);
                Assert.Equal(-spacing, firstDown.anchoredPosition.Y, 0.01f);
            }
            scope.Step(+1);
        }
        Assert.True(seen[^1] > 0f, "the starting rifle's highest power shows no dots");
        Assert.True(seen[^1] > seen[0], $"the dots did not spread as the zoom went up: {string.Join(", ", seen)}");
    }
}
