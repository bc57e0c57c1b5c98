using Quarry.Engine;

namespace Quarry.Game.Menus;

/// <summary>A screen or dialog the keyboard can work: its root, and what Esc does there.</summary>
public sealed record MenuLayer(SceneObject root, Action? back);
