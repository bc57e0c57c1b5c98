namespace Quarry.Engine.UI;

/// <summary>The procedural looks an image without a sprite can take.</summary>
public enum ImageShape { Rectangle, RoundedRectangle, Ellipse }
