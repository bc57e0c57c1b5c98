using System.Numerics;
using Quarry.Engine;

namespace Quarry.Kits.FirstPerson;

/// <summary>Where a weapon's shot ray met a collider.</summary>
public readonly record struct ShotImpact(Collider collider, Vector3 point, Vector3 normal, float distance, Vector3 direction);

/// <summary>
/// The point where a game changes what a shot does: return true when the hit was dealt with,
/// false to let the kit apply its own damage.
/// </summary>
public delegate bool ShotHitHook(WeaponBehavior weapon, in ShotImpact impact);
