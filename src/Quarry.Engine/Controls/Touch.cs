using System.Numerics;

namespace Quarry.Engine.Controls;

/// <summary>One finger on the screen this frame; positions in window pixels from the top-left.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);
