namespace Quarry.Kits.Cinematics;

/// <summary>Which time a sequence plays in: game time (slowed and stopped with the time scale) or real time.</summary>
public enum SequenceClock : byte { Scaled, Real }
