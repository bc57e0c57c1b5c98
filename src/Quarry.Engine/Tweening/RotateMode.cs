namespace Quarry.Engine.Tweening;

/// <summary>Fast takes the shortest way to the end rotation; FastBeyond360 turns through the Euler angles as given, so 360 is a full turn.</summary>
public enum RotateMode : byte { Fast, FastBeyond360 }
