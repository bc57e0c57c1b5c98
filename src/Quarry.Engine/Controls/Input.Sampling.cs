/*
 * Runs the input side of a frame: Sample at its start, EndFrame after the behaviours. Within
 * Sample the source is polled, and the On... handlers each take one event, updating the raw state
 * and pressing or releasing the inputs bound to that key or button. Bindings that depend on held
 * state, axes or the frame's totals wait in otherBindings until polling is done. The UI router is
 * offered pointer and wheel events first, and what it takes does not reach the bindings. The raw
 * state still records it.
 */
using System.Numerics;

namespace Quarry.Engine.Controls;

public static partial class Input
{
    /// <summary>
    /// One list per key number, so an event goes straight to its bindings.
    /// </summary>
    static readonly List<(InputBinding binding, NamedInput input)>[] keyBindings = NewLists(keyCount);
    static readonly List<(InputBinding binding, NamedInput input)>[] mouseBindings = NewLists(3);
    /// <summary>
    /// Bindings worked out once per frame by ApplyContinuousBindings, not by an event.
    /// </summary>
    static readonly List<(InputBinding binding, NamedInput input)> otherBindings = new();
    /// <summary>
    /// The InputBindings.version these lists were built from; Sample rebuilds them when it differs.
    /// </summary>
    static int bindingsVersion = -1;
    static float bindingScroll; // the wheel notches the UI did not take

    /// <summary>Step 2 of the frame: take the source's events and work out the named inputs.</summary>
    internal static void Sample()
    {
        // The order matters. The lock is latched and the bindings rebuilt before any event needs
        // them; touches age before new events so that each phase lasts a frame; continuous
        // bindings run last because they read the totals polling leaves.
        Cursor.Latch();
        if (bindingsVersion != InputBindings.version) RebuildBindings();
        AgeTouches();
        source?.Poll(sink);
        ApplyContinuousBindings();
        _inputString = typed.Length == 0 ? "" : typed.ToString();
    }

    /// <summary>After the frame's behaviours: edges and per-frame deltas end here.</summary>
    internal static void EndFrame()
    {
        // Only what lasts one frame is cleared: held keys and buttons stay, and touches age in the
        // next Sample.
        Array.Clear(keyDown);
        Array.Clear(keyUp);
        Array.Clear(mouseDown);
        Array.Clear(mouseUp);
        for (int i = 0; i < namedList.Count; i++)
        {
            var n = namedList[i];
            n.EndFrame();
            var feeds = n.axisFeeds;
            for (int f = 0; f < feeds.Count; f++) feeds[f].EndFrame();
        }
        EndGamepadFrame();
        frameMouseDelta = Vector2.Zero;
        frameScroll = 0f;
        bindingScroll = 0f;
        typed.Clear();
        _inputString = "";
        focusLostThisFrame = false;
    }

    internal static void Reset()
    {
        // Held state is wiped without sending releases, so every named input is cleared below. The
        // router stays set.
        Array.Clear(keyHeld);
        Array.Clear(mouseHeld);
        ResetGamepad();
        EndFrame();
        for (int i = 0; i < namedList.Count; i++) namedList[i].Clear();
        touches.Clear();
        _mousePosition = Vector2.Zero;
        leftTakenByRouter = false;
        touchSeen = false;
        source = null;
        InputBindings.Reset();
        Cursor.Reset();
    }

    internal static void OnKey(Key key, bool down)
    {
        int k = (int)key;
        // The unsigned compare rejects negative key numbers as well as those past the end.
        if ((uint)k >= (uint)keyCount || key == Key.None) return;
        if (keyHeld[k] == down) return; // auto-repeat, or an up without a down
        keyHeld[k] = down;
        if (down) keyDown[k] = true; else keyUp[k] = true;
        var list = keyBindings[k];
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].binding.kind != InputBindingKind.Key) continue;
            if (down) list[i].input.Press(); else list[i].input.Release();
        }
    }

    internal static void OnMouseButton(MouseButton button, bool down)
    {
        int b = (int)button;
        if (!InRange(b) || mouseHeld[b] == down) return;
        mouseHeld[b] = down;
        if (down) mouseDown[b] = true; else mouseUp[b] = true;
        if (button == MouseButton.Left)
        {
            // A locked cursor points at nothing on screen, so the router is not asked and the
            // press goes to the bindings.
            if (down && router != null && !Cursor.isEffectivelyLocked && router.PointerDown(MousePointerId, _mousePosition))
            {
                leftTakenByRouter = true;
                return;
            }
            // The release follows its press: if the router took the press it gets the release too,
            // even if the cursor has been locked since. Otherwise a control would stay pressed, or
            // a binding would get a Release without a Press.
            if (!down && leftTakenByRouter)
            {
                leftTakenByRouter = false;
                router?.PointerUp(MousePointerId, _mousePosition);
                return;
            }
        }
        var list = mouseBindings[b];
        for (int i = 0; i < list.Count; i++)
            if (down) list[i].input.Press(); else list[i].input.Release();
    }

    internal static void OnMouseMoved(Vector2 position, Vector2 delta)
    {
        _mousePosition = position;
        // Several moves in one frame add up.
        frameMouseDelta += delta;
        if (router == null) return;
        // While the router holds the left button, moves are a drag; otherwise they are hover,
        // reported as not present when the cursor is locked.
        if (leftTakenByRouter) router.PointerMoved(MousePointerId, position, delta);
        else router.Hover(position, !Cursor.isEffectivelyLocked);
    }

    internal static void OnScroll(float notches)
    {
        // Counts every notch, while bindingScroll gets only those the UI declined: with one of two
        // notches taken by a list, mouseScrollDelta.y is 2 and the bindings see 1.
        frameScroll += notches;
        if (router != null && !Cursor.isEffectivelyLocked && router.Scroll(_mousePosition, notches)) return;
        bindingScroll += notches;
    }

    internal static void OnCharacter(char c)
    {
        // Control characters such as backspace and enter are not text; they are left to the key
        // events.
        if (!char.IsControl(c)) typed.Append(c);
    }

    internal static void OnTouch(int fingerId, Vector2 position, TouchPhase phase)
    {
        int index = -1;
        for (int i = 0; i < touches.Count; i++) if (touches[i].fingerId == fingerId) { index = i; break; }
        if (phase == TouchPhase.Began)
        {
            touchSeen = true;
            var t = new Touch(fingerId, position, Vector2.Zero, TouchPhase.Began);
            // A second Began for a known finger restarts its entry, so an id appears only once in
            // the list.
            if (index >= 0) touches[index] = t; else touches.Add(t);
            router?.PointerDown(fingerId, position);
            return;
        }
        if (index < 0) return; // a finger we never saw go down
        var old = touches[index];
        if (phase == TouchPhase.Canceled)
        {
            // The last known position is kept and the one passed in ignored, so ReleaseEverything
            // can pass zero.
            touches[index] = old with { phase = TouchPhase.Canceled, deltaPosition = Vector2.Zero };
            router?.PointerCanceled(fingerId);
            return;
        }
        // The entry gathers the whole frame's movement while the router gets each step: x going
        // 10, 14, 20 stores 10 but sends 4, then 6.
        var delta = old.deltaPosition + (position - old.position);
        // A finger that lands and moves in one frame stays Began so that the game sees it land;
        // Ended overrides both.
        var newPhase = phase == TouchPhase.Ended ? TouchPhase.Ended : old.phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved;
        touches[index] = new Touch(fingerId, position, delta, newPhase);
        if (phase == TouchPhase.Ended) router?.PointerUp(fingerId, position);
        else router?.PointerMoved(fingerId, position, position - old.position);
    }

    /// <summary>The window lost focus: everything held is let go, and the frame says so.</summary>
    internal static void OnFocusLost()
    {
        ReleaseEverything();
        focusLostThisFrame = true;
    }

    /// <summary>Lets go of every key, button and finger, as when the window loses focus.</summary>
    internal static void ReleaseEverything()
    {
        // Uses the ordinary handlers, so up edges, named inputs and the router see these releases
        // like real ones.
        for (int k = 1; k < keyCount; k++) if (keyHeld[k]) OnKey((Key)k, false);
        for (int b = 0; b < 3; b++) if (mouseHeld[b]) OnMouseButton((MouseButton)b, false);
        ReleaseGamepad();
        // Canceling replaces the entry in place, so the list does not shrink under this loop.
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].phase is not (TouchPhase.Ended or TouchPhase.Canceled)) OnTouch(touches[i].fingerId, Vector2.Zero, TouchPhase.Canceled);
    }

    static void AgeTouches()
    {
        // Backwards, so that removing an entry does not skip the next. Ended and canceled fingers
        // were readable for one frame; the rest are Stationary until an event says otherwise.
        for (int i = touches.Count - 1; i >= 0; i--)
        {
            var t = touches[i];
            if (t.phase is TouchPhase.Ended or TouchPhase.Canceled) { touches.RemoveAt(i); continue; }
            touches[i] = t with { phase = TouchPhase.Stationary, deltaPosition = Vector2.Zero };
        }
    }

    static void ApplyContinuousBindings()
    {
        // Zeroed in a pass of its own because several bindings may add to one input; zeroing in
        // the loop below would wipe out what an earlier binding had added.
        for (int i = 0; i < otherBindings.Count; i++)
        {
            var (b, n) = otherBindings[i];
            if (b.kind is InputBindingKind.KeyAxis or InputBindingKind.PadStick) n.keyAxis = 0f;
        }
        bool locked = Cursor.isEffectivelyLocked;
        for (int i = 0; i < otherBindings.Count; i++)
        {
            var (b, n) = otherBindings[i];
            switch (b.kind)
            {
                case InputBindingKind.KeyAxis:
                    // Opposite keys held together cancel out: +1 and -1 leave 0.
                    if (GetKey(b.key)) n.keyAxis += b.scale;
                    if (GetKey(b.negativeKey)) n.keyAxis -= b.scale;
                    break;
                case InputBindingKind.MouseX:
                    // The mouse turns the view only while the cursor is locked; a free cursor is
                    // for pointing.
                    if (locked) n.deltaAxis += frameMouseDelta.X * b.scale;
                    break;
                case InputBindingKind.MouseY:
                    // Window y grows downward; looking up is positive.
                    if (locked) n.deltaAxis -= frameMouseDelta.Y * b.scale;
                    break;
                case InputBindingKind.Wheel:
                    n.deltaAxis += bindingScroll * b.scale;
                    break;
                case InputBindingKind.WheelUp:
                    // One tap per frame, however many notches were turned.
                    if (bindingScroll > 0f) { n.Press(); n.Release(); }
                    break;
                case InputBindingKind.WheelDown:
                    if (bindingScroll < 0f) { n.Press(); n.Release(); }
                    break;
                case InputBindingKind.PadStick:
                    n.keyAxis += GetGamepadAxis(b.padAxis) * b.scale;
                    break;
                case InputBindingKind.PadLook:
                    // A stick gives a speed, not a distance, so it is multiplied by the frame's
                    // time: full tilt at scale 120 adds 2 in a 1/60 s frame and 4 in a 1/30 s one.
                    n.deltaAxis += GetGamepadAxis(b.padAxis) * b.scale * Time.unscaledDeltaTime;
                    break;
                case InputBindingKind.PadTrigger:
                    ApplyTrigger(b, n);
                    break;
            }
        }
        // Only after the loop, so that each trigger binding compared against last frame's state.
        LatchTriggers();
    }

    static void RebuildBindings()
    {
        for (int i = 0; i < keyBindings.Length; i++) keyBindings[i].Clear();
        for (int i = 0; i < mouseBindings.Length; i++) mouseBindings[i].Clear();
        for (int i = 0; i < padBindings.Length; i++) padBindings[i].Clear();
        otherBindings.Clear();
        var table = InputBindings.current;
        for (int i = 0; i < table.Count; i++)
        {
            var b = table[i];
            // An input already known by this name is reused, so axis feeds attached to it stay
            // attached.
            var n = Named(b.input);
            switch (b.kind)
            {
                case InputBindingKind.Key: keyBindings[(int)b.key].Add((b, n)); break;
                case InputBindingKind.Mouse: mouseBindings[(int)b.mouseButton].Add((b, n)); break;
                case InputBindingKind.PadButton: padBindings[(int)b.padButton].Add((b, n)); break;
                default:
                    // These kinds add movement for a single frame, unlike key axes and sticks,
                    // which are worked out afresh from what is held.
                    if (b.kind is InputBindingKind.MouseX or InputBindingKind.MouseY or InputBindingKind.Wheel or InputBindingKind.PadLook) n.isDelta = true;
                    otherBindings.Add((b, n));
                    break;
            }
        }
        bindingsVersion = InputBindings.version;
    }

    static List<(InputBinding, NamedInput)>[] NewLists(int count)
    {
        var lists = new List<(InputBinding, NamedInput)>[count];
        // Each slot gets its own list, so the handlers need no null check for an unbound key or
        // button.
        for (int i = 0; i < count; i++) lists[i] = new();
        return lists;
    }
}
