/*
 * Covers changing keys at three levels: the table operation in KeyRebinding, the saved form in
 * KeyBindingStore, and the panel where the player does it. Rebind takes a table and hands back the
 * result through its out parameter. The caller then puts that table in force with
 * InputBindings.Use and keeps it with KeyBindingStore.Save. A new world on the same prefs store
 * reads the saved keys back.
 */
using Quarry.Engine;
using Quarry.Engine.Testing;
using static Quarry.Game.Tests.Menus.MenuFixture;

namespace Quarry.Game.Tests.Menus;

public sealed class KeyRebindingTests
{
    /// <summary>
    /// These are action descriptions as the panel shows them, not input names: the action "Lock on
    /// / let go" belongs to the input "Lock On". Rebind and KeyBindingStore.KeyOf take the
    /// description, the local KeyOf and Input.GetButton the input name.
    /// </summary>
    const string Reload = "Reload", LockOn = "Lock on / let go", Walk = "Walk left / right", Pause = "Pause / resume";

    /// <summary>
    /// Takes the first binding in table order and throws if the input has none.
    /// </summary>
    static Key KeyOf(IReadOnlyList<InputBinding> table, string input) => table.First(b => b.input == input).key;

    [Fact]
    public void In_the_defaults_every_key_belongs_to_one_action_and_Esc_is_no_action_s_slot()
    {
        var holders = new Dictionary<Key, string>();
        foreach (var b in InputBindings.defaults)
        {
            // An axis contributes both of its keys and a plain key one; other kinds contribute
            // none.
            foreach (var k in b.kind == InputBindingKind.KeyAxis ? new[] { b.key, b.negativeKey } : b.kind == InputBindingKind.Key ? new[] { b.key } : [])
            {
                // A key may occur twice when the description is the same: A serves both Horizontal
                // and Joystick Move X.
                if (holders.TryGetValue(k, out var other)) Assert.Equal(other, b.description);
                holders[k] = b.description;
            }
        }
        // Esc is bound to Pause in the table but shows up in no slot, so no rebinding can take it
        // away. That is why Pause offers only P.
        foreach (var action in KeyRebinding.Actions(InputBindings.defaults))
            Assert.DoesNotContain(Key.Escape, KeyRebinding.Slots(InputBindings.defaults, action));
        Assert.Equal(new[] { Key.P }, KeyRebinding.Slots(InputBindings.defaults, Pause));
        // Slot 0 of an axis is its negative key and slot 1 its positive one, here left and then
        // right.
        Assert.Equal(new[] { Key.A, Key.D }, KeyRebinding.Slots(InputBindings.defaults, Walk));
        // An action without slots cannot be rebound; Rebind refuses even slot 0 of it.
        Assert.Empty(KeyRebinding.Slots(InputBindings.defaults, "Choose a weapon"));
        Assert.Empty(KeyRebinding.Slots(InputBindings.defaults, "Fire"));
    }

    /// <summary>
    /// A refused or unchanged request still yields a complete table with the old keys, so a caller
    /// may go on with it whatever the result.
    /// </summary>
    [Theory]
    // action, slot, key -> result, then the keys of Reload, Lock On, and the walk's left key
    [InlineData(Reload, 0, Key.K, RebindResult.Bound, Key.K, Key.Q, Key.A)]
    [InlineData(Reload, 0, Key.Q, RebindResult.Swapped, Key.Q, Key.R, Key.A)]       // Q was Lock on's: it gets R
    [InlineData(Reload, 0, Key.R, RebindResult.Unchanged, Key.R, Key.Q, Key.A)]
    [InlineData(Reload, 0, Key.Escape, RebindResult.Refused, Key.R, Key.Q, Key.A)]
    [InlineData(Reload, 1, Key.K, RebindResult.Refused, Key.R, Key.Q, Key.A)]       // no second slot
    [InlineData(Walk, 0, Key.R, RebindResult.Swapped, Key.A, Key.Q, Key.R)]          // walk left takes R, Reload gets A
    [InlineData(Walk, 0, Key.D, RebindResult.Swapped, Key.R, Key.Q, Key.D)]          // left and right swap
    [InlineData("Choose a weapon", 0, Key.K, RebindResult.Refused, Key.R, Key.Q, Key.A)]
    [InlineData(Pause, 0, Key.Escape, RebindResult.Refused, Key.R, Key.Q, Key.A)]
    public void A_key_in_use_is_swapped_and_Esc_is_refused(string action, int slot, Key key, RebindResult result, Key reload, Key lockOn, Key left)
    {
        var outcome = KeyRebinding.Rebind(InputBindings.defaults, action, slot, key, out var table);
        Assert.Equal(result, outcome.result);
        Assert.Equal(reload, KeyOf(table, "Reload"));
        Assert.Equal(lockOn, KeyOf(table, "Lock On"));
        // The walk feeds two inputs, and both must take the new key or they would disagree about
        // which key goes left.
        Assert.Equal(left, table.First(b => b.input == "Horizontal").negativeKey);
        Assert.Equal(left, table.First(b => b.input == "Joystick Move X").negativeKey);
        // Esc pauses whatever was asked.
        Assert.Contains(table, b => b.input == "Pause" && b.key == Key.Escape);
    }

    [Fact]
    public void A_swap_names_the_action_that_lost_its_key()
    {
        // Reload takes Q and Lock on gets the freed R, so the message has to name both that action
        // and its new key.
        var outcome = KeyRebinding.Rebind(InputBindings.defaults, Reload, 0, Key.Q, out _);
        Assert.Equal(LockOn, outcome.otherAction);
        Assert.Contains("Lock on", outcome.message);
        Assert.Contains("R", outcome.message);
    }

    /// <summary>
    /// An entry holds one key name per slot, parted by commas, and case matters. The count has to
    /// fit as well: J alone will do for one slot but not for the two of an axis.
    /// </summary>
    [Theory]
    [InlineData("K", 1, true)]
    [InlineData("J,L", 2, true)]
    [InlineData("Banana", 1, false)]
    [InlineData("5", 1, false)]           // a number parses as a key's value, not its name
    [InlineData("J", 2, false)]
    [InlineData("", 1, false)]
    [InlineData("None", 1, false)]
    [InlineData("k", 1, false)]
    public void A_stored_entry_must_name_a_key_for_every_slot(string text, int slots, bool ok) =>
        Assert.Equal(ok, KeyBindingStore.TryParse(text, slots, out _));

    [Fact]
    public void Keys_kept_in_the_store_come_back_after_a_restart_and_bad_entries_fall_back_with_one_log_line_each()
    {
        var store = new MemoryPrefsStore();
        using (var w = new TestWorld(store, GameBoot.Install))
        {
            // Each call starts from the table the last one gave, so the changes add up. Starting
            // from InputBindings.current every time would leave only the last change in t3.
            KeyRebinding.Rebind(InputBindings.current, Reload, 0, Key.Q, out var t1);
            KeyRebinding.Rebind(t1, Walk, 0, Key.J, out var t2);
            KeyRebinding.Rebind(t2, Walk, 1, Key.L, out var t3);
            InputBindings.Use(t3);
            KeyBindingStore.Save(t3);
            Assert.Equal("Q", Prefs.GetString(KeyBindingStore.KeyOf(Reload)));
            // Lock on is saved too, because the swap changed it. Jump kept its default key and so
            // gets no entry.
            Assert.Equal("R", Prefs.GetString(KeyBindingStore.KeyOf(LockOn)));
            Assert.Equal("J,L", Prefs.GetString(KeyBindingStore.KeyOf(Walk)));
            Assert.False(Prefs.HasKey(KeyBindingStore.KeyOf("Jump")));
            // Written straight to Prefs, past Save, to plant two bad entries: one names no key,
            // the other names the key no action may take.
            Prefs.SetString(KeyBindingStore.KeyOf("Jump"), "Banana");
            Prefs.SetString(KeyBindingStore.KeyOf("Sprint"), "Escape");
        }
        using (var w = new TestWorld(store, GameBoot.Install))
        {
            var table = InputBindings.current;
            Assert.Equal(Key.Q, KeyOf(table, "Reload"));
            Assert.Equal(Key.R, KeyOf(table, "Lock On"));
            Assert.Equal((Key.J, Key.L), (table.First(b => b.input == "Horizontal").negativeKey, table.First(b => b.input == "Horizontal").key));
            // A bad entry costs only its own action. Jump and Sprint return to their defaults
            // while the good entries above still apply.
            Assert.Equal(Key.Space, KeyOf(table, "Jump"));
            Assert.Equal(Key.LeftShift, KeyOf(table, "Sprint"));
            Assert.Single(Log.Snapshot(), l => l.text.Contains("\"KeyBinding.Jump\"") && l.text.Contains("Banana"));
            Assert.Single(Log.Snapshot(), l => l.text.Contains("\"KeyBinding.Sprint\""));
            // The rebound key drives its input.
            w.input.KeyDown(Key.Q);
            w.Step();
            Assert.True(Input.GetButton("Reload"));
            // Q was the default for Lock on, so this shows that the old use of the key is gone.
            Assert.False(Input.GetButton("Lock On"));
        }
    }

    [Fact]
    public void On_the_panel_a_click_and_a_key_rebind_a_line_a_clash_is_shown_Esc_only_cancels_and_reset_restores_the_defaults()
    {
        using var w = World();
        w.LoadScene(SceneNames.MainMenu);
        Click(w, "Controls");
        var panel = Object(w, "KeyBindingsPanel");
        Assert.True(panel.activeInHierarchy);
        var view = panel.GetComponent<KeyBindingsView>()!;
        var row = view.rows.FindIndex(r => r.action == Reload);
        // The button is found through names: it ends in "Rebind", and the sibling with "Action" in
        // that place carries the description. Renaming either object breaks the search.
        var button = panel.GetComponentsInChildren<Button>().First(b => b.name.EndsWith("Rebind") && b.transform.parent!.Find(b.name.Replace("Rebind", "Action"))!.gameObject.GetComponent<Text>()!.text == Reload);
        w.Click(button);
        Assert.Equal(Reload, view.awaiting);
        Assert.Equal("Press a key...", view.rows[row].control.text);

        // Esc depends on view.awaiting. While an action waits for a key it ends the wait and shows
        // the refusal; with nothing awaited it closes the panel.
        w.PressKey(Key.Escape);
        Assert.True(panel.activeInHierarchy, "Esc while a key was awaited closed the panel");
        Assert.Null(view.awaiting);
        Assert.Equal(KeyRebinding.EscRefusal, view.status!.text);
        Assert.Equal("R", view.rows[row].control.text);

        w.Click(button);
        w.PressKey(Key.Q);
        Assert.Null(view.awaiting);
        Assert.Equal("Q", view.rows[row].control.text);
        Assert.Equal("R", view.rows[view.rows.FindIndex(r => r.action == LockOn)].control.text);
        Assert.Contains("Lock on", view.status!.text);
        Assert.Equal("Q", Prefs.GetString(KeyBindingStore.KeyOf(Reload)));

        Click(w, "ResetBindings", panel);
        Assert.Equal("R", view.rows[row].control.text);
        // Reset removes the saved entry and does not write the default key in its place.
        Assert.False(Prefs.HasKey(KeyBindingStore.KeyOf(Reload)));
        Assert.Equal(Key.R, KeyOf(InputBindings.current, "Reload"));
        w.PressKey(Key.Escape);
        Assert.False(panel.activeInHierarchy, "Esc with no key awaited goes back as ever");
    }
}
