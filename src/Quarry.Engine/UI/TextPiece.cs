namespace Quarry.Engine.UI;

/// <summary>
/// A laid-out stretch of one run on one line: characters [start, start+length) of run
/// <see cref="run"/>, its left edge and baseline in canvas units from the text rectangle's
/// top-left corner (x right, y down), drawn at <see cref="fontSize"/> (best fit applied).
/// </summary>
public readonly record struct TextPiece(int run, int start, int length, float x, float baseline, float width, float fontSize);
