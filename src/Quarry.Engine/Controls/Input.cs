using System.Numerics;
using System.Text;

namespace Quarry.Engine.Controls;

/// <summary>
/// The one registry of input the game reads: raw keys, mouse and fingers, and the named inputs
/// ("Fire", "Mouse X", "Joystick Move X" ...) that the bindings table and on-screen controls feed
/// together. Sampled at the start of each frame; "went down" and "went up" last until the frame ends.
/// Positions are window pixels with the origin at the top-left.
/// </summary>
public static partial class Input
{
    public const int MousePointerId = -1;

    static readonly int keyCount = (int)Enum.GetValues<Key>().Max() + 1;
    static readonly bool[] keyHeld = new bool[keyCount], keyDown = new bool[keyCount], keyUp = new bool[keyCount];
    static readonly bool[] mouseHeld = new bool[3], mouseDown = new bool[3], mouseUp = new bool[3];
    static readonly Dictionary<string, NamedInput> named = new();
    static readonly List<NamedInput> namedList = new();
    static readonly List<Touch> touches = new();
    static readonly StringBuilder typed = new();
    static readonly InputSink sink = new();
    static Vector2 _mousePosition, frameMouseDelta;
    static float frameScroll;
    static bool leftTakenByRouter;
    static string _inputString = "";

    /// <summary>The host's source (the window, or a test script); null reads nothing.</summary>
    public static IInputSource? source { get; set; }

    /// <summary>The UI pointer router; set once when the engine's systems are installed.</summary>
    public static IPointerRouter? router { get; set; }

    public static Vector2 mousePosition => _mousePosition;
    /// <summary>Window pixels the mouse moved this frame, locked or not.</summary>
    public static Vector2 mouseDelta => frameMouseDelta;
    /// <summary>Wheel notches this frame in y, positive away from the player.</summary>
    public static Vector2 mouseScrollDelta => new(0f, frameScroll);
    /// <summary>Characters typed this frame.</summary>
    public static string inputString => _inputString;
    public static int touchCount => touches.Count;
    /// <summary>A finger has touched the window since the start: the device has a touch screen.</summary>
    public static bool touchSeen { get; private set; }
    /// <summary>The window lost focus this frame (another window came in front): a running game should pause.</summary>
    public static bool focusLostThisFrame { get; private set; }
    public static Touch GetTouch(int index) => touches[index];

    public static bool GetKey(Key key) => keyHeld[(int)key] || keyDown[(int)key];
    public static bool GetKeyDown(Key key) => keyDown[(int)key];
    public static bool GetKeyUp(Key key) => keyUp[(int)key];

    public static bool GetMouseButton(int button) => InRange(button) && (mouseHeld[button] || mouseDown[button]);
    public static bool GetMouseButtonDown(int button) => InRange(button) && mouseDown[button];
    public static bool GetMouseButtonUp(int button) => InRange(button) && mouseUp[button];
    public static bool GetMouseButton(MouseButton button) => GetMouseButton((int)button);
    public static bool GetMouseButtonDown(MouseButton button) => GetMouseButtonDown((int)button);
    public static bool GetMouseButtonUp(MouseButton button) => GetMouseButtonUp((int)button);

    public static float GetAxis(string name) => Named(name).axis;
    public static float GetAxisRaw(string name) => Named(name).axis;
    public static bool GetButton(string name) => Named(name).button;
    public static bool GetButtonDown(string name) => Named(name).wentDown;
    public static bool GetButtonUp(string name) => Named(name).wentUp;

    public static bool anyKey
    {
        get
        {
            for (int i = 1; i < keyCount; i++) if (keyHeld[i] || keyDown[i]) return true;
            for (int i = 0; i < 3; i++) if (mouseHeld[i] || mouseDown[i]) return true;
            return false;
        }
    }

    /// <summary>The named input, created on first use (reading an unbound name gives 0 and false).</summary>
    public static NamedInput Named(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (named.TryGetValue(name, out var input)) return input;
        input = new NamedInput(name);
        named.Add(name, input);
        namedList.Add(input);
        return input;
    }

    /// <summary>A control's own share of a named axis; dispose it when the control goes away.</summary>
    public static AxisFeed CreateAxisFeed(string name, bool isDelta = false) => new(Named(name), isDelta);

    /// <summary>A control's own hold on a named button; dispose it when the control goes away.</summary>
    public static ButtonFeed CreateButtonFeed(string name) => new(Named(name));

    static bool InRange(int button) => (uint)button < 3u;
}
