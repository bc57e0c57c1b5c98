/*
 * Names three cursor lock states; None is the default value.
 */
namespace Quarry.Engine;

public enum CursorLockMode { None, Locked, Confined }
