namespace Quarry.Engine.Controls;

public enum InputBindingKind
{
    /// <summary>A key holds a named button.</summary>
    Key,
    /// <summary>A mouse button holds a named button.</summary>
    Mouse,
    /// <summary>Two keys make an axis: negative key -1, positive key +1.</summary>
    KeyAxis,
    /// <summary>Horizontal mouse motion while the cursor is locked, times the scale.</summary>
    MouseX,
    /// <summary>Vertical mouse motion while the cursor is locked, times the scale (up is positive).</summary>
    MouseY,
    /// <summary>The scroll wheel as an axis, times the scale.</summary>
    Wheel,
    /// <summary>A wheel notch away from the player taps a named button.</summary>
    WheelUp,
    /// <summary>A wheel notch toward the player taps a named button.</summary>
    WheelDown,
    /// <summary>A game pad button holds a named button.</summary>
    PadButton,
    /// <summary>A stick axis, past its dead zone, drives a named axis like two keys would (times the scale).</summary>
    PadStick,
    /// <summary>A stick axis turns the view: its reading times the scale, per second, as a delta like mouse motion.</summary>
    PadLook,
    /// <summary>A trigger pulled past its point holds a named button.</summary>
    PadTrigger,
}
