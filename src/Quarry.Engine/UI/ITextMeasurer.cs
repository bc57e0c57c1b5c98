namespace Quarry.Engine.UI;

/// <summary>
/// Measures text in the game's font. Headless runs use <see cref="ApproximateTextMeasurer"/>;
/// the desktop installs one that asks its font atlas, so wrapping and best fit match what is drawn.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>The advance width of the characters at this font size (same units as the size).</summary>
    float Width(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>The distance between baselines of two lines at this font size.</summary>
    float LineHeight(float fontSize);
}
