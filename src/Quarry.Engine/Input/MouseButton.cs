/*
 * Names three mouse buttons, numbered from zero, starting with Left.
 */
namespace Quarry.Engine;

public enum MouseButton { Left, Right, Middle }
