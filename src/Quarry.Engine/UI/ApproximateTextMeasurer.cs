namespace Quarry.Engine.UI;

/// <summary>A fixed advance per character: close enough for layout tests and headless runs.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float AdvancePerEm = 0.5f;
    public const float LineHeightPerEm = 1.15f;

    public static readonly ApproximateTextMeasurer instance = new();

    public float Width(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * fontSize * AdvancePerEm * (bold ? 1.1f : 1f);
    public float LineHeight(float fontSize) => fontSize * LineHeightPerEm;
}
