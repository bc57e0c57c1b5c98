namespace Quarry.Engine.Core;

public enum WaitKind : byte { Frame, Seconds, RealSeconds, PhysicsStep, Until }

/// <summary>What a stepwise routine waits for before its next step.</summary>
public readonly struct Wait
{
    public readonly WaitKind kind;
    public readonly float seconds;
    public readonly Func<bool>? condition;

    Wait(WaitKind kind, float seconds, Func<bool>? condition)
    {
        this.kind = kind;
        this.seconds = seconds;
        this.condition = condition;
    }

    /// <summary>Resume on the next frame.</summary>
    public static Wait Frame => new(WaitKind.Frame, 0f, null);

    /// <summary>Resume after the next physics step.</summary>
    public static Wait PhysicsStep => new(WaitKind.PhysicsStep, 0f, null);

    /// <summary>Game time: stretches under slow motion and stops while the time scale is 0.</summary>
    public static Wait Seconds(float s) => new(WaitKind.Seconds, float.IsFinite(s) ? MathF.Max(0f, s) : 0f, null);

    /// <summary>Real time: unaffected by the time scale.</summary>
    public static Wait RealSeconds(float s) => new(WaitKind.RealSeconds, float.IsFinite(s) ? MathF.Max(0f, s) : 0f, null);

    /// <summary>Checked once a frame; resumes on the first frame it holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0f, condition ?? throw new ArgumentNullException(nameof(condition)));
}
