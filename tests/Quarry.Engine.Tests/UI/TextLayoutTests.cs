/*
 * Checks how Text wraps, aligns, truncates and sizes its content. Label builds a Text in a
 * rectangle of a given size, and the tests read its pieces, each a placed stretch of one run. No
 * test steps the world, so reading a result after a property change must already give the new
 * layout. Piece positions are relative to the label's rectangle, with x from the left edge and the
 * baseline measured down from the top.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Engine.Testing;

namespace Quarry.Engine.Tests.UI;

/// <summary>
/// Layout with the headless measurer: a character is half the font size wide and a line 1.15
/// font sizes tall, so at size 20 a character is 10 units and a line 23.
/// </summary>
public class TextLayoutTests
{
    /// <summary>
    /// The size is the box the text must fit. The centre of (500, 500) does not show up in the
    /// expected numbers, which are relative to that box.
    /// </summary>
    static Text Label(string content, Vector2 size, int fontSize = 20)
    {
        var canvas = UiBuild.Canvas();
        var rt = UiBuild.Element(canvas, "Label", new(500, 500), size);
        var text = rt.gameObject.AddComponent<Text>();
        text.fontSize = fontSize;
        text.text = content;
        return text;
    }

    /// <summary>
    /// A piece holds no text of its own, just a run index and a range within that run's text, from
    /// which the shown characters are cut.
    /// </summary>
    static string Line(Text t, int piece) => t.runs[t.pieces[piece].run].text.Substring(t.pieces[piece].start, t.pieces[piece].length);

    [Fact]
    public void WordsWrapAtTheWidthAndTheSpaceAtTheBreakIsDropped()
    {
        using var w = new TestWorld();
        var t = Label("aaaa bbbb cccc", new(100, 100));
        Assert.Equal(2, t.pieces.Count);
        Assert.Equal("aaaa bbbb", Line(t, 0));
        Assert.Equal("cccc", Line(t, 1));
        // The width of 90 counts the nine visible characters without the dropped space. The first
        // baseline lies one font size below the top, and the next is a line height of 23 further
        // down, at 43.
        Assert.Equal((0f, 20f, 90f), (t.pieces[0].x, t.pieces[0].baseline, t.pieces[0].width));
        Assert.Equal((0f, 43f), (t.pieces[1].x, t.pieces[1].baseline));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f, 20f)]
    [InlineData(TextAnchor.MiddleCenter, 5f, 30f, 47f)]   // block 46 tall in 100: top at 27
    [InlineData(TextAnchor.LowerRight, 10f, 60f, 74f)]    // line widths 90 and 40
    public void AlignmentPlacesEachLine(TextAnchor anchor, float firstX, float secondX, float firstBaseline)
    {
        using var w = new TestWorld();
        var t = Label("aaaa bbbb cccc", new(100, 100));
        // Lines are 90 and 40 wide in a box of 100, so centring gives (100 - 90) / 2 = 5 and (100
        // - 40) / 2 = 30. At the bottom the 46-tall block starts at 54, which puts the first
        // baseline at 74.
        t.alignment = anchor;
        Assert.Equal(firstX, t.pieces[0].x, 3);
        Assert.Equal(secondX, t.pieces[1].x, 3);
        Assert.Equal(firstBaseline, t.pieces[0].baseline, 3);
    }

    [Theory]
    [InlineData(VerticalWrapMode.Truncate, HorizontalWrapMode.Wrap, 1, true)]
    [InlineData(VerticalWrapMode.Overflow, HorizontalWrapMode.Wrap, 2, false)]
    [InlineData(VerticalWrapMode.Truncate, HorizontalWrapMode.Overflow, 1, false)] // one long line fits the height
    public void OverflowModesDecideWhatShows(VerticalWrapMode vertical, HorizontalWrapMode horizontal, int pieces, bool truncated)
    {
        using var w = new TestWorld();
        // A height of 30 holds one line of 23 but not two of 46. Unwrapped, the text is 140 wide
        // and sticks out of the box, yet that does not count as truncated.
        var t = Label("aaaa bbbb cccc", new(100, 30));
        t.verticalOverflow = vertical;
        t.horizontalOverflow = horizontal;
        Assert.Equal(pieces, t.pieces.Count);
        Assert.Equal(truncated, t.isTruncated);
    }

    [Theory]
    [InlineData("aaaa bbbb cccc", 100f, 30f, 14)]   // 14 fits on one line (98 wide); 15 wraps and two lines overflow
    [InlineData("57%", 300f, 30f, 26)]              // the height limits: 26 × 1.15 = 29.9
    [InlineData("a very long caption that never fits", 10f, 10f, 10)] // nothing fits: the minimum
    [InlineData("ok", 1000f, 1000f, 40)]            // everything fits: the maximum
    public void BestFitTakesTheLargestSizeThatFits(string content, float width, float height, int expected)
    {
        using var w = new TestWorld();
        var t = Label(content, new(width, height));
        // Best fit replaces the label's own size of 20 with a search between the two limits. For
        // "57%" it stops at 26, because 27 would need a height of 31.05.
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 10;
        t.resizeTextMaxSize = 40;
        Assert.Equal(expected, t.resolvedFontSize);
    }

    [Fact]
    public void RichSizesSetTheLineHeightAndScaleWithBestFit()
    {
        using var w = new TestWorld();
        var t = Label("Load <size=40>57%</size>", new(1000, 1000));
        // Both runs sit on one line, but a piece belongs to a single run, so a change of style
        // starts a new piece.
        Assert.Equal(2, t.pieces.Count);
        Assert.Equal(40f, t.pieces[1].fontSize);
        Assert.Equal(50f, t.pieces[1].x); // "Load " is 5 characters of 10
        Assert.Equal(40f, t.pieces[0].baseline); // the tallest run on the line sets the baseline
        Assert.Equal(46f, t.preferredHeight, 3);
    }

    [Fact]
    public void ChangingTheTextOrTheRectangleLaysOutAgain()
    {
        using var w = new TestWorld();
        var t = Label("aaaa bbbb", new(100, 100));
        Assert.Single(t.pieces);
        t.text = "aaaa bbbb cccc";
        Assert.Equal(2, t.pieces.Count);
        // At 200 wide the 140-wide text fits on one line again, so a resize must discard the
        // two-line layout.
        t.rectTransform.sizeDelta = new Vector2(200, 100);
        Assert.Single(t.pieces);
    }

    [Fact]
    public void NewlinesBreakLinesAndEmptyLinesKeepTheirHeight()
    {
        using var w = new TestWorld();
        var t = Label("a\n\nb", new(100, 100));
        // The empty middle line produces no piece, so index 1 is "b". Its height still counts,
        // which puts "b" two line heights below the first baseline, at 66.
        Assert.Equal(2, t.pieces.Count);
        Assert.Equal(20f + 2 * 23f, t.pieces[1].baseline, 3);
    }
}
