namespace Quarry.Engine;

/// <summary>Key search shared by the curves: sorted times, binary search, amortised growth.</summary>
static class KeyFrames
{
    public static int InsertionIndex(float[] times, int count, float time, out bool replace)
    {
        int lo = 0, hi = count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] < time) lo = mid + 1; else hi = mid;
        }
        replace = lo < count && times[lo] == time;
        return lo;
    }

    public static void Grow<T>(ref float[] times, ref T[] values, int count)
    {
        if (count < times.Length) return;
        Array.Resize(ref times, times.Length * 2);
        Array.Resize(ref values, values.Length * 2);
    }

    /// <summary>The key at or before <paramref name="time"/> and the fraction toward the next; 0 outside the keyed range.</summary>
    public static int Segment(float[] times, int count, float time, out float fraction)
    {
        fraction = 0f;
        if (count == 1 || time <= times[0]) return 0;
        if (time >= times[count - 1]) return count - 1;
        int lo = 0, hi = count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid; else hi = mid;
        }
        fraction = (time - times[lo]) / (times[hi] - times[lo]);
        return lo;
    }
}
