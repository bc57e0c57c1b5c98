namespace Quarry.Game.Menus;

/// <summary>
/// The player's own keys, kept in the store as "KeyBinding.&lt;action&gt;" = the slots' key names
/// ("J" or "J,L"), only for actions whose keys differ from the defaults. A stored entry that names
/// no key (or Esc) is left out with one log line, and that action keeps its default keys.
/// </summary>
public static class KeyBindingStore
{
    public const string Prefix = "KeyBinding.";

    public static string KeyOf(string action) => Prefix + action;

    /// <summary>The defaults with the stored keys put in, made the table in use.</summary>
    public static void Load()
    {
        IReadOnlyList<InputBinding> table = InputBindings.defaults;
        foreach (var action in KeyRebinding.Actions(table))
        {
            string key = KeyOf(action);
            if (!Prefs.HasKey(key)) continue;
            string stored = Prefs.GetString(key);
            var slots = KeyRebinding.Slots(table, action);
            if (!TryParse(stored, slots.Length, out var keys))
            {
                Log.Warn($"prefs: \"{key}\" is \"{stored}\", which names no key for each of its {slots.Length} slot(s); the default keys stay.");
                continue;
            }
            var before = table;
            for (int slot = 0; slot < keys.Length; slot++)
            {
                var outcome = KeyRebinding.Rebind(table, action, slot, keys[slot], out table);
                if (outcome.result != RebindResult.Refused) continue;
                Log.Warn($"prefs: \"{key}\" is \"{stored}\": {outcome.message} The default keys stay.");
                table = before;
                break;
            }
        }
        InputBindings.Use(table);
    }

    /// <summary>Keeps the table's keys: an action back on its defaults loses its entry.</summary>
    public static void Save(IReadOnlyList<InputBinding> table)
    {
        foreach (var action in KeyRebinding.Actions(InputBindings.defaults))
        {
            var now = KeyRebinding.Slots(table, action);
            var start = KeyRebinding.Slots(InputBindings.defaults, action);
            if (now.Length == 0 || now.AsSpan().SequenceEqual(start)) Prefs.DeleteKey(KeyOf(action));
            else Prefs.SetString(KeyOf(action), string.Join(",", now));
        }
    }

    /// <summary>Every action back on its default keys, and no entry left in the store.</summary>
    public static void ResetToDefaults()
    {
        foreach (var action in KeyRebinding.Actions(InputBindings.defaults)) Prefs.DeleteKey(KeyOf(action));
        InputBindings.Use(InputBindings.defaults);
    }

    /// <summary>"J" or "J,L": exactly <paramref name="count"/> key names, each a named key (a number is not a name).</summary>
    public static bool TryParse(string text, int count, out Key[] keys)
    {
        keys = Array.Empty<Key>();
        if (count <= 0 || string.IsNullOrEmpty(text)) return false;
        var parts = text.Split(',');
        if (parts.Length != count) return false;
        var parsed = new Key[count];
        for (int i = 0; i < count; i++)
        {
            string p = parts[i].Trim();
            if (p.Length == 0 || !char.IsLetter(p[0])) return false;
            if (!Enum.TryParse(p, ignoreCase: false, out Key k) || !Enum.IsDefined(k) || k == Key.None) return false;
            parsed[i] = k;
        }
        keys = parsed;
        return true;
    }
}
