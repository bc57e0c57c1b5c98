/*
 * Checks the thermal view and the animal pointer on a level started through HuntFixture.Play. The
 * thermal key swaps the animals' skin materials and layer for a limited time and then waits out a
 * cooldown, with LevelsHandler.isInfrared telling whether the view is on. The thermal camera
 * copies the main view's field of view, and the pointer turns toward its current target until no
 * animal is active.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Game.Tests.Hunt;

namespace Quarry.Game.Tests.Weapons;

/// <summary>The thermal view on the animals of a shipped level, its camera's zoom, and the animal pointer.</summary>
public sealed class ThermalAndPointerTests
{
    [Fact]
    public void TheThermalKeyHeatsEveryAnimalTurnsThemBack02SecondsBeforeTheEndAndHeatsThemAgainNextTime()
    {
        using var world = new TestWorld(GameBoot.Install);
        HuntFixture.Play(world, 1, 0);
        var animal = HuntFixture.Animals()[0];
        var skin = animal.GetComponentsInChildren<SkinnedMeshRenderer>()[0];
        // Kept as a reference because the test later asks for this same material array back, not
        // for an equal copy.
        var normal = skin.sharedMaterials;
        var heat = animal.GetComponent<InfraredHandler>()!;
        var core = heat.InfraradParts[0];
        Assert.False(core.activeSelf);

        world.Press(ThermalKey.InputName);
        Assert.True(LevelsHandler.isInfrared);
        Assert.Same(ThermalMaterials.Skin, skin.sharedMaterials);
        Assert.Equal(InfraredHandler.ThermalLayer, skin.gameObject.layer);
        Assert.True(core.activeSelf);

        // The skins are still hot at 4.7 seconds and normal by about 4.85, while the view itself
        // stays on. That places the change near 4.8, just ahead of the end at about 5.
        world.RunFor(4.7f);
        Assert.Same(ThermalMaterials.Skin, skin.sharedMaterials);
        world.RunFor(0.15f);
        Assert.Same(normal, skin.sharedMaterials);
        Assert.NotEqual(InfraredHandler.ThermalLayer, skin.gameObject.layer);
        Assert.True(LevelsHandler.isInfrared);
        Assert.True(core.activeSelf);

        // The key does nothing through the cooldown; once it is over the animals heat up again.
        world.RunFor(1f);
        Assert.False(LevelsHandler.isInfrared);
        // This press comes at about 5.85 seconds, inside the cooldown, and must be ignored. The
        // next comes some five seconds later and works.
        world.Press(ThermalKey.InputName);
        Assert.False(LevelsHandler.isInfrared);
        world.RunFor(5f);
        world.Press(ThermalKey.InputName);
        Assert.True(LevelsHandler.isInfrared);
        Assert.Same(ThermalMaterials.Skin, skin.sharedMaterials);
    }

    [Fact]
    public void TheThermalCameraFollowsTheViewsFieldOfViewEveryFrame()
    {
        using var world = new TestWorld(GameBoot.Install);
        HuntFixture.Play(world, 1, 0);
        var view = world.FindAny(LevelsHandler.FpsCameraName)!.GetComponent<Camera>()!;
        var thermal = world.FindAny(LevelsHandler.AnimalCameraName)!.GetComponent<Camera>()!;
        world.Press(ThermalKey.InputName);
        foreach (float fov in new[] { 40f, 12f, 2.5f })
        {
            view.fieldOfView = fov;
            world.Step();
            Assert.Equal(view.fieldOfView, thermal.fieldOfView);
        }
        // The mask has a single bit set, so this camera draws the thermal layer and nothing else.
        Assert.Equal(1 << InfraredHandler.ThermalLayer, thermal.cullingMask);
    }

    [Fact]
    public void ThePointerKeepsToTheFirstAnimalAndHoldsStillOnceNoneIsLeft()
    {
        using var world = HuntFixture.World(HuntFixture.Data(killTarget: 4));
        HuntFixture.Play(world, 1, 0);
        var pointer = world.FindAny("AnimalPointer")!;
        var aim = pointer.GetComponent<autoaim>()!;
        world.Step();
        var first = aim.currentTarget!;
        var to = Vector3.Normalize(first.position - pointer.transform.position);
        Assert.True(MathX.Angle(pointer.transform.forward, to) < 1f);

        foreach (var animal in HuntFixture.Animals()) animal.SetActive(false);
        // One frame lets the pointer notice that its target is gone. The heading is taken after
        // that, and ten more frames must not turn it.
        world.Step();
        var heading = pointer.transform.rotation;
        world.Step(10);
        Assert.Null(aim.currentTarget);
        Assert.True(MathX.Angle(heading, pointer.transform.rotation) < 0.01f);
    }
}
