/*
 * Draws a fixed message with the log's path in a loop until the player closes the window, presses
 * a key or clicks the left button.
 */
using System.Numerics;
using Quarry.Desktop.Ui;
using Raylib_cs;
using MouseButton = Raylib_cs.MouseButton;

namespace Quarry.Desktop;

/// <summary>A plain message in the window after a crash, until the player closes it or presses a key.</summary>
public static class CrashScreen
{
    public static void Show(string logPath, FontAtlases? fonts)
    {
        // With no window there is nothing to draw on, so the method returns at once.
        if (!Raylib.IsWindowReady()) return;
        string[] lines =
        {
            "Quarry stopped because of an error.",
            "",
            "What happened was written to:",
            logPath,
            "",
            "Close the window or press any key to quit.",
        };
        Raylib.SetTargetFPS(30);
        while (!Raylib.WindowShouldClose() && Raylib.GetKeyPressed() == 0 && !Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(24, 26, 30, 255));
            float y = 80f;
            foreach (var line in lines)
            {
                // Without the game's fonts, raylib's built-in one still shows the text.
                if (fonts != null) fonts.Draw(line, new Vector2(60f, y), 24f, Raylib_cs.Color.RayWhite);
                else Raylib.DrawText(line, 60, (int)y, 24, Raylib_cs.Color.RayWhite);
                y += 36f;
            }
            // EndDrawing also polls input, so the loop condition would never see a key or click
            // without it.
            Raylib.EndDrawing();
        }
    }
}
