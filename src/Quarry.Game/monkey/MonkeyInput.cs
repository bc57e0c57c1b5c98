using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Monkey;

/// <summary>
/// Random but well-formed input for soak runs, in place of the window's: one action at a time,
/// each held a frame or more, as hands would do it. A click goes to a control on screen most of
/// the time (its middle, as a player aims) and anywhere else otherwise; keys come from the
/// bindings table (and Esc, Enter, the arrows the menus use); the wheel turns; the mouse moves.
/// Controls that leave the game are never clicked: a soak that quits itself tests nothing.
/// </summary>
public sealed class MonkeyInput : IInputSource
{
    const int MouseButtons = 3;

    readonly Random random;
    readonly List<Rect> targets = new();
    readonly List<Rect> avoided = new();
    readonly List<Key> keys = new();
    Vector2 pointer;
    Vector2 pendingDelta;
    float pendingWheel;
    int holdFrames;
    Key heldKey = Key.None;
    int heldButton = -1;
    bool pressPending;

    public MonkeyInput(int seed)
    {
        random = new Random(seed);
        CollectKeys();
    }

    /// <summary>Actions begun so far (a click, a key, a wheel turn, a mouse move).</summary>
    public int actions { get; private set; }

    /// <summary>The last click or key, for the summary of a run that ended before its time.</summary>
    public string lastAction { get; private set; } = "none";

    public void Poll(InputSink sink)
    {
        if (pendingDelta != Vector2.Zero)
        {
            sink.MouseMoved(pointer, pendingDelta);
            pendingDelta = Vector2.Zero;
        }
        if (pendingWheel != 0f)
        {
            sink.Scrolled(pendingWheel);
            pendingWheel = 0f;
        }
        if (pressPending)
        {
            pressPending = false;
            if (heldButton >= 0) sink.MouseButtonDown((MouseButton)heldButton);
            if (heldKey != Key.None) sink.KeyDown(heldKey);
            return;
        }
        if (holdFrames > 0)
        {
            holdFrames--;
            return;
        }
        if (heldButton >= 0)
        {
            // A leave control can come up under a held button (a dialog that opens while it is
            // held, a button that turns interactable as its panel fades in): let go off it.
            CollectTargets();
            if (IsAvoided(pointer)) AwayFromAvoided(sink);
            sink.MouseButtonUp((MouseButton)heldButton);
        }
        if (heldKey != Key.None) sink.KeyUp(heldKey);
        heldButton = -1;
        heldKey = Key.None;
        Begin(sink);
    }

    void Begin(InputSink sink)
    {
        actions++;
        double roll = random.NextDouble();
        if (roll < 0.55) Click(sink);
        else if (roll < 0.80) PressKey();
        else if (roll < 0.88) pendingWheel = random.Next(2) == 0 ? 1f : -1f;
        else Move();
    }

    void Click(InputSink sink)
    {
        var screen = Canvas.screenSize;
        CollectTargets();
        Vector2 at;
        if (targets.Count > 0 && random.NextDouble() < 0.8)
        {
            var r = targets[random.Next(targets.Count)];
            at = new Vector2(r.x + r.width * (0.3f + 0.4f * (float)random.NextDouble()), r.y + r.height * (0.3f + 0.4f * (float)random.NextDouble()));
        }
        else
        {
            at = new Vector2((float)random.NextDouble() * screen.X, (float)random.NextDouble() * screen.Y);
            if (IsAvoided(at)) return;
        }
        pendingDelta = at - pointer;
        pointer = at;
        if (pendingDelta == Vector2.Zero) pendingDelta = new Vector2(0.01f, 0f);
        sink.MouseMoved(pointer, pendingDelta);
        pendingDelta = Vector2.Zero;
        // Mostly the left button; the right one zooms in a hunt.
        heldButton = random.NextDouble() < 0.85 ? (int)MouseButton.Left : random.Next(1, MouseButtons);
        lastAction = $"{(MouseButton)heldButton} click at ({at.X:F0}, {at.Y:F0})";
        holdFrames = random.Next(1, 8);
        pressPending = true;
    }

    void PressKey()
    {
        if (keys.Count == 0) return;
        var key = keys[random.Next(keys.Count)];
        // Enter and Space press the menu's focused control, which may be the leave dialog's Quit.
        if (key is Key.Enter or Key.Space)
        {
            CollectTargets();
            if (avoided.Count > 0) return;
        }
        heldKey = key;
        lastAction = $"key {key}";
        // Now a tap, now a hold (walking, steadying the scope).
        holdFrames = random.NextDouble() < 0.7 ? random.Next(1, 6) : random.Next(10, 40);
        pressPending = true;
    }

    void Move()
    {
        var screen = Canvas.screenSize;
        var delta = new Vector2((float)(random.NextDouble() * 2 - 1) * 120f, (float)(random.NextDouble() * 2 - 1) * 60f);
        var next = Vector2.Clamp(pointer + delta, Vector2.Zero, screen - Vector2.One);
        pendingDelta = delta;
        pointer = next;
        holdFrames = random.Next(0, 4);
    }

    /// <summary>The interactable controls the player can see now, topmost where they overlap.</summary>
    void CollectTargets()
    {
        targets.Clear();
        avoided.Clear();
        var items = Ui.drawList;
        for (int i = 0; i < items.Count; i++)
        {
            var graphic = items[i].graphic;
            var control = graphic.GetComponentInParent<Selectable>();
            if (control == null) continue;
            var rect = items[i].screenRect;
            // Every part of a leave control is avoided, interactable yet or not: it may become
            // so while a click is held.
            if (LeavesTheGame(control))
            {
                avoided.Add(rect);
                continue;
            }
            if (control.targetGraphic != graphic || !control.IsInteractable()) continue;
            if (rect.width < 4f || rect.height < 4f) continue;
            var middle = new Vector2(rect.x + rect.width / 2f, rect.y + rect.height / 2f);
            var top = Ui.Raycast(middle);
            if (top == null || top.GetComponentInParent<Selectable>() != control) continue;
            targets.Add(rect);
        }
    }

    void AwayFromAvoided(InputSink sink)
    {
        var screen = Canvas.screenSize;
        for (int attempt = 0; attempt < 16; attempt++)
        {
            var at = new Vector2((float)random.NextDouble() * screen.X, (float)random.NextDouble() * screen.Y);
            if (IsAvoided(at)) continue;
            sink.MouseMoved(at, at - pointer);
            pointer = at;
            return;
        }
        sink.MouseMoved(Vector2.Zero, -pointer);
        pointer = Vector2.Zero;
    }

    bool IsAvoided(Vector2 point)
    {
        for (int i = 0; i < avoided.Count; i++)
        {
            var r = avoided[i];
            if (point.X >= r.x && point.X <= r.x + r.width && point.Y >= r.y && point.Y <= r.y + r.height) return true;
        }
        return false;
    }

    /// <summary>The leave dialog's Quit and anything else labelled to quit.</summary>
    static bool LeavesTheGame(Selectable control)
    {
        if (control.gameObject.name.Contains("Quit", StringComparison.OrdinalIgnoreCase)) return true;
        var label = control.GetComponentInChildren<Text>();
        return label != null && label.text.Equals("Quit", StringComparison.OrdinalIgnoreCase);
    }

    void CollectKeys()
    {
        var bindings = InputBindings.current;
        for (int i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            if (b.key != Key.None && !keys.Contains(b.key)) keys.Add(b.key);
            if (b.negativeKey != Key.None && !keys.Contains(b.negativeKey)) keys.Add(b.negativeKey);
        }
        foreach (var k in new[] { Key.Escape, Key.Enter, Key.UpArrow, Key.DownArrow, Key.LeftArrow, Key.RightArrow })
            if (!keys.Contains(k)) keys.Add(k);
    }
}
