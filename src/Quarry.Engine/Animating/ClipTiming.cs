namespace Quarry.Engine.Animating;

/// <summary>
/// Maps a state's running time to clip time under a wrap mode, and finds the clip events a
/// step of time passes. A step that spans several loops fires each event once per loop it
/// passes, in time order, up to <see cref="MaximumLoopsPerStep"/> loops.
/// </summary>
static class ClipTiming
{
    /// <summary>Guards against a huge speed turning one frame into millions of event calls.</summary>
    public const int MaximumLoopsPerStep = 64;

    public static float Local(float time, float length, WrapMode wrap)
    {
        if (length <= 0f) return 0f;
        switch (wrap)
        {
            case WrapMode.Loop:
            {
                float t = time % length;
                return t < 0f ? t + length : t;
            }
            case WrapMode.PingPong:
            {
                float period = 2f * length;
                float t = time % period;
                if (t < 0f) t += period;
                return t <= length ? t : period - t;
            }
            default:
                return Math.Clamp(time, 0f, length);
        }
    }

    /// <summary>
    /// Appends the events passed in going from <paramref name="from"/> to <paramref name="to"/>:
    /// forward the window is (from, to], backward [to, from); <paramref name="includeStart"/>
    /// closes the window at <paramref name="from"/> too (the first step after a play or rewind).
    /// </summary>
    public static void CollectEvents(AnimationClip clip, float from, float to, bool includeStart, WrapMode wrap, List<AnimationEvent> found)
    {
        var events = clip.events;
        if (events.Count == 0 || from == to && !includeStart) return;
        float length = clip.length;
        bool forward = to >= from;
        if (wrap is WrapMode.Loop or WrapMode.PingPong && length > 0f)
        {
            float period = wrap == WrapMode.Loop ? length : 2f * length;
            float lo = forward ? from : to, hi = forward ? to : from;
            long first = (long)MathF.Floor(lo / period), last = (long)MathF.Floor(hi / period);
            if (last - first > MaximumLoopsPerStep) { if (forward) first = last - MaximumLoopsPerStep; else last = first + MaximumLoopsPerStep; }
            if (forward)
                for (long c = first; c <= last; c++) Cycle(events, c * (double)period, length, wrap, from, to, includeStart, true, found);
            else
                for (long c = last; c >= first; c--) Cycle(events, c * (double)period, length, wrap, from, to, includeStart, false, found);
            return;
        }
        float a = Math.Clamp(from, 0f, length), b = Math.Clamp(to, 0f, length);
        if (forward)
        {
            for (int i = 0; i < events.Count; i++)
                if (InWindow(events[i].time, a, b, includeStart, true, length)) found.Add(events[i]);
        }
        else
        {
            for (int i = events.Count - 1; i >= 0; i--)
                if (InWindow(events[i].time, a, b, includeStart, false, length)) found.Add(events[i]);
        }
    }

    static void Cycle(IReadOnlyList<AnimationEvent> events, double start, float length, WrapMode wrap, float from, float to, bool includeStart, bool forward, List<AnimationEvent> found)
    {
        // One period: the forward pass, then for ping-pong the way back. The turning points
        // are shared by both passes (and 0 by the next period), so each is counted once.
        if (forward)
        {
            for (int i = 0; i < events.Count; i++) Try(events[i], start + events[i].time);
            if (wrap != WrapMode.PingPong) return;
            for (int i = events.Count - 1; i >= 0; i--)
                if (events[i].time > 0f && events[i].time < length) Try(events[i], start + 2.0 * length - events[i].time);
        }
        else
        {
            if (wrap == WrapMode.PingPong)
                for (int i = 0; i < events.Count; i++)
                    if (events[i].time > 0f && events[i].time < length) Try(events[i], start + 2.0 * length - events[i].time);
            for (int i = events.Count - 1; i >= 0; i--) Try(events[i], start + events[i].time);
        }

        void Try(AnimationEvent e, double at)
        {
            if (e.time > length) return;
            if (InWindow(at, from, to, includeStart, forward, double.PositiveInfinity)) found.Add(e);
        }
    }

    static bool InWindow(double at, double from, double to, bool includeStart, bool forward, double length)
    {
        if (at > length) return false;
        if (forward) return (at > from || includeStart && at == from) && at <= to;
        return (at < from || includeStart && at == from) && at >= to;
    }
}
