using System.Numerics;
using Quarry.Desktop.Rendering;
using Quarry.Engine;

namespace Quarry.Desktop.Ui;

/// <summary>Draws the immediate-mode overlay's labels and boxes in window pixels, over everything else.</summary>
public sealed class OverlayPainter(FontAtlases fonts)
{
    public void Draw(Overlay overlay)
    {
        var commands = overlay.commands;
        for (int i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            if (command.kind == OverlayCommandKind.Box)
            {
                Raylib_cs.Raylib.DrawRectangleV(command.position, command.size, Colors.ToRaylib(command.color));
                continue;
            }
            float size = command.fontSize > 0f ? command.fontSize : 20f;
            // A one-pixel shadow keeps labels readable over bright sky and snow.
            fonts.Draw(command.text, command.position + Vector2.One, size, new Raylib_cs.Color(0, 0, 0, 160));
            fonts.Draw(command.text, command.position, size, Colors.ToRaylib(command.color));
        }
    }
}
