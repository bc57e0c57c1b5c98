/*
 * Drives a joystick, a fire button and a look pad with simulated fingers and the mouse, and checks
 * the values they publish through Input. Each test opens a TestWorld, builds a TouchRig in it and
 * steps once before the first touch; queued touches are then seen by the next step. Positions are
 * given in canvas units with y up and turned into window pixels by TouchRig.Screen. Small probe
 * components copy or count input inside their own Frame, which shows what a component sees during
 * that frame.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Kits.TouchControls;

namespace Quarry.Kits.Tests.TouchControls;

public class TouchControlsTests
{
    // Pull in canvas units from the stick's centre (y up) → expected value; radius 100, dead zone 0.1.
    [Theory]
    [InlineData(0f, 5f, 0f, 0f)]        // inside the dead zone
    [InlineData(9f, 0f, 0f, 0f)]
    [InlineData(0f, 10f, 0f, 0.1f)]     // on its edge: counts
    [InlineData(60f, 0f, 0.6f, 0f)]
    [InlineData(-30f, 40f, -0.3f, 0.4f)]
    [InlineData(0f, 250f, 0f, 1f)]      // past the radius: clamped to length 1
    [InlineData(300f, 400f, 0.6f, 0.8f)] // clamped, direction kept
    public void JoystickDeadZoneAndClamping(float dx, float dy, float expectedX, float expectedY)
    {
        using var w = new TestWorld();
        var rig = new TouchRig();
        w.Step();
        // Pressed at the centre and dragged out: pulls past the stick's own square still count.
        w.input.TouchDown(0, TouchRig.Screen(TouchRig.StickCentre));
        // The pull is divided by the radius: (-30, 40) gives (-0.3, 0.4). At length 500, (300,
        // 400) is scaled back to length 1, giving (0.6, 0.8). Values past the dead zone are not
        // stretched to start from zero, so a pull of 10 reads 0.1.
        w.input.TouchMove(0, TouchRig.Screen(TouchRig.StickCentre + new Vector2(dx, dy)));
        w.Step();
        Assert.Equal(expectedX, Input.GetAxis("Joystick Move X"), 4);
        Assert.Equal(expectedY, Input.GetAxis("Joystick Move Y"), 4);
        Assert.Equal(expectedX, rig.stick.value.X, 4);
    }

    [Fact]
    public void JoystickFollowsTheFingerAndReturnsToCentre()
    {
        using var w = new TestWorld();
        var rig = new TouchRig();
        var knob = new SceneObject("Knob", rig.stick.transform).AddComponent<RectTransform>();
        rig.stick.handle = knob;
        w.Step();
        w.input.TouchDown(3, TouchRig.Screen(TouchRig.StickCentre));
        w.input.TouchMove(3, TouchRig.Screen(TouchRig.StickCentre + new Vector2(4f, 0f))); // under the drag threshold: still follows
        w.Step();
        // A pull of 4 is also inside the dead zone, which ends at 10: the knob shows the finger's
        // position even where the axis stays at zero.
        Assert.Equal(new Vector2(4f, 0f), knob.anchoredPosition);
        w.input.TouchMove(3, TouchRig.Screen(TouchRig.StickCentre + new Vector2(0f, 500f)));
        w.Step();
        Assert.Equal(1f, Input.GetAxis("Joystick Move Y"), 4);
        // The knob stops at the radius of 100, although the finger is 500 away.
        Assert.Equal(new Vector2(0f, 100f), knob.anchoredPosition);
        w.input.TouchUp(3, TouchRig.Screen(TouchRig.StickCentre + new Vector2(0f, 500f)));
        w.Step();
        Assert.Equal(0f, Input.GetAxis("Joystick Move Y"));
        Assert.Equal(Vector2.Zero, knob.anchoredPosition);
    }

    [Fact]
    public void SeveralFingersWorkTheirControlsAtOnce()
    {
        using var w = new TestWorld();
        var rig = new TouchRig();
        w.Step();
        // Pressed off-centre and never moved: the stick takes its value from where the finger is
        // relative to its centre, so the press alone gives 80 / 100 = 0.8.
        w.input.TouchDown(0, TouchRig.Screen(TouchRig.StickCentre + new Vector2(0f, 80f)));
        w.input.TouchDown(1, TouchRig.Screen(TouchRig.FireCentre));
        w.input.TouchDown(2, TouchRig.Screen(TouchRig.PadCentre));
        // The presses get a frame of their own, so the pad's drag falls entirely in the next one,
        // where the probe reads it.
        w.Step();
        w.input.TouchMove(2, TouchRig.Screen(TouchRig.PadCentre + new Vector2(50f, 0f)));
        var probe = new SceneObject("probe").AddComponent<Probe>();
        w.Step();
        Assert.True(probe.fire);
        Assert.Equal(0.8f, probe.moveY, 4);
        Assert.Equal(5f, probe.lookX, 4); // 50 px × 0.1

        // The stick's finger lifting leaves the others alone.
        w.input.TouchUp(0, TouchRig.Screen(TouchRig.StickCentre + new Vector2(0f, 80f)));
        w.Step();
        Assert.True(probe.fire);
        Assert.Equal(0f, probe.moveY);
        // The look axis holds the motion of one frame, unlike the stick's value: it drops to zero
        // while the finger still rests on the pad.
        Assert.Equal(0f, probe.lookX); // no motion this frame
    }

    /// <summary>
    /// Keeps the values as they were during the Frame, so the assertions after the step check what
    /// a component could read.
    /// </summary>
    sealed class Probe : Behaviour
    {
        public bool fire;
        public float moveY, lookX;
        protected override void Frame()
        {
            fire = Input.GetButton("Fire");
            moveY = Input.GetAxis("Joystick Move Y");
            lookX = Input.GetAxis("Touch Look X");
        }
    }

    [Fact]
    public void ASecondFingerOnAHeldStickIsIgnored()
    {
        using var w = new TestWorld();
        var rig = new TouchRig();
        w.Step();
        w.input.TouchDown(0, TouchRig.Screen(TouchRig.StickCentre + new Vector2(50f, 0f)));
        w.input.TouchDown(1, TouchRig.Screen(TouchRig.StickCentre + new Vector2(-50f, 0f)));
        // If this finger were followed, the value would be -0.9 instead of 0.5.
        w.input.TouchMove(1, TouchRig.Screen(TouchRig.StickCentre + new Vector2(-90f, 0f)));
        w.Step();
        Assert.Equal(0.5f, rig.stick.value.X, 4);
        // Lifting the ignored finger must not release the stick, which still belongs to finger 0.
        w.input.TouchUp(1, TouchRig.Screen(TouchRig.StickCentre));
        w.Step();
        Assert.Equal(0.5f, rig.stick.value.X, 4);
    }

    /// <summary>
    /// Ways to take a control away under a finger: its object, its component alone, or the canvas
    /// above it. Public because a public test method has it as a parameter.
    /// </summary>
    public enum Hide { Object, Component, Canvas }

    [Theory]
    [InlineData(Hide.Object)]
    [InlineData(Hide.Component)]
    [InlineData(Hide.Canvas)]
    public void AControlHiddenMidDragReleasesCleanly(Hide how)
    {
        using var w = new TestWorld();
        var rig = new TouchRig();
        // Created before the press, so it counts the button's edges from the first one on.
        var reader = new SceneObject("reader").AddComponent<FireEdges>();
        w.Step();
        w.input.TouchDown(0, TouchRig.Screen(TouchRig.StickCentre + new Vector2(0f, 60f)));
        w.input.TouchDown(1, TouchRig.Screen(TouchRig.FireCentre));
        w.Step();
        Assert.True(Input.GetButton("Fire"));
        switch (how)
        {
            case Hide.Object: rig.stick.gameObject.SetActive(false); rig.fire.gameObject.SetActive(false); break;
            case Hide.Component: rig.stick.enabled = false; rig.fire.enabled = false; break;
            case Hide.Canvas: rig.canvas.gameObject.SetActive(false); break;
        }
        w.Step();
        Assert.Equal(0f, Input.GetAxis("Joystick Move Y"));
        Assert.False(Input.GetButton("Fire"));
        // Hiding the button counts as one release, so code that waits for the up edge is not left
        // hanging.
        Assert.Equal(1, reader.ups);

        // The fingers move and lift later; nothing comes back on.
        w.input.TouchMove(0, TouchRig.Screen(TouchRig.StickCentre + new Vector2(0f, 90f)));
        w.input.TouchUp(1, TouchRig.Screen(TouchRig.FireCentre));
        w.Step();
        Assert.Equal(0f, Input.GetAxis("Joystick Move Y"));
        // The finger's real lift comes after the release caused by hiding and must not be reported
        // as a second one.
        Assert.Equal(1, reader.ups);
        Assert.Equal(1, reader.downs);

        // Shown again, the controls answer a fresh touch.
        if (how == Hide.Component) { rig.stick.enabled = true; rig.fire.enabled = true; }
        else if (how == Hide.Object) { rig.stick.gameObject.SetActive(true); rig.fire.gameObject.SetActive(true); }
        else rig.canvas.gameObject.SetActive(true);
        w.Step();
        // A new finger number, because finger 0 has been down since before the controls were
        // hidden.
        w.input.TouchDown(2, TouchRig.Screen(TouchRig.FireCentre));
        w.Step();
        Assert.True(Input.GetButton("Fire"));
    }

    /// <summary>
    /// Counts press and release edges of the fire button; each counter rises by at most one per
    /// frame.
    /// </summary>
    sealed class FireEdges : Behaviour
    {
        public int downs, ups;
        protected override void Frame()
        {
            if (Input.GetButtonDown("Fire")) downs++;
            if (Input.GetButtonUp("Fire")) ups++;
        }
    }

    [Fact]
    public void TheMouseWorksTheControlsLikeAFinger()
    {
        using var w = new TestWorld();
        var rig = new TouchRig();
        var reader = new SceneObject("reader").AddComponent<FireEdges>();
        w.Step();
        w.input.MoveMouse(TouchRig.Screen(TouchRig.FireCentre));
        w.input.MouseDown();
        // Press and release fall in the same frame, and both edges must still reach the reader.
        w.input.MouseUp();
        w.Step();
        Assert.Equal((1, 1), (reader.downs, reader.ups));

        w.input.MoveMouse(TouchRig.Screen(TouchRig.StickCentre));
        w.input.MouseDown();
        // A pull of 70 to the left over the radius of 100 gives -0.7.
        w.input.MoveMouse(TouchRig.Screen(TouchRig.StickCentre + new Vector2(-70f, 0f)));
        w.Step();
        Assert.Equal(-0.7f, Input.GetAxis("Joystick Move X"), 4);
        w.input.MouseUp();
        w.Step();
        Assert.Equal(0f, Input.GetAxis("Joystick Move X"));
    }

    [Fact]
    public void TheLookPadScalesTheDragBySensitivity()
    {
        using var w = new TestWorld();
        var rig = new TouchRig();
        // Replaces the 0.1 that the other look test relies on. Being a power of two, 0.25 gives
        // exact products, so the result can be compared without rounding.
        rig.pad.sensitivity = 0.25f;
        var probe = new SceneObject("probe").AddComponent<LookProbe>();
        w.Step();
        w.input.TouchDown(0, TouchRig.Screen(TouchRig.PadCentre));
        w.input.TouchMove(0, TouchRig.Screen(TouchRig.PadCentre + new Vector2(20f, 8f)));
        // Positions are absolute, so the two moves add up to 40 across and 8 up from the press,
        // not 60 and 16.
        w.input.TouchMove(0, TouchRig.Screen(TouchRig.PadCentre + new Vector2(40f, 8f)));
        w.Step();
        Assert.Equal((10f, 2f), (probe.x, probe.y)); // 40 px right, 8 px up, both moves of the frame
    }

    sealed class LookProbe : Behaviour
    {
        public float x, y;
        protected override void Frame() { x = Input.GetAxis("Touch Look X"); y = Input.GetAxis("Touch Look Y"); }
    }
}
