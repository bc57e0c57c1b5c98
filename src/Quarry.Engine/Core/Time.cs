/*
 * Keeps several running clocks as static state: game time, unscaled time, physics time and
 * uncapped real time. BeginFrame turns the real length of a frame into a capped delta and a scaled
 * delta and adds them to the totals, while AdvanceFixed moves physics time one step at a time.
 * LevelLoaded marks the point from which timeSinceLevelLoad counts, and Reset returns everything
 * to its starting values.
 */
namespace Quarry.Engine.Core;

/// <summary>The game clock. Frame values are set by the runtime at the start of each frame.</summary>
public static class Time
{
    /// <summary>A frame never advances game time by more than this, so a stall does not fling objects.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    static float _timeScale = 1f;
    static float _fixedDeltaTime = 0.02f;
    static float _frameDelta;
    static float _frameUnscaledDelta;

    public static float timeScale
    {
        get => _timeScale;
        set
        {
            // Written as a negated comparison so that NaN, which fails every ordering test, is
            // refused too.
            if (!(value >= 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite number of at least 0.");
            // Takes effect at the next BeginFrame; the current frame's delta is already computed.
            _timeScale = value;
        }
    }

    public static float fixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The physics step must be a finite number above 0.");
            _fixedDeltaTime = value;
        }
    }

    /// <summary>Scaled seconds of this frame; inside a physics step, the physics step.</summary>
    public static float deltaTime => inPhysicsStep ? _fixedDeltaTime : _frameDelta;
    public static float unscaledDeltaTime => _frameUnscaledDelta;
    public static float smoothDeltaTime { get; private set; }
    /// <summary>
    /// Totals add up in double and narrow only on reading. Near 100,000 seconds a float moves in
    /// steps of about 0.008, too coarse to accumulate frames in.
    /// </summary>
    public static float time => (float)timeAsDouble;
    public static double timeAsDouble { get; private set; }
    public static float unscaledTime => (float)unscaledTimeAsDouble;
    public static double unscaledTimeAsDouble { get; private set; }
    public static float fixedTime => (float)fixedTimeAsDouble;
    public static double fixedTimeAsDouble { get; private set; }
    public static float realtimeSinceStartup => (float)realtimeSinceStartupAsDouble;
    public static double realtimeSinceStartupAsDouble { get; private set; }
    public static float timeSinceLevelLoad => (float)(timeAsDouble - levelLoadTime);
    public static int frameCount { get; private set; }
    /// <summary>
    /// While set, deltaTime reports the physics step, but unscaledDeltaTime still reports the
    /// frame.
    /// </summary>
    public static bool inPhysicsStep { get; internal set; }

    static double levelLoadTime;

    internal static void BeginFrame(float realSeconds)
    {
        if (!(realSeconds >= 0f) || !float.IsFinite(realSeconds))
            throw new ArgumentOutOfRangeException(nameof(realSeconds), realSeconds, "A frame must last a finite time of at least 0.");
        frameCount++;
        realtimeSinceStartupAsDouble += realSeconds;
        // Real time above takes the full length, the other clocks the capped one. A 0.5 s stall at
        // time scale 0.5 adds 0.5 to real time, 0.333 to unscaled time and 0.167 to game time.
        _frameUnscaledDelta = MathF.Min(realSeconds, MaximumDeltaTime);
        _frameDelta = _frameUnscaledDelta * _timeScale;
        unscaledTimeAsDouble += _frameUnscaledDelta;
        timeAsDouble += _frameDelta;
        // Zero means no value yet, so the delta is taken whole; after that the value moves a fifth
        // of the way, such as from 0.020 to 0.022 on a 0.030 frame.
        smoothDeltaTime = smoothDeltaTime == 0f ? _frameDelta : smoothDeltaTime + (_frameDelta - smoothDeltaTime) * 0.2f;
    }

    internal static void AdvanceFixed() => fixedTimeAsDouble += _fixedDeltaTime;

    internal static void LevelLoaded() => levelLoadTime = timeAsDouble;

    /// <summary>
    /// Repeats the field initializers by hand, so a new field or changed default must be mirrored
    /// here.
    /// </summary>
    internal static void Reset()
    {
        _timeScale = 1f;
        _fixedDeltaTime = 0.02f;
        _frameDelta = 0f;
        _frameUnscaledDelta = 0f;
        smoothDeltaTime = 0f;
        timeAsDouble = 0;
        unscaledTimeAsDouble = 0;
        fixedTimeAsDouble = 0;
        realtimeSinceStartupAsDouble = 0;
        levelLoadTime = 0;
        frameCount = 0;
        inPhysicsStep = false;
    }
}
