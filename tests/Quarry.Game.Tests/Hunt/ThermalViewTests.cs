/*
 * Clicks the thermal button once and follows the view through its five seconds on and five seconds
 * of cooldown. Filter, animal camera and fog must switch together, while the button stays grey
 * across both phases. Each change is bracketed by a check shortly before and after it is due.
 */
using Quarry.Engine;

namespace Quarry.Game.Tests.Hunt;

/// <summary>The timed thermal view: the player's filter and the animal camera for five seconds, then a cooldown as long.</summary>
public sealed class ThermalViewTests
{
    [Fact]
    public void TheThermalButtonGreysOutWhileTheViewIsOnAndForAsLongAfter()
    {
        using var world = HuntFixture.World();
        HuntFixture.Play(world, 0, 3);
        var button = HuntFixture.Button(world, "ThermalButton");
        var camera = world.FindAny(LevelsHandler.FpsCameraName)!.GetComponent<Camera>()!;
        var animalCamera = world.FindAny(LevelsHandler.AnimalCameraName)!;

        world.Click(button);
        Assert.True(LevelsHandler.isInfrared);
        Assert.False(button.interactable);
        Assert.True(camera.colorFilter!.enabled);
        Assert.True(animalCamera.activeSelf);
        Assert.False(RenderSettings.fog);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.Pressed));

        world.RunFor(4.8f);
        Assert.True(LevelsHandler.isInfrared);
        // The fill shows the time left: after 4.8 of 5 s, about 0.2 / 5 = 0.04.
        Assert.InRange(LevelsHandler.instance!.infraimg!.fillAmount, 0.01f, 0.1f);
        world.RunFor(0.4f);
        Assert.False(LevelsHandler.isInfrared);
        Assert.False(camera.colorFilter.enabled);
        Assert.False(animalCamera.activeSelf);
        Assert.True(RenderSettings.fog);
        Assert.False(button.interactable);

        // Brings the total to about 9.9 s, just short of the ten.
        world.RunFor(4.7f);
        Assert.False(button.interactable);
        world.RunFor(0.4f);
        Assert.True(button.interactable);
    }
}
