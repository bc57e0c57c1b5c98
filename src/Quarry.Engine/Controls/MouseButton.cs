/*
 * Names the mouse button that a binding or input event refers to.
 */
namespace Quarry.Engine.Controls;

public enum MouseButton { Left, Right, Middle }
