/*
 * Translates keys between the engine and the window library through two tables that are filled
 * once, when the class is initialised. Build writes the engine-to-window array by hand, and
 * Reverse derives the dictionary for the other way from it, so a new key is added in Build alone.
 */
using Quarry.Engine;
using Raylib_cs;

namespace Quarry.Desktop.Platform;

/// <summary>The engine's keys and the window library's key codes, both ways.</summary>
public static class KeyMap
{
    /// <summary>
    /// Has to stay above the dictionary: static fields are initialised in the order they are
    /// written, and Reverse reads this array.
    /// </summary>
    static readonly KeyboardKey[] toWindow = Build();
    static readonly Dictionary<KeyboardKey, Key> toEngine = Reverse();

    /// <summary>
    /// Indexed by the engine key's number; slots without a counterpart hold KeyboardKey.Null.
    /// </summary>
    public static IReadOnlyList<KeyboardKey> windowKeys => toWindow;

    public static KeyboardKey ToWindow(Key key) => toWindow[(int)key];

    public static Key ToEngine(KeyboardKey key) => toEngine.TryGetValue(key, out var k) ? k : Key.None;

    static KeyboardKey[] Build()
    {
        // Sized by the highest key number, not by the count of keys, so gaps in the numbering are
        // harmless.
        var map = new KeyboardKey[(int)Enum.GetValues<Key>().Max() + 1];
        // These loops need both enums to number the run without gaps and in the same order: Key.C
        // lies 2 after Key.A and so gets KeyboardKey.A + 2.
        for (var k = Key.A; k <= Key.Z; k++) map[(int)k] = KeyboardKey.A + (k - Key.A);
        for (var k = Key.Alpha0; k <= Key.Alpha9; k++) map[(int)k] = KeyboardKey.Zero + (k - Key.Alpha0);
        for (var k = Key.F1; k <= Key.F12; k++) map[(int)k] = KeyboardKey.F1 + (k - Key.F1);
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Delete] = KeyboardKey.Delete;
        map[(int)Key.Insert] = KeyboardKey.Insert;
        map[(int)Key.Home] = KeyboardKey.Home;
        map[(int)Key.End] = KeyboardKey.End;
        map[(int)Key.PageUp] = KeyboardKey.PageUp;
        map[(int)Key.PageDown] = KeyboardKey.PageDown;
        map[(int)Key.LeftArrow] = KeyboardKey.Left;
        map[(int)Key.RightArrow] = KeyboardKey.Right;
        map[(int)Key.UpArrow] = KeyboardKey.Up;
        map[(int)Key.DownArrow] = KeyboardKey.Down;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        map[(int)Key.Minus] = KeyboardKey.Minus;
        map[(int)Key.Equals] = KeyboardKey.Equal;
        map[(int)Key.Comma] = KeyboardKey.Comma;
        map[(int)Key.Period] = KeyboardKey.Period;
        map[(int)Key.Slash] = KeyboardKey.Slash;
        map[(int)Key.Semicolon] = KeyboardKey.Semicolon;
        map[(int)Key.Quote] = KeyboardKey.Apostrophe;
        map[(int)Key.LeftBracket] = KeyboardKey.LeftBracket;
        map[(int)Key.RightBracket] = KeyboardKey.RightBracket;
        map[(int)Key.Backslash] = KeyboardKey.Backslash;
        map[(int)Key.BackQuote] = KeyboardKey.Grave;
        return map;
    }

    static Dictionary<KeyboardKey, Key> Reverse()
    {
        var d = new Dictionary<KeyboardKey, Key>();
        // Unfilled slots are skipped; otherwise KeyboardKey.Null would translate to the last
        // unmapped key instead of Key.None. If two engine keys shared a code, the higher-numbered
        // one would win.
        for (int i = 1; i < toWindow.Length; i++)
            if (toWindow[i] != KeyboardKey.Null) d[toWindow[i]] = (Key)i;
        return d;
    }
}
