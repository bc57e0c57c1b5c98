namespace Quarry.Engine.Controls;

/// <summary>A game pad's axes: sticks -1 to 1 (right and up positive), triggers 0 (at rest) to 1.</summary>
public enum GamepadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger }
