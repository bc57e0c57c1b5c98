namespace Quarry.Engine.Animating;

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

    /// <summary>Adds a key or replaces the key at the same time; keys stay sorted by time.</summary>
    public static void Insert<T>(ref float[] times, ref T[] values, ref int count, float time, T value)
    {
        if (!float.IsFinite(time) || time < 0f)
            throw new ArgumentOutOfRangeException(nameof(time), time, "A key's time must be a finite number of seconds, at least 0.");
        int i = InsertionIndex(times, count, time, out bool replace);
        if (replace) { values[i] = value; return; }
        Grow(ref times, ref values, count);
        Array.Copy(times, i, times, i + 1, count - i);
        Array.Copy(values, i, values, i + 1, count - i);
        times[i] = time;
        values[i] = value;
        count++;
    }

    static void Grow<T>(ref float[] times, ref T[] values, int count)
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
