/*
 * Describes one row that ties a named input to a key, mouse control or pad control, and turns that
 * row into text for a help panel. The kind decides which of the remaining fields count; the others
 * just keep their defaults, so a pad row still carries a left mouse button. The factory methods
 * set the kind together with its matching field, and controlText reads the same field back.
 */
namespace Quarry.Engine.Controls;

/// <summary>One line of the bindings table: what drives a named input, and how the help panel describes it.</summary>
public sealed record InputBinding(string input, InputBindingKind kind, Key key = Key.None, Key negativeKey = Key.None,
    MouseButton mouseButton = MouseButton.Left, float scale = 1f, string description = "",
    GamepadButton padButton = GamepadButton.A, GamepadAxis padAxis = GamepadAxis.LeftX)
{
    public static InputBinding OfPad(string input, GamepadButton button, string description) => new(input, InputBindingKind.PadButton, padButton: button, description: description);
    public static InputBinding OfStick(string input, GamepadAxis axis, string description) => new(input, InputBindingKind.PadStick, padAxis: axis, description: description);
    /// <summary>
    /// Stored in padAxis just as a stick is; only the kind tells the two apart.
    /// </summary>
    public static InputBinding OfTrigger(string input, GamepadAxis trigger, string description) => new(input, InputBindingKind.PadTrigger, padAxis: trigger, description: description);

    /// <summary>A game pad's control: listed in the panel's pad column, beside the keys.</summary>
    public bool isGamepad => kind is InputBindingKind.PadButton or InputBindingKind.PadStick or InputBindingKind.PadLook or InputBindingKind.PadTrigger;

    public static InputBinding OfKey(string input, Key key, string description) => new(input, InputBindingKind.Key, key, description: description);
    public static InputBinding OfMouse(string input, MouseButton button, string description) => new(input, InputBindingKind.Mouse, mouseButton: button, description: description);
    /// <summary>
    /// Takes the negative key first but stores the positive one in key, because the record lists
    /// key before negativeKey. OfKeys("Horizontal", Key.A, Key.D, ...) therefore has key D and
    /// negativeKey A, and reads "A / D".
    /// </summary>
    public static InputBinding OfKeys(string input, Key negative, Key positive, string description) => new(input, InputBindingKind.KeyAxis, positive, negative, description: description);

    /// <summary>The control as the help panel shows it ("W / S", "Left mouse button", "Mouse").</summary>
    public string controlText => kind switch
    {
        InputBindingKind.Key => KeyText(key),
        InputBindingKind.Mouse => $"{mouseButton} mouse button",
        InputBindingKind.KeyAxis => $"{KeyText(negativeKey)} / {KeyText(key)}",
        InputBindingKind.MouseX => "Mouse left / right",
        InputBindingKind.MouseY => "Mouse up / down",
        InputBindingKind.Wheel => "Mouse wheel",
        InputBindingKind.WheelUp => "Mouse wheel up",
        InputBindingKind.WheelDown => "Mouse wheel down",
        InputBindingKind.PadButton => GamepadMapping.Name(padButton),
        InputBindingKind.PadStick or InputBindingKind.PadLook or InputBindingKind.PadTrigger => GamepadMapping.Name(padAxis),
        _ => kind.ToString(),
    };

    /// <summary>
    /// Gives short names to some keys and falls back to the enum name for the rest. Digits are
    /// measured from Alpha0, so Alpha7 gives 7 and shows "7"; this needs Alpha0 to Alpha9 to be
    /// consecutive values in order.
    /// </summary>
    static string KeyText(Key k) => k switch
    {
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(k - Key.Alpha0)).ToString(),
        Key.LeftShift => "Shift",
        Key.RightShift => "Right Shift",
        Key.LeftAlt => "Alt",
        Key.RightAlt => "Right Alt",
        Key.LeftArrow => "Left",
        Key.RightArrow => "Right",
        Key.UpArrow => "Up",
        Key.DownArrow => "Down",
        Key.Escape => "Esc",
        Key.Equals => "+",
        Key.Minus => "-",
        _ => k.ToString(),
    };
}
