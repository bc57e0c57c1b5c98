using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Tests.Hunt;

/// <summary>The touch layout on a desktop: hidden until a finger touches, or as the setting says.</summary>
public sealed class TouchLayoutTests
{
    [Theory]
    // setting, a finger touched the window, the stick shows
    [InlineData(OnScreenControls.Auto, false, false)]
    [InlineData(OnScreenControls.Auto, true, true)]
    [InlineData(OnScreenControls.On, false, true)]
    [InlineData(OnScreenControls.Off, true, false)]
    [InlineData("garbage", true, true)]
    public void TheTouchControlsShowAsTheSettingSays(string setting, bool touched, bool shown)
    {
        using var world = HuntFixture.World();
        Prefs.SetString(OnScreenControls.Key, setting);
        HuntFixture.Play(world, 0, 0);
        world.Step(2);
        if (touched) world.Tap(new Vector2(5f, 5f), fingerId: 3);
        world.Step(2);
        Assert.Equal(shown, world.FindAny("Joysticko")!.activeInHierarchy);
        Assert.Equal(shown, world.FindAny("LookPad")!.activeInHierarchy);
    }
}
