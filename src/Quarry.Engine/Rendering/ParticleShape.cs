namespace Quarry.Engine;

public enum ParticleShape : byte { Sphere, Cone, Box }
