/*
 * Works the on-screen fire button, zoom button and stick through simulated touches on a full
 * player rig. Ready prepares the level and the touch layout, Centre finds where to press, and the
 * results are read from the weapon's shot count, the zoom flag and the player's position.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Engine.Testing;

namespace Quarry.Game.Tests.Weapons;

/// <summary>The on-screen controls, tapped and dragged with a finger.</summary>
public sealed class TouchControlsTests
{
    /// <summary>
    /// The level and the touch preference are set before the rig is built, so they are in place
    /// when it starts. The 2.5 seconds that follow let it settle before the first touch.
    /// </summary>
    static PlayerRig Ready(TestWorld w)
    {
        Global_Scripts.CurrLevelIndex = 2;
        // The touch layout is hidden on a desktop until asked for.
        Prefs.SetString(OnScreenControls.Key, OnScreenControls.On);
        var rig = PlayerRig.Build();
        w.RunFor(2.5f);
        return rig;
    }

    static Vector2 Centre(SceneObject control) => control.GetComponent<RectTransform>()!.screenRect.center;

    [Fact]
    public void TappingTheFireButtonFires()
    {
        using var w = new TestWorld(GameBoot.Install);
        var rig = Ready(w);
        w.Tap(Centre(rig.input.Firebutton!));
        Assert.Equal(1, rig.player.weaponBehavior!.shotsFired);
    }

    [Fact]
    public void TheZoomButtonRaisesTheScopeAndTheFireButtonStaysWithIt()
    {
        using var w = new TestWorld(GameBoot.Install);
        var rig = Ready(w);
        w.Tap(Centre(rig.input.SniperControls[0]));
        w.RunFor(0.5f);
        Assert.True(rig.player.zoomed);
        Assert.True(rig.input.Firebutton!.activeInHierarchy);
        w.Tap(Centre(rig.input.Firebutton!));
        Assert.Equal(1, rig.player.weaponBehavior!.shotsFired);
    }

    [Fact]
    public void DraggingTheStickForwardWalksThePlayer()
    {
        using var w = new TestWorld(GameBoot.Install);
        var rig = Ready(w);
        var start = rig.root.transform.position;
        var centre = Centre(rig.input.Joysticko!);
        w.input.TouchDown(1, centre);
        // The press gets a frame of its own, so the stick sees the finger land at its centre
        // before the drag moves it away.
        w.Step();
        // Window y grows downward: up the screen is forward.
        w.input.TouchMove(1, centre + new Vector2(0f, -120f));
        w.RunFor(1f);
        w.input.TouchUp(1, centre + new Vector2(0f, -120f));
        w.Step();
        Assert.True(rig.root.transform.position.Z - start.Z > 2f, $"walked only {rig.root.transform.position - start}");
    }
}
