/*
 * Holds the built-in table of input bindings, game pad rows included, and the table in force.
 * BuildDefaults fills the defaults once, when the class is initialised, and the table in use
 * starts as a copy of them. Use puts in a caller's table and Reset returns to the defaults; both
 * swap in a new list and then raise version, the signal that lookups built from the old table are
 * stale. An input may have several rows, one for each control that drives it.
 */
namespace Quarry.Engine.Controls;

/// <summary>
/// The keyboard and mouse bindings: the default table, and the table in use (which a help panel
/// lists). Changing <see cref="current"/> takes effect at the next input sample.
/// </summary>
public static class InputBindings
{
    /// <summary>Window pixels of mouse motion to one unit of "Mouse X" / "Mouse Y".</summary>
    public const float MouseLookScale = 0.1f;

    /// <summary>One wheel notch as "Mouse ScrollWheel".</summary>
    public const float WheelScale = 0.1f;

    /// <summary>"Mouse X" / "Mouse Y" units a second from the right stick held at its rim.</summary>
    public const float PadLookScale = 60f;

    public static IReadOnlyList<InputBinding> defaults { get; } = BuildDefaults();

    /// <summary>
    /// Must stay below defaults: static initialisers run in textual order, and copying a null list
    /// would throw. The copy keeps the table in use a separate list from the defaults.
    /// </summary>
    static List<InputBinding> _current = new(defaults);

    /// <summary>
    /// Hands out the list itself, not a copy. Use and Reset replace that list and don't edit it, so
    /// a reader who kept the earlier one can finish walking it but won't see the new rows.
    /// </summary>
    public static IReadOnlyList<InputBinding> current => _current;

    /// <summary>Bumped when the table changes, so the registry rebuilds its key lookups.</summary>
    internal static int version { get; private set; }

    /// <summary>
    /// Replaces the whole table, with nothing merged from the defaults; an empty sequence leaves no
    /// bindings. Rows keep the caller's order, and repeated input names are accepted.
    /// </summary>
    public static void Use(IEnumerable<InputBinding> bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        var list = new List<InputBinding>();
        foreach (var b in bindings)
        {
            // Throws before _current is touched, so one bad row leaves the old table and version
            // as they were.
            if (b == null || string.IsNullOrEmpty(b.input)) throw new ArgumentException("A binding needs an input name.", nameof(bindings));
            list.Add(b);
        }
        _current = list;
        version++;
    }

    /// <summary>
    /// Raises version instead of zeroing it, so a reader that remembers the last number it saw
    /// still notices the change.
    /// </summary>
    internal static void Reset()
    {
        _current = new List<InputBinding>(defaults);
        version++;
    }

    static List<InputBinding> BuildDefaults()
    {
        // Rows sharing a name are alternatives for one input, such as both Shift keys for Sprint.
        // One key may also serve several inputs: the up arrow drives Vertical as well as Forward.
        var list = new List<InputBinding>
        {
            InputBinding.OfKeys("Joystick Move X", Key.A, Key.D, "Walk left / right"),
            InputBinding.OfKeys("Joystick Move Y", Key.S, Key.W, "Walk back / forward"),
            InputBinding.OfKeys("Horizontal", Key.A, Key.D, "Walk left / right"),
            InputBinding.OfKeys("Horizontal", Key.LeftArrow, Key.RightArrow, "Walk left / right"),
            InputBinding.OfKeys("Vertical", Key.S, Key.W, "Walk back / forward"),
            InputBinding.OfKeys("Vertical", Key.DownArrow, Key.UpArrow, "Walk back / forward"),
            InputBinding.OfKey("Forward", Key.UpArrow, "Walk back / forward"),
            InputBinding.OfKey("Back", Key.DownArrow, "Walk back / forward"),
            InputBinding.OfKey("Left", Key.LeftArrow, "Walk left / right"),
            InputBinding.OfKey("Right", Key.RightArrow, "Walk left / right"),
            new("Mouse X", InputBindingKind.MouseX, scale: MouseLookScale, description: "Look around (in a hunt)"),
            new("Mouse Y", InputBindingKind.MouseY, scale: MouseLookScale, description: "Look around (in a hunt)"),
            new("Mouse ScrollWheel", InputBindingKind.Wheel, scale: WheelScale, description: "Scroll a list"),
            InputBinding.OfMouse("Fire", MouseButton.Left, "Fire"),
            InputBinding.OfMouse("Zoom", MouseButton.Right, "Scope up / down"),
            InputBinding.OfKey("Reload", Key.R, "Reload"),
            InputBinding.OfKey("Throw Grenade", Key.G, "Throw a grenade"),
            InputBinding.OfKey("Select Next Grenade", Key.T, "Next grenade"),
            InputBinding.OfKey("Holster Weapon", Key.H, "Holster the weapon"),
            InputBinding.OfKey("Sprint", Key.LeftShift, "Sprint"),
            InputBinding.OfKey("Sprint", Key.RightShift, "Sprint"),
            InputBinding.OfKey("Jump", Key.Space, "Jump"),
            InputBinding.OfKey("Pause", Key.Escape, "Pause / resume"),
            InputBinding.OfKey("Pause", Key.P, "Pause / resume"),
            InputBinding.OfKey("Free Pointer", Key.LeftAlt, "Hold: free the mouse"),
            InputBinding.OfKey("Free Pointer", Key.RightAlt, "Hold: free the mouse"),
            InputBinding.OfKey("Gun List", Key.Tab, "Gun list"),
            InputBinding.OfKey("Zoom In", Key.Equals, "Scope power up"),
            InputBinding.OfKey("Zoom Out", Key.Minus, "Scope power down"),
            InputBinding.OfKey("Lock On", Key.Q, "Lock on / let go"),
            InputBinding.OfKey("Thermal View", Key.V, "Thermal view"),
            InputBinding.OfKey("Flashlight", Key.F, "Flashlight on / off"),
            new("Select Next Weapon", InputBindingKind.WheelUp, description: "Next weapon"),
            new("Select Previous Weapon", InputBindingKind.WheelDown, description: "Previous weapon"),
        };
        // Counts up from Alpha0, so n = 3 binds Alpha3 to "Select Weapon 3". Zero is added after
        // the loop, which puts it behind 9 in the table.
        for (int n = 1; n <= 9; n++)
            list.Add(InputBinding.OfKey($"Select Weapon {n}", Key.Alpha0 + n, "Choose a weapon"));
        list.Add(InputBinding.OfKey("Select Weapon 0", Key.Alpha0, "Choose a weapon"));
        AddGamepad(list);
        return list;
    }

    /// <summary>The twin-stick pad: left stick walks, right stick looks, triggers scope and fire.</summary>
    static void AddGamepad(List<InputBinding> list)
    {
        // Each left stick axis feeds two names, matching the A/D and W/S rows of the keyboard
        // table, so code reading either name gets the pad too.
        list.Add(InputBinding.OfStick("Joystick Move X", GamepadAxis.LeftX, "Walk left / right"));
        list.Add(InputBinding.OfStick("Horizontal", GamepadAxis.LeftX, "Walk left / right"));
        list.Add(InputBinding.OfStick("Joystick Move Y", GamepadAxis.LeftY, "Walk back / forward"));
        list.Add(InputBinding.OfStick("Vertical", GamepadAxis.LeftY, "Walk back / forward"));
        // Written with the constructor because OfStick would make a PadStick row with scale 1.
        // With scale 60, a reading of 0.5 turns the view at 30 units a second.
        list.Add(new("Mouse X", InputBindingKind.PadLook, scale: PadLookScale, description: "Look around (in a hunt)", padAxis: GamepadAxis.RightX));
        list.Add(new("Mouse Y", InputBindingKind.PadLook, scale: PadLookScale, description: "Look around (in a hunt)", padAxis: GamepadAxis.RightY));
        list.Add(InputBinding.OfTrigger("Fire", GamepadAxis.RightTrigger, "Fire"));
        list.Add(InputBinding.OfTrigger("Zoom", GamepadAxis.LeftTrigger, "Scope up / down"));
        list.Add(InputBinding.OfPad("Reload", GamepadButton.X, "Reload"));
        list.Add(InputBinding.OfPad("Throw Grenade", GamepadButton.B, "Throw a grenade"));
        list.Add(InputBinding.OfPad("Jump", GamepadButton.A, "Jump"));
        list.Add(InputBinding.OfPad("Sprint", GamepadButton.LeftStickPress, "Sprint"));
        list.Add(InputBinding.OfPad("Pause", GamepadButton.Menu, "Pause / resume"));
        list.Add(InputBinding.OfPad("Gun List", GamepadButton.View, "Gun list"));
        list.Add(InputBinding.OfPad("Zoom In", GamepadButton.RightBumper, "Scope power up"));
        list.Add(InputBinding.OfPad("Zoom Out", GamepadButton.LeftBumper, "Scope power down"));
        list.Add(InputBinding.OfPad("Lock On", GamepadButton.RightStickPress, "Lock on / let go"));
        list.Add(InputBinding.OfPad("Thermal View", GamepadButton.DpadUp, "Thermal view"));
        list.Add(InputBinding.OfPad("Flashlight", GamepadButton.DpadDown, "Flashlight on / off"));
        list.Add(InputBinding.OfPad("Select Next Weapon", GamepadButton.Y, "Next weapon"));
    }
}
