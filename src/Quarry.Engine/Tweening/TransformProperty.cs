namespace Quarry.Engine.Tweening;

/// <summary>Which placement of a transform a vector tween drives.</summary>
public enum TransformProperty : byte { Position, LocalPosition, LocalScale }
