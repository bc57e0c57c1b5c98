/*
 * Checks generated ground through its height samples and HeightAt: repeatability by seed,
 * interpolation, relief, water, and the join to the backdrop. Each test builds its own field, so
 * they share no state. Positions are in metres with the origin at the centre of the map.
 */
using Quarry.Game.Content;

namespace Quarry.Game.Tests.Content;

public sealed class TerrainTests
{
    [Theory]
    [InlineData(TerrainShape.Hills)]
    [InlineData(TerrainShape.Valley)]
    [InlineData(TerrainShape.Plateau)]
    [InlineData(TerrainShape.Ridges)]
    [InlineData(TerrainShape.Dunes)]
    public void The_same_seed_gives_the_same_ground_and_another_seed_does_not(TerrainShape shape)
    {
        var a = TerrainGenerator.Generate(77, shape);
        var b = TerrainGenerator.Generate(77, shape);
        var c = TerrainGenerator.Generate(78, shape);
        Assert.Equal(a.heights, b.heights);
        Assert.NotEqual(a.heights, c.heights);
    }

    [Fact]
    public void Heights_between_samples_lie_on_the_drawn_triangles()
    {
        // Three samples a side, 4 m apart and centred on the origin, put [0,0] at (-4,-4) and
        // [1,1] at (0,0).
        var field = new TerrainHeights(3, 4f);
        // One cell from (-4,-4) to (0,0): corners 0, 4, 8 and 12 m.
        field[0, 0] = 0f; field[1, 0] = 4f; field[0, 1] = 8f; field[1, 1] = 12f;
        Assert.Equal(0f, field.HeightAt(-4f, -4f), 4);
        Assert.Equal(12f, field.HeightAt(0f, 0f), 4);
        // On the lower-right triangle (0,0)-(1,0)-(1,1): a quarter along x, none along z.
        Assert.Equal(1f, field.HeightAt(-3f, -4f), 4);
        // Cell centre lies on the diagonal: the mean of its ends.
        Assert.Equal(6f, field.HeightAt(-2f, -2f), 4);
    }

    [Fact]
    public void The_play_area_is_gentle_and_the_backdrop_rises_around_it()
    {
        var field = TerrainGenerator.Generate(5, TerrainShape.Hills);
        float playMax = float.MinValue, playMin = float.MaxValue;
        // Probes a 560 m square every 20 m, 29 points a side.
        for (float x = -280; x <= 280; x += 20)
            for (float z = -280; z <= 280; z += 20)
            {
                float h = field.HeightAt(x, z);
                playMax = MathF.Max(playMax, h);
                playMin = MathF.Min(playMin, h);
            }
        // The lower bound rejects flat ground, the upper one ground too steep for play.
        Assert.InRange(playMax - playMin, 2f, 40f);
        float rim = 0f;
        for (float a = 0; a < 360; a += 30)
            rim += field.HeightAt(800f * MathF.Cos(a * MathF.PI / 180f), 800f * MathF.Sin(a * MathF.PI / 180f));
        // The angles 0 to 330 give twelve points on an 800 m circle, hence the division by 12.
        // Their mean must stand 30 m above the highest probe inside.
        Assert.True(rim / 12f > playMax + 30f, $"backdrop {rim / 12f} m against play area top {playMax} m");
    }

    [Fact]
    public void A_lake_holds_water_inside_its_radius_and_dry_ground_outside()
    {
        var lake = new WaterArea(100f, 50f, 40f);
        var field = TerrainGenerator.Generate(9, TerrainShape.Lake, lake);
        Assert.False(float.IsNaN(field.waterLevel));
        Assert.True(field.IsUnderWater(100f, 50f));
        Assert.True(field.IsUnderWater(100f + 30f, 50f));
        // With a 40 m radius, 30 m from the centre is wet, and 65 m, which is 25 m past the rim,
        // is dry.
        Assert.False(field.IsUnderWater(100f + 65f, 50f));
        Assert.False(field.IsUnderWater(-150f, -150f));
    }

    [Fact]
    public void Terrain_chunks_meet_the_backdrop_without_cracks()
    {
        var field = TerrainGenerator.Generate(11, TerrainShape.Ridges);
        // Along the seam, fine samples between two backdrop corners lie on the line between them.
        float edge = TerrainLayout.DetailHalfSize;
        for (float z = -edge; z < edge; z += 16f)
        {
            // Backdrop corners are 16 m apart along the seam, so these two heights fix the
            // straight edge it draws.
            float a = field.HeightAt(edge, z), b = field.HeightAt(edge, z + 16f);
            // The point 4 m along is a quarter of the way: corners at 10 and 14 m require 11 here
            // and 13 at 12 m. Any other height would open a gap.
            Assert.Equal(a + (b - a) * 0.25f, field.HeightAt(edge, z + 4f), 3);
            Assert.Equal(a + (b - a) * 0.75f, field.HeightAt(edge, z + 12f), 3);
        }
    }
}
