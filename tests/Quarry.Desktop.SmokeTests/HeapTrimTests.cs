namespace Quarry.Desktop.SmokeTests;

/// <summary>The heaps are trimmed once after each rebuild of the scenery has settled, never frame after frame.</summary>
public sealed class HeapTrimTests
{
    // Each string: the static scenery's rebuild count seen after each frame; then the frames
    // (counted from 1) after which a trim is due.
    [Theory]
    [InlineData("0", "")]
    [InlineData("0 0 0", "")]
    [InlineData("0 0 0 0", "4")]
    [InlineData("0 0 0 0 0 0 0 0 0 0", "4")]
    [InlineData("1 1 1 1 1 1 2 2 2 2 2 2", "4 10")]
    // A rebuild before the last one settled: one trim, after the later one.
    [InlineData("1 1 2 2 2 2 2", "6")]
    [InlineData("1 2 3 4 5 6 6 6 6", "9")]
    public void Trims_once_a_rebuild_has_settled(string rebuildCounts, string trimFrames)
    {
        var trimmedAfter = new List<int>();
        int frame = 0;
        var trim = new HeapTrim(() => trimmedAfter.Add(frame));
        foreach (var count in rebuildCounts.Split(' '))
        {
            frame++;
            trim.AfterFrame(int.Parse(count));
        }
        var expected = trimFrames.Length == 0 ? new List<int>() : trimFrames.Split(' ').Select(int.Parse).ToList();
        Assert.Equal(expected, trimmedAfter);
        Assert.Equal(expected.Count, trim.count);
    }
}
