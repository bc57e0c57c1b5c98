using Quarry.Engine;

namespace Quarry.Game.Menus;

/// <summary>
/// The key-bindings panel at work: a click on a line waits for a key (two, one after the other,
/// for a walking axis), a key another action holds is swapped with it and the line under the
/// table says so, Esc only cancels the wait (it is never bound), and Reset puts every default
/// back. Each change is used at once and kept in the store.
/// </summary>
public sealed class KeyBindingsView : Behaviour, IKeyCapture
{
    public const string Hint = "Click a line, then press its new key. Grey lines are fixed; the game pad's controls are in green.";

    static readonly Key[] everyKey = Enum.GetValues<Key>();

    /// <summary>The panel's lines in order: the action each stands for, and its two texts.</summary>
    public readonly List<(string action, Text control, Text description)> rows = new();
    public Text? status;

    /// <summary>The action waiting for a key, or null.</summary>
    public string? awaiting { get; private set; }
    public int awaitingSlot { get; private set; }

    int endedFrame = -1;

    /// <summary>A key is awaited, or the wait ended this frame: the frame's key presses are this panel's.</summary>
    public bool isCapturing => awaiting != null || endedFrame == Time.frameCount;

    protected override void Enabled()
    {
        awaiting = null;
        Say(Hint);
        Refresh();
    }

    protected override void Frame()
    {
        if (awaiting == null) return;
        MenuKeyboard.instance?.Hold();
        if (Input.GetKeyDown(Key.Escape))
        {
            awaiting = null;
            endedFrame = Time.frameCount;
            Say(KeyRebinding.EscRefusal);
            Refresh();
            return;
        }
        for (int i = 0; i < everyKey.Length; i++)
        {
            if (everyKey[i] == Key.None || !Input.GetKeyDown(everyKey[i])) continue;
            Press(everyKey[i]);
            return;
        }
    }

    /// <summary>A click on a line: its first key is awaited (a line that cannot be rebound says so).</summary>
    public void Begin(string action)
    {
        var slots = KeyRebinding.Slots(InputBindings.current, action);
        if (slots.Length == 0)
        {
            awaiting = null;
            Say($"\"{action}\" is fixed.");
            Refresh();
            return;
        }
        awaiting = action;
        awaitingSlot = 0;
        // The menu keys stand aside from now, whichever hook of this frame runs first.
        MenuKeyboard.instance?.Hold();
        Prompt();
        Refresh();
    }

    /// <summary>The awaited key arrived.</summary>
    public void Press(Key key)
    {
        if (awaiting == null) return;
        string action = awaiting;
        var outcome = KeyRebinding.Rebind(InputBindings.current, action, awaitingSlot, key, out var table);
        if (outcome.result is RebindResult.Bound or RebindResult.Swapped)
        {
            InputBindings.Use(table);
            KeyBindingStore.Save(table);
        }
        if (outcome.result != RebindResult.Refused && awaitingSlot + 1 < KeyRebinding.Slots(InputBindings.current, action).Length)
        {
            awaitingSlot++;
            Say(outcome.message + " " + PromptText());
        }
        else
        {
            // A refused key keeps the wait open for another.
            if (outcome.result != RebindResult.Refused)
            {
                awaiting = null;
                endedFrame = Time.frameCount;
            }
            Say(outcome.message);
        }
        Refresh();
    }

    public void ResetToDefaults()
    {
        awaiting = null;
        KeyBindingStore.ResetToDefaults();
        Say("Every key is back to its default.");
        Refresh();
    }

    void Prompt() => Say(PromptText());

    string PromptText()
    {
        int count = awaiting == null ? 0 : KeyRebinding.Slots(InputBindings.current, awaiting).Length;
        string which = count > 1 ? (awaitingSlot == 0 ? " (first key)" : " (second key)") : "";
        return $"Press the new key for \"{awaiting}\"{which}. Esc cancels.";
    }

    /// <summary>Writes every line again from the table in use.</summary>
    public void Refresh()
    {
        var lines = BindingsList.Lines();
        for (int i = 0; i < rows.Count && i < lines.Count; i++)
        {
            var row = rows[i];
            bool waiting = row.action == awaiting;
            row.control.text = waiting ? "Press a key..." : lines[i].control;
            row.control.color = waiting ? MenuStyle.Text : KeyRebinding.Slots(InputBindings.current, row.action).Length > 0 ? MenuStyle.Accent : MenuStyle.TextMuted;
        }
    }

    void Say(string text)
    {
        if (status != null) status.text = text;
    }
}
