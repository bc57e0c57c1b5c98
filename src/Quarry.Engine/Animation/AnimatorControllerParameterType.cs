/*
 * Lists four kinds of parameter value, stored as one byte.
 */
namespace Quarry.Engine;

public enum AnimatorControllerParameterType : byte { Float, Int, Bool, Trigger }
