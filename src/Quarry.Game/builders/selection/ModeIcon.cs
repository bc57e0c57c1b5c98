/*
 * Draws a mode's emblem as a small tree of menu shapes: one outlined ellipse with rounded
 * rectangles as its children. Build makes the disc, picks a silhouette by the icon key and places
 * every bar through Part. The bars are laid out in the units of a disc 144 across, with the disc's
 * centre as zero, and one scale factor fits them to the size asked for. The caller gets the disc's
 * object, already parented, so moving or hiding it takes the whole emblem along.
 */
using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Builders.Selection;

/// <summary>A mode's emblem from simple shapes: a disc with a silhouette hint for its quarry.</summary>
public static class ModeIcon
{
    public static SceneObject Build(SceneObject parent, string icon, Vector2 anchor, Vector2 position, float size)
    {
        var disc = MenuUi.Shape(parent, "Icon", ImageShape.Ellipse, anchor, position, new Vector2(size, size), MenuStyle.AccentDark);
        // The outline is not multiplied by the scale, so it stays 4 wide on a small emblem and a
        // large one alike.
        disc.outlineWidth = 4f;
        disc.outlineColor = MenuStyle.Accent;
        var root = disc.gameObject;
        var c = MenuStyle.Accent;
        // A size of 72 gives a scale of 0.5, which turns a 72x40 bar into 36x20 and halves its
        // offset too.
        float s = size / 144f;
        // Keys are matched exactly, case included. A key without a case here throws nothing and
        // leaves the bare disc.
        switch (icon)
        {
            case "dino":
            case "dino2":
                Part(root, new Vector2(-8f, -8f), new Vector2(72f, 40f), c, s);
                Part(root, new Vector2(30f, 18f), new Vector2(16f, 40f), c, s);
                Part(root, new Vector2(40f, 38f), new Vector2(32f, 18f), c, s);
                Part(root, new Vector2(-52f, -2f), new Vector2(40f, 12f), c, s);
                Part(root, new Vector2(-18f, -38f), new Vector2(10f, 28f), c, s);
                Part(root, new Vector2(10f, -38f), new Vector2(10f, 28f), c, s);
                // The one difference between the two dinos: a thin bar spanning 16 to 24 in
                // height, just clear of the body's top edge at 12.
                if (icon == "dino2") Part(root, new Vector2(-8f, 20f), new Vector2(40f, 8f), c, s);
                break;
            case "safari":
                Part(root, new Vector2(-6f, 0f), new Vector2(64f, 30f), c, s);
                Part(root, new Vector2(30f, 30f), new Vector2(12f, 44f), c, s);
                Part(root, new Vector2(-24f, -30f), new Vector2(8f, 30f), c, s);
                Part(root, new Vector2(12f, -30f), new Vector2(8f, 30f), c, s);
                break;
            case "claw":
                // Gives three parallel bars at x = -22, 0 and 22, all leaning by the same 20
                // degrees.
                for (int i = -1; i <= 1; i++) Part(root, new Vector2(i * 22f, 0f), new Vector2(10f, 72f), c, s, roll: 20f);
                break;
            case "shield":
                Part(root, new Vector2(0f, 8f), new Vector2(64f, 56f), c, s);
                Part(root, new Vector2(0f, -28f), new Vector2(40f, 32f), c, s, roll: 45f);
                break;
            case "wing":
                Part(root, new Vector2(-24f, 8f), new Vector2(56f, 14f), c, s, roll: 20f);
                Part(root, new Vector2(24f, 8f), new Vector2(56f, 14f), c, s, roll: -20f);
                Part(root, new Vector2(0f, 0f), new Vector2(16f, 30f), c, s);
                break;
        }
        return root;
    }

    static void Part(SceneObject disc, Vector2 at, Vector2 size, Color color, float scale, float roll = 0f)
    {
        var part = MenuUi.Shape(disc, "Part", ImageShape.RoundedRectangle, MenuUi.Centre, at * scale, size * scale, color);
        if (roll != 0f) part.transform.localRotation = Angles.Euler(new Vector3(0f, 0f, roll));
    }
}
