/*
 * Decides which Animator array holds the value; Bool and Trigger share one.
 */
namespace Quarry.Engine.Animating;

public enum AnimatorControllerParameterType : byte { Float, Int, Bool, Trigger }
