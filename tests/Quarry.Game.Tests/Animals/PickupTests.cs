/*
 * Moves the hunter onto pickups and checks what each kind does, then checks what a killed animal
 * leaves behind. Coins and foods vanish with an effect, while gun and grenade pickups stay and
 * open a video offer. The pickup tests find their object with Pickup and reach it with Walk, which
 * needs a few frames for the physics to notice the contact. The item tests work on FoodSpawn, once
 * alone with a hand-made list and once on a shipped boar.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Game.Content;
using Quarry.Game.Tests.Hunt;

namespace Quarry.Game.Tests.Animals;

/// <summary>The pickups the level tables place: the hunter walking into one takes it or opens its offer.</summary>
public sealed class PickupTests
{
    /// <summary>
    /// Each row names a mode and level whose tables place that kind; Pickup throws if the level has
    /// none.
    /// </summary>
    [Theory]
    [InlineData(1, 0, PickupKinds.Coin)]
    [InlineData(1, 0, "Cake")]
    [InlineData(2, 0, "Donuts")]
    [InlineData(2, 1, "Burger")]
    [InlineData(0, 0, "Candy")]
    [InlineData(0, 0, "Pastri")]
    [InlineData(4, 0, "iceCream")]
    [InlineData(4, 0, "Lollipop")]
    public void WalkingIntoACoinOrAFoodPlaysItsEffectAndTakesItWithoutPaying(int mode, int level, string kind)
    {
        using var world = new TestWorld(GameBoot.Install);
        HuntFixture.Play(world, mode, level);
        var pickup = Pickup(kind);
        int coins = Prefs.GetInt(PrefKeys.Coins);
        // The food effects lie in the same order as PickupKinds.Foods, so a food's index there
        // also finds its effect. Reordering one without the other would pair foods with the wrong
        // effects.
        var effect = kind == PickupKinds.Coin ? DataTaker.inst!.coinParticle! : DataTaker.inst!.foodParticle[Array.IndexOf(PickupKinds.Foods, kind)]!;
        Assert.False(effect.activeSelf);

        Walk(world, pickup.transform.position);
        Assert.True(pickup.isDestroyed);
        Assert.True(effect.activeSelf);
        Assert.True(Vector3.Distance(effect.transform.position, pickup.transform.position) < 0.01f);
        // Taking a coin shows its effect but leaves the saved balance as it was.
        Assert.Equal(coins, Prefs.GetInt(PrefKeys.Coins));
    }

    /// <summary>
    /// The last number is what the offer stores under WatchGun, so that the video can be matched to
    /// the gun touched.
    /// </summary>
    [Theory]
    [InlineData(1, 0, PickupKinds.MachineGun, 2)]
    [InlineData(1, 1, PickupKinds.SniperGun, 3)]
    [InlineData(2, 1, PickupKinds.MP5, 4)]
    public void AGunPickupOpensTheGunOfferForItsGunWhoseWatchButtonAsksForTheGunVideo(int mode, int level, string kind, int watchGun)
    {
        using var world = new TestWorld(GameBoot.Install);
        HuntFixture.Play(world, mode, level);
        var pickup = Pickup(kind);
        var offer = world.FindAny("watchVideoPanelGun")!;

        Walk(world, pickup.transform.position);
        Assert.True(offer.activeSelf);
        Assert.Equal(watchGun, Prefs.GetInt(PrefKeys.WatchGun));
        Assert.Same(pickup, SplashWatchPanel.instance!.lastPick[0]);
        Assert.Same(pickup, DataTaker.inst!.weaponTemp);
        Assert.False(pickup.isDestroyed);

        // Leaving marks the gun pickup touched before as rewarded.
        var collector = pickup.GetComponent<FoodCollector>()!;
        // Cleared by hand first, so the true value below can only come from the hunter walking
        // away.
        collector.Onrewarded = false;
        Walk(world, pickup.transform.position + new Vector3(0f, 0f, -8f));
        Assert.True(collector.Onrewarded);

        world.Click(HuntFixture.ButtonIn(world, "watchVideoPanelGun", "Accept"));
        Assert.False(offer.activeSelf);
        Assert.True(SplashWatchPanel.instance.mainGunBool);
    }

    [Fact]
    public void TheGrenadePickupShowsTheGrenadeOfferOnlyWhileTheHunterStandsAtIt()
    {
        using var world = new TestWorld(GameBoot.Install);
        HuntFixture.Play(world, 2, 0);
        var pickup = Pickup(PickupKinds.Grenade);
        var offer = world.FindAny("watchVideoPanel")!;
        // Remembered before the walk, as a place known to lie outside the pickup's reach.
        var start = world.FindAny("Player")!.transform.position;

        Walk(world, pickup.transform.position);
        Assert.True(offer.activeSelf);
        Assert.Same(pickup, SplashWatchPanel.instance!.lastPick[0]);
        Walk(world, start);
        Assert.False(offer.activeSelf);
        Assert.False(pickup.isDestroyed);
    }

    /// <summary>
    /// The rows are a list of one with index 0, an empty list, and a list of one with index 1. That
    /// last index lies past the end, yet the only item must still be left.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    public void AnItemIsLeftFromTheListWithTheLowerEndKeptInsideIt(int entries, int randomInt)
    {
        using var world = new TestWorld(GameState.Reset);
        var animal = new SceneObject("Boar");
        var spawn = animal.AddComponent<FoodSpawn>();
        for (int i = 0; i < entries; i++)
        {
            string name = "Item" + i;
            spawn.deadbody.Add(new Template(name, () => new SceneObject(name)));
        }
        world.Step();
        // Set after the first frame and right before the deactivation, so nothing done at start-up
        // can replace the number.
        spawn.randomInt = randomInt;

        // Switching the animal off is what makes FoodSpawn leave its item; no damage is involved
        // here.
        animal.SetActive(false);
        if (entries == 0) Assert.Null(spawn.left);
        else Assert.Equal("Item0", spawn.left!.name);
    }

    [Fact]
    public void AShippedBoarKilledLeavesACoinOrABurgerWhereItFell()
    {
        using var world = new TestWorld(GameBoot.Install);
        HuntFixture.Play(world, 2, 1);
        var boar = HuntFixture.Animals()[0];
        // Read before the kill, since the item has to lie where the boar stood at that moment.
        var at = boar.transform.position;
        boar.GetComponent<DamageManager>()!.ApplyDamage(500, Vector3.Zero, 10f, 0);
        world.Step();

        var left = boar.GetComponent<FoodSpawn>()!.left!;
        Assert.Contains(left.name, new[] { PickupKinds.Coin, "Burger" });
        Assert.True(Vector3.Distance(at, left.transform.position) < 0.01f);
        // Which of the two items falls is not fixed, so either collector is accepted, but a food
        // must be marked as a burger.
        Assert.True(left.GetComponent<CoinCollector>() != null || left.GetComponent<FoodCollector>()!.Burger);
    }

    /// <summary>
    /// The parent is checked as well as the name, so an object of the same name elsewhere in the
    /// scene is not taken by mistake.
    /// </summary>
    static SceneObject Pickup(string kind) =>
        SceneObject.FindAll<Transform>().Select(t => t.gameObject).First(o => o.name == kind && o.transform.parent?.name == "Pickups");

    /// <summary>The hunter steps to a point; the physics sees him there.</summary>
    static void Walk(TestWorld world, Vector3 to)
    {
        world.FindAny("Player")!.transform.position = to;
        world.Step(3);
    }
}
