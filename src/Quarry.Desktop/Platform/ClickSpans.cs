namespace Quarry.Desktop.Platform;

/// <summary>
/// Counts, per frame span, the mouse buttons that went down and came up again, from the X
/// server's raw events. A press is kept until its release comes, even when the frame ends in
/// between: the window library reads its events at another moment of the frame than the raw
/// ones are read, so a press just before one reading and a release just after it can fall in
/// two spans here and in one for the library, which then sees neither. The host counts a click
/// from this only when the library saw the button neither down nor held, so a long hold that
/// the library did see never counts twice.
/// </summary>
public sealed class ClickSpans
{
    /// <summary>X buttons 1 (left), 2 (middle) and 3 (right); 0 is unused.</summary>
    public const int Buttons = 4;

    readonly int[] unmatchedPresses = new int[Buttons];
    readonly int[] releasedThisSpan = new int[Buttons];

    /// <summary>A new span begins: what came up in the last one is forgotten, presses still down are kept.</summary>
    public void NextSpan() => Array.Clear(releasedThisSpan);

    public void Press(int xButton)
    {
        if ((uint)xButton < Buttons) unmatchedPresses[xButton]++;
    }

    /// <summary>A release counts only after a press this watch saw (one that began before it started is the window library's).</summary>
    public void Release(int xButton)
    {
        if ((uint)xButton >= Buttons || unmatchedPresses[xButton] == 0) return;
        unmatchedPresses[xButton]--;
        releasedThisSpan[xButton]++;
    }

    /// <summary>The button came up in this span after a press in this span or an earlier one.</summary>
    public bool WentDownAndUp(int xButton) => (uint)xButton < Buttons && releasedThisSpan[xButton] > 0;
}
