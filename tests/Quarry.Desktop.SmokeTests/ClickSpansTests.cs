using Quarry.Desktop.Platform;

namespace Quarry.Desktop.SmokeTests;

public sealed class ClickSpansTests
{
    // Each step: 'd' press, 'u' release, '|' a new frame span; the answer is read after the last step.
    [Theory]
    [InlineData("du", true)]       // down and up between two frames
    [InlineData("d|u", true)]      // down before a frame's reading, up after it: the window library sees neither
    [InlineData("d||u", true)]     // a press held over frames and let go (the host ignores it: the library saw the hold)
    [InlineData("du|", false)]     // last span's click is not this span's
    [InlineData("u", false)]       // a release of a press made before the watch began
    [InlineData("dud|", false)]    // the second press is still down
    [InlineData("dudu", true)]
    public void A_click_is_a_release_after_a_press_in_this_span_or_an_earlier_one(string steps, bool click)
    {
        var spans = new ClickSpans();
        foreach (char step in steps)
        {
            if (step == 'd') spans.Press(1);
            else if (step == 'u') spans.Release(1);
            else spans.NextSpan();
        }
        Assert.Equal(click, spans.WentDownAndUp(1));
        Assert.False(spans.WentDownAndUp(3), "another button came up");
    }
}
