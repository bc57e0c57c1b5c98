using System.Numerics;

namespace Quarry.Engine.Rendering;

public enum OverlayCommandKind : byte { Label, Box }

public readonly record struct OverlayCommand(OverlayCommandKind kind, Vector2 position, Vector2 size, string text, float fontSize, Color color);

/// <summary>
/// The immediate-mode overlay: behaviours add labels and boxes in window pixels during their
/// DrawOverlay hook; the desktop draws the list and tests read it.
/// </summary>
public sealed class Overlay
{
    readonly List<OverlayCommand> _commands = new();

    public IReadOnlyList<OverlayCommand> commands => _commands;

    internal void Begin() => _commands.Clear();

    public void Label(Vector2 position, string text, float fontSize = 20f) => Label(position, text, fontSize, Color.white);

    public void Label(Vector2 position, string text, float fontSize, Color color) =>
        _commands.Add(new OverlayCommand(OverlayCommandKind.Label, position, Vector2.Zero, text ?? "", fontSize, color));

    public void Box(Vector2 position, Vector2 size, Color color) =>
        _commands.Add(new OverlayCommand(OverlayCommandKind.Box, position, size, "", 0f, color));
}
