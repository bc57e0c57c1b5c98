/*
 * Selects where ParticleSystem.Spawn places new particles and which way they head.
 */
namespace Quarry.Engine.Rendering;

public enum ParticleShape : byte { Sphere, Cone, Box }
