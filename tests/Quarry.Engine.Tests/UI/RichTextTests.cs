/*
 * Pins how RichText.Parse splits tagged text into styled runs and how RichText.Strip removes the
 * tags. Describe parses at a base size of 14 and flattens the runs to strings, so a case can list
 * its expected result inline. Valid pairs may nest and restore the outer style when they close,
 * while tags that do not form a valid pair stay in the text as written.
 */
using Quarry.Engine;

namespace Quarry.Engine.Tests.UI;

public class RichTextTests
{
    // Each run written as text|size|colour hex or "-" for the text's own colour|b|i.
    [Theory]
    [InlineData("plain", "plain|14|-")]
    [InlineData("<size=35>57%</size>", "57%|35|-")]
    [InlineData("Load <size=35>57%</size> done", "Load |14|-", "57%|35|-", " done|14|-")]
    [InlineData("<color=#FF0000>red</color>", "red|14|FF0000FF")]
    [InlineData("<color=red>R</color><color=#00FF0080>g</color>", "R|14|FF0000FF", "g|14|00FF0080")]
    [InlineData("<size=20>a<color=#0000FF>b<size=40>c</size>d</color>e</size>", "a|20|-", "b|20|0000FFFF", "c|40|0000FFFF", "d|20|0000FFFF", "e|20|-")]
    [InlineData("<b>bold <i>both</i></b>", "bold |14|-|b", "both|14|-|b|i")]
    public void TagsMakeStyledRuns(string text, params string[] expected) => Assert.Equal(expected, Describe(text));

    /// <summary>
    /// One bad pair does not spoil a good one around it: a stray closing colour tag is kept as text
    /// inside a size pair that still applies. Empty input gives no runs at all, not one empty run.
    /// </summary>
    [Theory]
    [InlineData("<size=35>57%", "<size=35>57%|14|-")]                       // never closed
    [InlineData("57%</size>", "57%</size>|14|-")]                           // closed, never opened
    [InlineData("<size=big>x</size>", "<size=big>x</size>|14|-")]            // bad value
    [InlineData("<size=-3>x</size>", "<size=-3>x</size>|14|-")]
    [InlineData("<color=#GG0000>x</color>", "<color=#GG0000>x</color>|14|-")]
    [InlineData("<blink>x</blink>", "<blink>x</blink>|14|-")]                // unknown tag
    [InlineData("a < b > c", "a < b > c|14|-")]
    [InlineData("<size=30", "<size=30|14|-")]                               // no closing bracket
    [InlineData("<<b>x</b>", "<|14|-", "x|14|-|b")]
    [InlineData("<b><i>x</b></i>", "<b>|14|-", "x</b>|14|-|i")]              // crossed: the outer pair is broken
    [InlineData("<size=20>a</color></size>", "a</color>|20|-")]
    [InlineData("", new string[0])]
    public void BrokenTagsAreShownAsText(string text, params string[] expected) => Assert.Equal(expected, Describe(text));

    [Fact]
    public void StrippedTextIsWhatThePlayerReads() => Assert.Equal("Kills 3/5", RichText.Strip("Kills <color=#FFCC00><size=40>3</size></color>/5"));

    static string[] Describe(string text)
    {
        var runs = new List<TextRun>();
        RichText.Parse(text, 14f, runs);
        var result = new string[runs.Count];
        for (int i = 0; i < runs.Count; i++)
        {
            var r = runs[i];
            // A null colour means the run inherits the text's own colour, which must stay distinct
            // from a colour set explicitly.
            string colour = r.color is { } c ? $"{B(c.r)}{B(c.g)}{B(c.b)}{B(c.a)}" : "-";
            // The 0.## format prints 14f as 14, and the style flags are appended when set, so an
            // unstyled run has exactly three fields.
            result[i] = $"{r.text}|{r.fontSize:0.##}|{colour}" + (r.bold ? "|b" : "") + (r.italic ? "|i" : "");
        }
        return result;
    }

    /// <summary>
    /// Turns a 0 to 1 channel into two hex digits. It rounds before the cast because truncation
    /// could lose a step to float error; 128/255 comes back as 80.
    /// </summary>
    static string B(float v) => ((int)MathF.Round(v * 255f)).ToString("X2");
}
