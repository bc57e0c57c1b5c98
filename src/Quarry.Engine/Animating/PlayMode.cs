namespace Quarry.Engine.Animating;

/// <summary>Which other clips a play or cross-fade stops.</summary>
public enum PlayMode : byte { StopSameLayer, StopAll }
