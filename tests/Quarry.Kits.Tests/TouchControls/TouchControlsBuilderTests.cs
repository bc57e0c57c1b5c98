/*
 * Builds a look pad, a joystick and a button through the builder, then drives them with two
 * simulated fingers and reads the result through the named input axes and button. Touches are
 * queued first and take effect in the next step, where a probe component copies what it sees in
 * its Frame.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Kits.TouchControls;

namespace Quarry.Kits.Tests.TouchControls;

public class TouchControlsBuilderTests
{
    [Fact]
    public void BuiltControlsAnswerTheirNamesAndTheLookPadSitsUnderTheButtons()
    {
        using var w = new TestWorld();
        var canvas = new SceneObject("HUD").AddComponent<Canvas>();
        // Built first, so the button made later lies above it on the canvas and takes the touch
        // where they overlap.
        TouchControlsBuilder.LookPad(canvas.transform, "Look", new Vector2(0.5f, 0f), new Vector2(1f, 1f));
        var stick = TouchControlsBuilder.Joystick(canvas.transform, "Joystick", Vector2.Zero, new Vector2(100, 100), 300);
        var zoom = TouchControlsBuilder.Button(canvas.transform, "Zoom", "ZOOM", new Vector2(1f, 0f), new Vector2(-100, 100), 200);
        w.Step();

        // The zoom button's centre is 200 in from the right and up from the bottom: over the look pad.
        var zoomCentre = zoom.gameObject.GetComponent<RectTransform>()!.screenRect.center;
        Assert.Equal(new Vector2(1720f, 880f), zoomCentre);
        w.input.TouchDown(0, zoomCentre);
        // This drag would show up as look motion if the pad received the finger too.
        w.input.TouchMove(0, zoomCentre + new Vector2(30f, 0f));
        var stickCentre = stick.gameObject.GetComponent<RectTransform>()!.screenRect.center;
        w.input.TouchDown(1, stickCentre);
        w.input.TouchMove(1, stickCentre + new Vector2(150f, 0f));
        var probe = new SceneObject("probe").AddComponent<Probe>();
        w.Step();
        Assert.True(probe.zoom);
        Assert.Equal(0f, probe.lookX); // the finger on the button does not also look
        Assert.Equal(1f, probe.moveX, 4);
        // The full pull equals half of the stick's size of 300, so the handle moves the whole 150.
        Assert.Equal(new Vector2(150f, 0f), stick.handle!.anchoredPosition);
    }

    sealed class Probe : Behaviour
    {
        public bool zoom;
        public float lookX, moveX;
        protected override void Frame()
        {
            zoom = Input.GetButton("Zoom");
            lookX = Input.GetAxis("Touch Look X");
            moveX = Input.GetAxis("Joystick Move X");
        }
    }
}
