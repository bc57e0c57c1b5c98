namespace Quarry.Engine.Controls;

/// <summary>A game pad's buttons by their place on the common twin-stick layout (A at the bottom of the four face buttons).</summary>
public enum GamepadButton
{
    A, B, X, Y,
    LeftBumper, RightBumper,
    View, Menu,
    LeftStickPress, RightStickPress,
    DpadUp, DpadDown, DpadLeft, DpadRight,
}
