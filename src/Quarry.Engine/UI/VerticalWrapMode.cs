namespace Quarry.Engine.UI;

/// <summary>Truncate: lines that do not fit the rectangle's height are not drawn. Overflow: they are.</summary>
public enum VerticalWrapMode { Truncate, Overflow }
