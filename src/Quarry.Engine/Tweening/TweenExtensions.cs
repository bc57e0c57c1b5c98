/*
 * Starts tweens on a transform. Each factory hands its arguments to a tween constructor and
 * returns the new object, so ease, delay and callbacks can be chained on it. A VectorTween
 * registers itself with Tweens during construction, so it runs even if the result is dropped, and
 * it reads its start value only on its first step after the delay.
 */
using System.Numerics;

namespace Quarry.Engine.Tweening;

/// <summary>The tweens the game starts on a transform: move, rotate, look at, scale, shake and punch.</summary>
public static class TweenExtensions
{
    /// <summary>
    /// The mask of ones makes the tween write all three axes on each step, over whatever else moved
    /// the transform. A negative or non-finite duration throws.
    /// </summary>
    public static VectorTween TweenMove(this Transform t, Vector3 end, float duration) =>
        new(t, TransformProperty.Position, end, Vector3.One, duration);

    /// <summary>
    /// The zeros in the end vector never reach the transform, because the mask makes the tween
    /// write back the current Y and Z. From (1, 2, 3), x = 5 ends at (5, 2, 3), so moves on
    /// different axes can run together.
    /// </summary>
    public static VectorTween TweenMoveX(this Transform t, float x, float duration) => new(t, TransformProperty.Position, new Vector3(x, 0, 0), Vector3.UnitX, duration);
    public static VectorTween TweenMoveY(this Transform t, float y, float duration) => new(t, TransformProperty.Position, new Vector3(0, y, 0), Vector3.UnitY, duration);
    public static VectorTween TweenMoveZ(this Transform t, float z, float duration) => new(t, TransformProperty.Position, new Vector3(0, 0, z), Vector3.UnitZ, duration);

    public static VectorTween TweenLocalMove(this Transform t, Vector3 end, float duration) =>
        new(t, TransformProperty.LocalPosition, end, Vector3.One, duration);

    public static VectorTween TweenLocalMoveX(this Transform t, float x, float duration) => new(t, TransformProperty.LocalPosition, new Vector3(x, 0, 0), Vector3.UnitX, duration);
    public static VectorTween TweenLocalMoveY(this Transform t, float y, float duration) => new(t, TransformProperty.LocalPosition, new Vector3(0, y, 0), Vector3.UnitY, duration);
    public static VectorTween TweenLocalMoveZ(this Transform t, float z, float duration) => new(t, TransformProperty.LocalPosition, new Vector3(0, 0, z), Vector3.UnitZ, duration);

    public static VectorTween TweenScale(this Transform t, Vector3 end, float duration) =>
        new(t, TransformProperty.LocalScale, end, Vector3.One, duration);

    /// <summary>
    /// The number is the scale to end at, not a factor: 2 takes (3, 3, 3) to (2, 2, 2).
    /// </summary>
    public static VectorTween TweenScale(this Transform t, float uniform, float duration) => t.TweenScale(new Vector3(uniform), duration);

    /// <summary>To world Euler angles in degrees.</summary>
    public static RotationTween TweenRotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        new(t, endEuler, false, mode, duration);

    /// <summary>
    /// Differs from TweenRotate only in the flag, true here for local angles and false there for
    /// world ones.
    /// </summary>
    public static RotationTween TweenLocalRotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        new(t, endEuler, true, mode, duration);

    /// <summary>Turns to face a world point, taken as it is when the tween starts.</summary>
    public static RotationTween TweenLookAt(this Transform t, Vector3 worldPoint, float duration) =>
        new(t, worldPoint, Vector3.UnitY, duration);

    /// <summary>
    /// Spreads one strength over all three axes. The tween is given the Random current at this
    /// call, and Tweens.Seed replaces that object, so seed before starting the shake.
    /// </summary>
    public static ShakeTween TweenShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        new(t, duration, new Vector3(strength), vibrato, randomness, fadeOut, Tweens.random);

    public static ShakeTween TweenShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        new(t, duration, strength, vibrato, randomness, fadeOut, Tweens.random);

    /// <summary>
    /// The vector comes before the duration here, the reverse of the shakes.
    /// </summary>
    public static PunchTween TweenPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new(t, PunchTween.Property.LocalPosition, punch, duration, vibrato, elasticity);

    public static PunchTween TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new(t, PunchTween.Property.LocalScale, punch, duration, vibrato, elasticity);

    /// <summary>Euler degrees.</summary>
    public static PunchTween TweenPunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new(t, PunchTween.Property.LocalRotation, punch, duration, vibrato, elasticity);

    /// <summary>Kills the transform's tweens.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tweens.Kill(t, complete);
}
