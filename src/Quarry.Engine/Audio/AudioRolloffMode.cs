namespace Quarry.Engine.Audio;

/// <summary>
/// How a spatial sound fades with distance. Logarithmic: full within the minimum distance,
/// then minDistance / distance, no quieter past the maximum distance. Linear: full within the
/// minimum distance, silent at the maximum.
/// </summary>
public enum AudioRolloffMode : byte { Logarithmic, Linear }
