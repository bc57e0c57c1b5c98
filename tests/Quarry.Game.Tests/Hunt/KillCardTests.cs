/*
 * Follows a kill from the shot to the card on screen, the coins paid and the saved records. The
 * first test fires a real shot in a hunt world and reads the result from `KillCardView.last`, the
 * view's texts, `Prefs` and `HuntRecords`. The others build cards directly, to pin down the
 * naming, the text of the details and what the records keep. The records live in `Prefs`, so the
 * restart test opens two worlds one after the other on the same file.
 */
using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Game.Tests.Weapons;

namespace Quarry.Game.Tests.Hunt;

public sealed class KillCardTests
{
    [Fact]
    public void A_kill_in_the_hunt_puts_up_the_card_with_the_shot_s_figures()
    {
        using var w = new TestWorld(GameBoot.Install);
        var s = HuntShooter.Play(w);
        var animal = s.NearestInSight("Head");
        Assert.NotNull(animal);
        var eye = s.camera.transform.position;
        // The distance is measured before the shot, while the animal still stands where it was
        // picked; the card may differ from it by 1.5, as the hit need not be at the centre of the
        // head.
        float expected = System.Numerics.Vector3.Distance(eye, HuntShooter.Zone(animal!, "Head").bounds.center);
        // The balance is read before the shot so that the payment can be checked as a difference.
        int coins = Prefs.GetInt(PrefKeys.Coins);
        s.Shoot(animal!, "Head");
        Assert.True(animal!.GetComponent<DamageManager>()!.isDead, "the head shot did not kill");
        var card = KillCardView.last;
        Assert.NotNull(card);
        Assert.Equal(KillCard.Species(animal.name), card!.species);
        Assert.Equal("HEAD", card.zone);
        Assert.Equal(expected, card.distance, 1.5f);
        Assert.Null(card.flightSeconds);                 // Arcade: no flight time
        Assert.Equal(HuntRules.HeadPayment, card.coins);
        Assert.Equal(coins + HuntRules.HeadPayment, Prefs.GetInt(PrefKeys.Coins));
        Assert.True(KillCardView.instance!.card!.activeSelf);
        Assert.Equal("$250", KillCardView.instance.paid!.text);
        Assert.StartsWith("HEAD · ", KillCardView.instance.detail!.text);
        Assert.Equal(1, HuntRecords.kills);
        Assert.Equal(1, HuntRecords.KillsOf(card.species));
        // The card was active just after the kill; half a second beyond its showing time it must
        // have gone.
        w.RunFor(KillCardView.ShowSeconds + 0.5f);
        Assert.False(KillCardView.instance.card.activeSelf);
    }

    /// <summary>
    /// The name is cut at the copy suffix and trimmed, so "Stego (Clone) 3" gives "Stego". When
    /// nothing is left, the card falls back to "Animal".
    /// </summary>
    [Theory]
    [InlineData("Raptor(Clone)", "Raptor")]
    [InlineData("Stego (Clone) 3", "Stego")]
    [InlineData("Deer", "Deer")]
    [InlineData("(Clone)", "Animal")]
    [InlineData("", "Animal")]
    public void The_card_names_the_species_not_the_copy(string name, string species) =>
        Assert.Equal(species, KillCard.Species(name));

    [Fact]
    public void A_realistic_card_shows_the_flight_time_and_a_bad_distance_reads_zero()
    {
        using var w = new TestWorld(GameBoot.Install);
        ShootingMode.style = ShootingStyle.Realistic;
        // `KillCard.Of` takes no flight time as an argument, so the style and the last flight have
        // to be set before the card is made. 0.366 then reads as 0.37 s.
        BallisticShots.lastFlightSeconds = 0.366f;
        var card = KillCard.Of("Trike(Clone)", bodyShot: false, distance: 300.4f);
        Assert.Equal("HEAD · 300 m · 0.37 s", card.Detail);
        Assert.Equal(HuntRules.HeadPayment, card.coins);
        Assert.Equal(0f, KillCard.Of("Trike", false, float.NaN).distance);
    }

    [Fact]
    public void Records_survive_a_restart_and_leave_the_other_keys_alone()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quarry-records-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "prefs.json");
        try
        {
            using (var w = new TestWorld(new FilePrefsStore(file), GameBoot.Install))
            {
                Prefs.SetInt("Coins", 777);
                HuntRecords.Count(new KillCard("Deer", "BODY", 120.34f, null, 150));
                HuntRecords.Count(new KillCard("Raptor", "HEAD", 310.06f, 0.38f, 250));
                HuntRecords.Count(new KillCard("Deer", "HEAD", 80f, null, 250));
                // A name with a comma still counts as a kill, but it is filed under "Animal", as
                // the species list below shows.
                HuntRecords.Count(new KillCard("Odd,Name", "HEAD", 5f, null, 250));
                // The second world reads the file afresh, so the values must be written out before
                // it opens.
                Prefs.Flush();
            }
            using (var w = new TestWorld(new FilePrefsStore(file), GameBoot.Install))
            {
                Assert.Equal(777, Prefs.GetInt("Coins"));
                Assert.Equal(4, HuntRecords.kills);
                Assert.Equal(3, HuntRecords.headShots);
                // Distances are kept to one decimal: 310.06 comes back as 310.1, and the tolerance
                // of 0.01 would reject the unrounded value.
                Assert.Equal(310.1f, HuntRecords.longestShot, 0.01f);
                Assert.Equal(new[] { "Deer", "Raptor", "Animal" }, HuntRecords.species);
                Assert.Equal(2, HuntRecords.KillsOf("Deer"));
                Assert.Equal(120.3f, HuntRecords.LongestOf("Deer"), 0.01f);
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
