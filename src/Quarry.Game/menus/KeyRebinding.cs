namespace Quarry.Game.Menus;

/// <summary>
/// Changing the keys of the bindings table, one action (a description line) at a time. An
/// action's keys are its slots: two for a walking axis (the negative key, then the positive),
/// one for a single key. A key that another action holds is swapped with it, never taken from
/// it, so every action keeps a key; Esc is never bound (it always pauses and frees the pointer)
/// and is never moved. Every key belongs to one action, in the defaults and after any swap.
/// </summary>
public static class KeyRebinding
{
    public const string EscRefusal = "Esc always pauses and frees the pointer: it cannot be bound.";

    public static bool IsFixed(Key key) => key == Key.Escape;

    /// <summary>
    /// The action's rebindable keys in slot order; empty when it cannot be rebound (a mouse
    /// action, or a line of several inputs such as the ten weapon keys).
    /// </summary>
    public static Key[] Slots(IReadOnlyList<InputBinding> table, string action)
    {
        string? input = null;
        Key single = Key.None;
        for (int i = 0; i < table.Count; i++)
        {
            var b = table[i];
            if (b.description != action || b.isGamepad) continue;
            if (b.kind == InputBindingKind.KeyAxis) return new[] { b.negativeKey, b.key };
            if (b.kind != InputBindingKind.Key) return Array.Empty<Key>();
            if (input != null && input != b.input) return Array.Empty<Key>();
            input = b.input;
            if (single == Key.None && !IsFixed(b.key)) single = b.key;
        }
        return single == Key.None ? Array.Empty<Key>() : new[] { single };
    }

    /// <summary>Every action the table describes, in table order, and whether it can be rebound.</summary>
    public static List<string> Actions(IReadOnlyList<InputBinding> table)
    {
        var list = new List<string>();
        for (int i = 0; i < table.Count; i++)
            if (table[i].description.Length > 0 && !list.Contains(table[i].description)) list.Add(table[i].description);
        return list;
    }

    /// <summary>The action that holds <paramref name="key"/>, or null.</summary>
    public static string? Holder(IReadOnlyList<InputBinding> table, Key key)
    {
        for (int i = 0; i < table.Count; i++)
        {
            var b = table[i];
            bool holds = b.kind switch
            {
                InputBindingKind.Key => b.key == key,
                InputBindingKind.KeyAxis => b.key == key || b.negativeKey == key,
                _ => false,
            };
            if (holds) return b.description;
        }
        return null;
    }

    /// <summary>
    /// Puts <paramref name="key"/> in the action's slot. The table is changed in place of a copy:
    /// <paramref name="result"/> is the table to use (the same list when nothing changed).
    /// </summary>
    public static RebindOutcome Rebind(IReadOnlyList<InputBinding> table, string action, int slot, Key key, out IReadOnlyList<InputBinding> result)
    {
        result = table;
        var slots = Slots(table, action);
        if (slots.Length == 0) return new RebindOutcome(RebindResult.Refused, $"\"{action}\" cannot be rebound here.");
        if ((uint)slot >= (uint)slots.Length) return new RebindOutcome(RebindResult.Refused, $"\"{action}\" has no key {slot + 1}.");
        if (IsFixed(key)) return new RebindOutcome(RebindResult.Refused, EscRefusal);
        if (key == Key.None || !Enum.IsDefined(key)) return new RebindOutcome(RebindResult.Refused, "That key cannot be bound.");
        var old = slots[slot];
        if (key == old) return new RebindOutcome(RebindResult.Unchanged, $"{action}: {KeyName(key)}, as before.");
        string? holder = Holder(table, key);
        result = Swap(table, old, key);
        if (holder == null) return new RebindOutcome(RebindResult.Bound, $"{action}: {KeyName(key)}.");
        if (holder == action) return new RebindOutcome(RebindResult.Swapped, $"{action}: {KeyName(key)} and {KeyName(old)} swapped.", holder);
        return new RebindOutcome(RebindResult.Swapped, $"{action}: {KeyName(key)}. {KeyName(key)} was in use by \"{holder}\", which now has {KeyName(old)}.", holder);
    }

    /// <summary>Every use of one key becomes the other and back.</summary>
    public static List<InputBinding> Swap(IReadOnlyList<InputBinding> table, Key a, Key b)
    {
        var list = new List<InputBinding>(table.Count);
        for (int i = 0; i < table.Count; i++)
        {
            var binding = table[i];
            if (binding.kind is InputBindingKind.Key or InputBindingKind.KeyAxis)
                binding = binding with { key = Other(binding.key, a, b), negativeKey = Other(binding.negativeKey, a, b) };
            list.Add(binding);
        }
        return list;
    }

    /// <summary>The key as the bindings panel writes it.</summary>
    public static string KeyName(Key key) => InputBinding.OfKey("", key, "").controlText;

    static Key Other(Key k, Key a, Key b) => k == a ? b : k == b ? a : k;
}
