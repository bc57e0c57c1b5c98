/*
 * Moves the gun toward a bobbing position and a turn-lagged rotation, both worked out from the
 * rest pose in positionTemp and rotationTemp, so errors do not build up from step to step.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Kits.ScopedRifle;

namespace Quarry.Game.Weapons;

/// <summary>The rifle's bob while the player walks and its lag behind the player's turns, a physics step at a time.</summary>
public static class GunSway
{
    public static void Step(Gun gun, LookController motor)
    {
        float speed = Math.Clamp(motor.characterVelocity.Length() * 0.5f, 0f, 10f);
        float amplitude, frequency;
        // Speed is half the walker's velocity, so the fast bob starts above 4 units per second.
        // Below 2 the frequency is 0: the sine gives 0 and the cosine 1, a steady lift of 0.3 *
        // 0.05 = 0.015.
        if (speed > 2f) { amplitude = 0.2f; frequency = 1.4f; }
        else if (speed < 1f) { amplitude = 0.05f; frequency = 0f; }
        else { amplitude = 0.1f; frequency = 1f; }
        float t = Time.time;
        var rest = gun.positionTemp;
        var target = new Vector3(
            rest.X + MathF.Sin(frequency * t * 5f) * 0.2f * amplitude,
            rest.Y + MathF.Cos(frequency * t * 10f) * 0.3f * amplitude,
            rest.Z);
        var transform = gun.transform;
        // Only a share of the gap closes per step, 0.08 for a 0.02 s step.
        transform.localPosition = Vector3.Lerp(transform.localPosition, target, MathX.Clamp01(Time.fixedDeltaTime * 4f));
        var angles = Angles.ToEuler(gun.rotationTemp);
        var turned = new Vector3(angles.X + motor.rotationDifference.X, angles.Y + motor.rotationDifference.Y, angles.Z + motor.sidewaysDirection * 7f);
        transform.localRotation = Quaternion.Slerp(transform.localRotation, Angles.Euler(turned), MathX.Clamp01(Time.fixedDeltaTime * 3f));
    }
}
