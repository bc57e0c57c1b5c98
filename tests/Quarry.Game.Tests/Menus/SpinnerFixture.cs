using Quarry.Engine;
using Quarry.Engine.Testing;
using static Quarry.Game.Tests.Menus.MenuFixture;

namespace Quarry.Game.Tests.Menus;

/// <summary>The main menu with its wheel panel opened, a clock the test sets, and helpers that spin as a player would.</summary>
internal static class SpinnerFixture
{
    public static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>A draw that always gives the same reducer (0 gives the smallest, 1 the largest).</summary>
    public sealed class FixedDraw(double value) : Random
    {
        public override double NextDouble() => value;
        protected override double Sample() => value;
    }

    /// <summary>An ad manager whose rewarded videos are either watched to the end at once, or not at all.</summary>
    public sealed class Videos : IMenuAds, IRewardedVideos
    {
        public int loads, shows;
        public bool watchToTheEnd = true;
        public void ShowRewardedVideo(Action onRewardEarned)
        {
            shows++;
            if (watchToTheEnd) onRewardEarned();
        }
        public void LoadRewardedVideo() => loads++;
        public void ShowInterstitial() { }
        public void LoadInterstitial() { }
        public void ShowSmallBanner() { }
        public void ShowMediumBanner() { }
        public void HideMediumBanner() { }
    }

    public sealed class Clock
    {
        public DateTime now = Start;
        public DateTime Now() => now;
    }

    /// <summary>Loads the main menu, hands the daily timer and the badge the clock, and opens the wheel by its control.</summary>
    public static Spinner Open(TestWorld w, Clock clock, Random? draw = null)
    {
        w.LoadScene(SceneNames.MainMenu);
        Hand(w, clock, draw);
        Click(w, "Wheel");
        return Spinner.instance ?? throw new InvalidOperationException("The wheel did not open.");
    }

    public static void Hand(TestWorld w, Clock clock, Random? draw = null)
    {
        w.FindComponent<DailyReward>()!.utcNow = clock.Now;
        w.FindComponent<SpinReadyBadge>()!.utcNow = clock.Now;
        if (draw != null) w.FindComponent<Spinner>()!.random = draw;
    }

    /// <summary>Steps physics until the wheel has stopped and been judged; false when it never stops.</summary>
    public static bool RunToStop(TestWorld w, Spinner spinner) =>
        w.RunUntil(() => spinner.isStoped && !spinner.calreward, maxRealSeconds: 600f, frameSeconds: 0.16f);

    /// <summary>Turns the wheel so this slice's middle is under the pointer, then spins with the given draw and waits for the stop.</summary>
    public static void SpinTo(TestWorld w, Spinner spinner, int segment)
    {
        Spinner.getReward = true;
        spinner.SpinStatus();
        Click(w, "SpinButton");
        // Skip the motion: put the wheel where the slice faces the pointer and let it stop there.
        spinner.multiplier = 0f;
        spinner.round1 = true;
        spinner.SetTurn(-(segment + 0.5f) * PrizeWheel.SegmentDegrees);
        RunToStop(w, spinner);
    }

    public static int IndexOf(string name) => Array.FindIndex(PrizeWheel.Segments, s => s.name == name);

    public static string Message(TestWorld w) => Shown(w, "MsgPanel") ? Object(w, "MsgText").GetComponent<Text>()!.text : "";
}
