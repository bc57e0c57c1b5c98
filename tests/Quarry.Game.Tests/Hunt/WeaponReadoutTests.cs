/*
 * Plays a hunt in a simulated world and compares the text and visibility of HUD objects with the
 * weapon state behind them. Each test builds its own world through HuntFixture, starts the hunt
 * with Play and lets 2.5 simulated seconds pass before it sends any input. HUD objects are found
 * by name, so renaming one breaks these tests with a null.
 */
using Quarry.Engine;
using Quarry.Kits.FirstPerson;

namespace Quarry.Game.Tests.Hunt;

/// <summary>The desktop HUD's weapon panel: what is in hand, how many rounds, the zoom step, the breath.</summary>
public sealed class WeaponReadoutTests
{
    static string TextOf(Engine.Testing.TestWorld world, string name) => world.FindAny(name)!.GetComponent<Text>()!.text;

    [Fact]
    public void TheNumberKeysPutABoughtGunInHandAndTheHudNamesIt()
    {
        using var world = HuntFixture.World();
        // The purchase flag goes in before Play, so gun 1 is owned when the hunt starts. Number
        // key n asks for gun n - 1: key 2 picks names[1], key 4 picks names[3].
        Prefs.SetInt(PrefKeys.GunOf(1), 1);
        HuntFixture.Play(world, 0, 0);
        world.RunFor(2.5f);
        var names = GameContent.Default.tables.guns;
        Assert.Equal(names[0].name.ToUpperInvariant(), TextOf(world, "HeldGunName"));
        Assert.False(world.FindAny("GunBanner")!.activeSelf);

        world.PressKey(Key.Alpha2);
        Assert.True(world.RunUntil(() => TextOf(world, "HeldGunName") == names[1].name.ToUpperInvariant(), 3f), $"the HUD names {TextOf(world, "HeldGunName")}");
        Assert.True(world.FindAny("GunBanner")!.activeSelf);
        Assert.Equal(names[1].name.ToUpperInvariant(), TextOf(world, "GunBannerText"));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.selected_gun));
        // The extra 0.2 s steps past the banner's time instead of landing on its limit.
        world.RunFor(WeaponReadout.BannerSeconds + 0.2f);
        Assert.False(world.FindAny("GunBanner")!.activeSelf);

        // A gun not bought stays out of hand, and the banner says why.
        world.PressKey(Key.Alpha4);
        Assert.Equal(names[3].name.ToUpperInvariant() + " NOT BOUGHT", TextOf(world, "GunBannerText"));
        // A second gives a switch that was wrongly accepted time to reach the HUD.
        world.RunFor(1f);
        Assert.Equal(names[1].name.ToUpperInvariant(), TextOf(world, "HeldGunName"));

        // And back to the starting rifle with 1.
        world.PressKey(Key.Alpha1);
        Assert.True(world.RunUntil(() => TextOf(world, "HeldGunName") == names[0].name.ToUpperInvariant(), 3f), $"the HUD names {TextOf(world, "HeldGunName")}");
    }

    [Fact]
    public void TheAmmoAndZoomStepFollowTheGunInHand()
    {
        using var world = HuntFixture.World();
        HuntFixture.Play(world, 0, 0);
        world.RunFor(2.5f);
        var weapon = world.FindAny("Player")!.GetComponent<FPSPlayer>()!.weaponBehavior!;
        weapon.infiniteAmmo = false;
        // Two different numbers pin the order of the readout: bulletsLeft comes first, ammo
        // second.
        weapon.ammo = 12;
        weapon.bulletsLeft = 3;
        world.Step();
        Assert.Equal("3 / 12", TextOf(world, "AmmoText"));
        // The total is read from the weapon, so the test holds for any gun with at least two
        // steps.
        int steps = ScopeView.StepsOf(weapon).Length;
        Assert.Equal($"ZOOM 1 / {steps}", TextOf(world, "ZoomStepText"));
        world.Press("Zoom");
        world.Step(30);
        world.PressKey(Key.Equals);
        Assert.Equal($"ZOOM 2 / {steps}", TextOf(world, "ZoomStepText"));
    }

    [Fact]
    public void HoldingTheBreathShowsAMeterThatRunsDown()
    {
        using var world = HuntFixture.World();
        HuntFixture.Play(world, 0, 0);
        world.RunFor(2.5f);
        world.Press("Zoom");
        world.Step(30);
        var meter = world.FindAny("BreathMeter")!;
        Assert.False(meter.activeSelf);
        world.Hold("Sprint");
        world.RunFor(1f);
        Assert.True(meter.activeSelf);
        float fill = world.FindAny("BreathGauge")!.transform.Find("Fill")!.gameObject.GetComponent<Image>()!.fillAmount;
        // One second of held breath must use between 15 and 40 percent of the gauge.
        Assert.InRange(fill, 0.6f, 0.85f);
        world.Release("Sprint");
        world.Step(2);
        Assert.False(meter.activeSelf);
    }
}
