namespace Quarry.Engine.Dynamics;

/// <summary>How a push on a rigid body is read.</summary>
public enum ForceMode
{
    /// <summary>Newtons, over the coming physics step.</summary>
    Force,
    /// <summary>Metres a second squared whatever the mass, over the coming step.</summary>
    Acceleration,
    /// <summary>Newton seconds, at once.</summary>
    Impulse,
    /// <summary>Metres a second added at once whatever the mass.</summary>
    VelocityChange,
}
