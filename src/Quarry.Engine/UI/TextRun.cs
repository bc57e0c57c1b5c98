namespace Quarry.Engine.UI;

/// <summary>
/// A stretch of text in one style. <see cref="fontSize"/> is the size before best fit (a size tag's
/// value, or the text's own size); <see cref="color"/> is null where the text's own colour applies.
/// </summary>
public readonly record struct TextRun(string text, float fontSize, Color? color, bool bold, bool italic);
