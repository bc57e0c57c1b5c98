namespace Quarry.Engine.Animating;

/// <summary>How a condition tests its parameter: <see cref="If"/> is true for a set bool or a pending trigger.</summary>
public enum AnimatorConditionMode : byte { If, IfNot, Greater, Less, Equals, NotEqual }
