using Quarry.Engine;

namespace Quarry.Game.Menus.Wheel;

/// <summary>One slice of the prize wheel: the name that decides the prize, the caption printed on it, its colour.</summary>
public readonly record struct WheelSegment(string name, string caption, Color color, Color captionColor);
