/*
 * Tests the path from raw key, mouse, wheel, text and touch events to the values game code reads
 * from Input. A test queues events on w.input, steps the TestWorld to apply them, and compares
 * what small Behaviour probes recorded in Frame. Recording there matters because edges, mouse
 * deltas, typed text and touch phases belong to a single frame. Held buttons, held keys and key
 * axes keep their value between frames, so those tests read Input directly after the step.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Engine.Testing;

namespace Quarry.Engine.Tests.Inputs;


public class InputRegistryTests
{
    /// <summary>Records what a behaviour reading the registry in its Frame hook sees, frame by frame.</summary>
    sealed class Reader : Behaviour
    {
        public string input = "Fire";
        /// <summary>
        /// One entry per Frame call, so the list index is the frame number since the reader was
        /// added, and the tests can compare whole sequences.
        /// </summary>
        public readonly List<(bool held, bool down, bool up)> seen = new();
        protected override void Frame() => seen.Add((Input.GetButton(input), Input.GetButtonDown(input), Input.GetButtonUp(input)));
    }

    [Fact]
    public void AKeyPressedAndReleasedWithinOneFrameIsSeenAsPressedThatFrameOnly()
    {
        using var w = new TestWorld();
        var reader = new SceneObject("reader").AddComponent<Reader>();
        reader.input = "Reload";
        // An idle frame first, which supplies the all-false entry at the start of the expected
        // list.
        w.Step();
        w.input.KeyDown(Key.R);
        // Both events arrive before the step. Looking only at the final key state would lose the
        // tap, so held, down and up must all be true for that one frame.
        w.input.KeyUp(Key.R);
        w.Step(2);
        Assert.Equal(new[] { (false, false, false), (true, true, true), (false, false, false) }, reader.seen);
    }

    [Fact]
    public void AMouseClickWithinOneFrameIsSeenAsFire()
    {
        using var w = new TestWorld();
        var reader = new SceneObject("reader").AddComponent<Reader>();
        // The reader keeps its default input, Fire, which a mouse press with no arguments drives.
        w.input.MouseDown();
        w.input.MouseUp();
        w.Step(2);
        Assert.Equal(new[] { (true, true, true), (false, false, false) }, reader.seen);
    }

    [Fact]
    public void AHeldButtonGoesDownOnceAndUpOnce()
    {
        using var w = new TestWorld();
        var reader = new SceneObject("reader").AddComponent<Reader>();
        reader.input = "Sprint";
        w.input.KeyDown(Key.LeftShift);
        w.Step(3);
        w.input.KeyUp(Key.LeftShift);
        // In the release frame held is already false while up is true, unlike a tap within one
        // frame, where all three are true.
        w.Step();
        Assert.Equal(new[] { (true, true, false), (true, false, false), (true, false, false), (false, false, true) }, reader.seen);
    }

    [Fact]
    public void TwoSourcesHoldingOneButtonReleaseOnlyWhenBothLetGo()
    {
        using var w = new TestWorld();
        var reader = new SceneObject("reader").AddComponent<Reader>();
        // A feed is a second source for the same button. Its press in frame 2 gives no new down
        // edge, and the mouse release in frame 3 gives no up edge, because the other source still
        // holds; up comes only in frame 4.
        var onScreen = Input.CreateButtonFeed("Fire");
        w.input.MouseDown();
        w.Step();
        onScreen.Press();
        w.Step();
        w.input.MouseUp();
        w.Step();
        onScreen.Release();
        w.Step();
        Assert.Equal(new[] { (true, true, false), (true, false, false), (true, false, false), (false, false, true) }, reader.seen);
    }

    /// <summary>
    /// Opposite keys cancel to 0, and two keys for the same direction still give 1 and not 2. The
    /// last two rows show that the up arrow drives Vertical but leaves Joystick Move Y alone.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, "Joystick Move Y", 1f)]
    [InlineData(new[] { Key.S }, "Joystick Move Y", -1f)]
    [InlineData(new[] { Key.W, Key.S }, "Joystick Move Y", 0f)]
    [InlineData(new[] { Key.A }, "Joystick Move X", -1f)]
    [InlineData(new[] { Key.D }, "Horizontal", 1f)]
    [InlineData(new[] { Key.D, Key.RightArrow }, "Horizontal", 1f)]
    [InlineData(new[] { Key.UpArrow }, "Vertical", 1f)]
    [InlineData(new[] { Key.UpArrow }, "Joystick Move Y", 0f)]
    public void KeysMakeAxes(Key[] held, string axis, float expected)
    {
        using var w = new TestWorld();
        foreach (var k in held) w.input.KeyDown(k);
        w.Step();
        Assert.Equal(expected, Input.GetAxis(axis));
    }

    [Fact]
    public void AStickAxisFromKeysAndAJoystickTogetherStaysWithinOne()
    {
        using var w = new TestWorld();
        var stick = Input.CreateAxisFeed("Joystick Move Y");
        // With W held the sum would be 0.7 + 1 = 1.7, which is limited to 1. The feed's own value
        // is untouched, so 0.7 returns when the key is released.
        stick.value = 0.7f;
        w.input.KeyDown(Key.W);
        w.Step();
        Assert.Equal(1f, Input.GetAxis("Joystick Move Y"));
        w.input.KeyUp(Key.W);
        w.Step();
        Assert.Equal(0.7f, Input.GetAxis("Joystick Move Y"), 5);
        // Disposing the feed removes its share at once; no step is needed before the next read.
        stick.Dispose();
        Assert.Equal(0f, Input.GetAxis("Joystick Move Y"));
    }

    /// <summary>
    /// Thirty pixels give 3, so the scale is 0.1 per pixel. Y changes sign because window pixels
    /// grow downward while a positive look axis points up.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 3f, -2f)] // 30 px right, 20 px down in window pixels: look right and down
    public void MouseLookAxesMoveOnlyWhileTheCursorIsLocked(bool locked, float expectedX, float expectedY)
    {
        using var w = new TestWorld();
        // Set before the first step, so the lock is already in force when motion arrives.
        if (locked) Cursor.lockState = CursorLockMode.Locked;
        w.Step();
        w.input.MoveMouseBy(new Vector2(30f, 20f));
        w.Step();
        // Read inside the frame the motion arrived in.
        Assert.Equal(0f, Input.GetAxis("Mouse X")); // the frame is over: deltas are spent
        w.input.MoveMouseBy(new Vector2(30f, 20f));
        // Added after the motion is queued but before the step, so the first Frame of the probe
        // falls in the frame that carries the delta.
        var probe = new SceneObject("probe").AddComponent<AxisProbe>();
        w.Step();
        Assert.Equal(expectedX, probe.x, 4);
        Assert.Equal(expectedY, probe.y, 4);
    }

    [Fact]
    public void LockingAndReleasingTheCursorWithinAFrameStillLooks()
    {
        // Look code locks the cursor, turns, then shows the cursor again every frame.
        using var w = new TestWorld();
        var looker = new SceneObject("look").AddComponent<LockThenRelease>();
        w.Step();
        // lockState is None again by now, so wantsLock has to remember that a lock was requested
        // during the frame.
        Assert.True(Cursor.wantsLock, "the host captures the pointer after such a frame");
        w.input.MoveMouseBy(new Vector2(10f, 0f));
        w.Step();
        // Ten pixels at 0.1 each. The motion counts although the cursor was unlocked when it
        // arrived.
        Assert.Equal(1f, looker.lastX, 4);

        // Once the look code stops locking (a pause), the mouse is free the frame after.
        looker.enabled = false;
        // Frame no longer runs on the disabled looker, so this whole frame passes without a lock
        // request and wantsLock drops.
        w.Step();
        Assert.False(Cursor.wantsLock);
        w.input.MoveMouseBy(new Vector2(10f, 0f));
        var probe = new SceneObject("probe").AddComponent<AxisProbe>();
        w.Step();
        Assert.Equal(0f, probe.x);
    }

    sealed class AxisProbe : Behaviour
    {
        public float x, y;
        protected override void Frame() { x = Input.GetAxis("Mouse X"); y = Input.GetAxis("Mouse Y"); }
    }

    sealed class LockThenRelease : Behaviour
    {
        public float lastX;
        protected override void Frame()
        {
            Cursor.lockState = CursorLockMode.Locked;
            // Read between the lock and the release, as look code would do it.
            lastX = Input.GetAxis("Mouse X");
            Cursor.lockState = CursorLockMode.None;
        }
    }

    [Theory]
    [InlineData(1f, "Select Next Weapon")]
    [InlineData(-1f, "Select Previous Weapon")]
    public void AWheelNotchTapsTheCycleButton(float notches, string expected)
    {
        using var w = new TestWorld();
        var reader = new SceneObject("reader").AddComponent<Reader>();
        reader.input = expected;
        // A wheel has no release event, so a notch must act as a full press and release in one
        // frame. The sign picks the direction.
        w.input.Scroll(notches);
        w.Step(2);
        Assert.Equal(new[] { (true, true, true), (false, false, false) }, reader.seen);
    }

    [Theory]
    [InlineData(Key.Alpha1, "Select Weapon 1")]
    [InlineData(Key.Alpha9, "Select Weapon 9")]
    [InlineData(Key.G, "Throw Grenade")]
    [InlineData(Key.Space, "Jump")]
    [InlineData(Key.Escape, "Pause")]
    public void DefaultKeysPressTheirInputs(Key key, string input)
    {
        using var w = new TestWorld();
        var reader = new SceneObject("reader").AddComponent<Reader>();
        reader.input = input;
        // PressKey runs a frame itself, which is why seen already has an entry without a call to
        // Step.
        w.PressKey(key);
        Assert.Equal((true, true, true), reader.seen[0]);
    }

    [Fact]
    public void TypedCharactersLastOneFrame()
    {
        using var w = new TestWorld();
        var typed = new SceneObject("t").AddComponent<TypedProbe>();
        // Type also advances one frame, so with the single Step below there are two entries: the
        // text, then an empty string.
        w.Type("Hunter 7");
        w.Step();
        Assert.Equal(new[] { "Hunter 7", "" }, typed.seen);
    }

    sealed class TypedProbe : Behaviour
    {
        public readonly List<string> seen = new();
        protected override void Frame() => seen.Add(Input.inputString);
    }

    [Fact]
    public void LosingFocusReleasesHeldKeys()
    {
        using var w = new TestWorld();
        w.input.KeyDown(Key.W);
        w.Step();
        // No KeyUp is sent for W, so losing focus must release it; otherwise the axis would stay
        // at 1.
        w.input.FocusLost();
        w.Step();
        Assert.False(Input.GetKey(Key.W));
        Assert.Equal(0f, Input.GetAxis("Joystick Move Y"));
    }

    [Fact]
    public void TheBindingsTableListsEveryDefaultControlForTheHelpPanel()
    {
        // A set, because several bindings can feed the same input.
        var names = new HashSet<string>();
        foreach (var b in InputBindings.defaults) names.Add(b.input);
        foreach (var n in new[] { "Joystick Move X", "Joystick Move Y", "Horizontal", "Vertical", "Mouse X", "Mouse Y", "Fire", "Zoom", "Reload", "Throw Grenade", "Sprint", "Jump", "Pause", "Select Next Weapon", "Select Previous Weapon", "Select Weapon 1", "Select Weapon 9" })
            Assert.Contains(n, names);
        // The input name is passed as the failure message, so a missing description points to its
        // binding.
        foreach (var b in InputBindings.defaults) Assert.False(string.IsNullOrEmpty(b.description), b.input);
    }

    [Fact]
    public void TouchesReportTheirPhaseAndTheFramesMovement()
    {
        using var w = new TestWorld();
        var probe = new SceneObject("touches").AddComponent<TouchProbe>();
        w.input.TouchDown(4, new Vector2(100, 100));
        w.Step();
        w.input.TouchMove(4, new Vector2(110, 100));
        // Two moves in one frame add up: the delta is measured from where the previous frame
        // ended, (125, 95) minus (100, 100) = (25, -5), and not from the last move alone.
        w.input.TouchMove(4, new Vector2(125, 95));
        w.Step();
        // A frame with no touch event keeps the finger listed, as Stationary with no movement.
        w.Step();
        w.input.TouchUp(4, new Vector2(125, 95));
        // The lifted finger is still reported for this frame, as Ended; only the next step brings
        // touchCount to 0.
        w.Step();
        w.Step();
        Assert.Equal(new[] { "4 Began 0,0", "4 Moved 25,-5", "4 Stationary 0,0", "4 Ended 0,0", "none" }, probe.seen);
    }

    sealed class TouchProbe : Behaviour
    {
        public readonly List<string> seen = new();
        protected override void Frame()
        {
            // The count is checked first so that GetTouch(0) is called only when there is a touch
            // to return.
            if (Input.touchCount == 0) { seen.Add("none"); return; }
            var t = Input.GetTouch(0);
            seen.Add($"{t.fingerId} {t.phase} {t.deltaPosition.X},{t.deltaPosition.Y}");
        }
    }
}
