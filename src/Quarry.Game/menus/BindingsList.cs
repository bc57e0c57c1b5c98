namespace Quarry.Game.Menus;

/// <summary>The bindings table as the key-bindings panel lists it: keys and mouse per action, and the pad's controls beside them.</summary>
public static class BindingsList
{
    /// <summary>
    /// "W / S, Up / Down    Walk back / forward": one line per distinct description, in table
    /// order, each control written once (a key already named in the line is not repeated).
    /// </summary>
    public static List<(string control, string action)> Lines()
    {
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        var lines = new List<(string control, string action)>();
        foreach (var b in InputBindings.current)
        {
            if (b.description.Length == 0 || b.isGamepad) continue;
            string control = b.controlText;
            if (seen.TryGetValue(b.description, out int at))
            {
                if (!Names(lines[at].control, control)) lines[at] = (lines[at].control + ", " + control, b.description);
                continue;
            }
            seen[b.description] = lines.Count;
            lines.Add((control, b.description));
        }
        return lines;
    }

    /// <summary>The game pad's controls for an action ("RT", "Left stick"), each once, or "" when the pad has none.</summary>
    public static string PadText(string action)
    {
        string text = "";
        foreach (var b in InputBindings.current)
        {
            if (!b.isGamepad || b.description != action) continue;
            string control = b.controlText;
            if (text == control || text.Contains(control + ",") || text.EndsWith(", " + control)) continue;
            text = text.Length == 0 ? control : text + ", " + control;
        }
        return text;
    }

    /// <summary>The line's controls already name every key of <paramref name="control"/>.</summary>
    static bool Names(string line, string control)
    {
        foreach (var part in control.Split(" / "))
        {
            bool found = false;
            foreach (var piece in line.Split(", "))
                foreach (var key in piece.Split(" / "))
                    if (key == part) found = true;
            if (!found) return false;
        }
        return true;
    }
}
