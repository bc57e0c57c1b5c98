namespace Quarry.Engine.Animating;

/// <summary>What a clip does when its time runs past its end.</summary>
public enum WrapMode : byte
{
    /// <summary>Use the wrap mode of the clip, or of the animation that plays it.</summary>
    Default,
    /// <summary>Play to the end, hold the last pose for that frame, then stop.</summary>
    Once,
    Loop,
    PingPong,
    /// <summary>Keep playing the last pose until stopped.</summary>
    ClampForever,
}
