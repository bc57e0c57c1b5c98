using Quarry.Desktop.Rendering;

namespace Quarry.Desktop.SmokeTests;

/// <summary>The sky's baked cloud tile repeats across the sky: it must meet itself at its edges and hold a real pattern.</summary>
public sealed class CloudNoiseTests
{
    [Theory]
    [InlineData(0)] // red: the cloud's shape
    [InlineData(1)] // green: its thickness
    public void TheTileWrapsWithoutASeamAndIsNotFlat(int channel)
    {
        const int size = 64;
        var pixels = CloudNoise.Bake(size);
        int At(int x, int y) => pixels[(((y + size) % size) * size + (x + size) % size) * 4 + channel];
        // The largest step between neighbours inside the tile, across columns and across rows.
        int inner = 0, acrossEdge = 0, low = 255, high = 0;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                low = Math.Min(low, At(x, y));
                high = Math.Max(high, At(x, y));
                int right = Math.Abs(At(x + 1, y) - At(x, y)), down = Math.Abs(At(x, y + 1) - At(x, y));
                if (x == size - 1) acrossEdge = Math.Max(acrossEdge, right);
                else inner = Math.Max(inner, right);
                if (y == size - 1) acrossEdge = Math.Max(acrossEdge, down);
                else inner = Math.Max(inner, down);
            }
        Assert.True(acrossEdge <= inner, $"the tile's edges jump by {acrossEdge} where neighbours inside differ by at most {inner}");
        Assert.True(high - low > 100, $"the noise spans only {low}..{high}");
    }
}
