namespace Quarry.Engine;

/// <summary>Which placement of a transform a vector tween drives.</summary>
public enum TransformProperty : byte { Position, LocalPosition, LocalScale }
