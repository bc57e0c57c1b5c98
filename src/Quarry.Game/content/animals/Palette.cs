using Quarry.Engine;

namespace Quarry.Game.Content.Animals;

/// <summary>The colours the models are painted with, by name, so kinds share a coherent palette.</summary>
public static class Palette
{
    public static Color Hex(string hex) => Color.FromHex(hex) ?? throw new ArgumentException($"'{hex}' is not a colour.", nameof(hex));

    public static readonly Color Bone = Hex("#E8DFC8");
    public static readonly Color Horn = Hex("#3A332B");
    public static readonly Color Eye = Hex("#151210");
    public static readonly Color Claw = Hex("#2A2622");
    public static readonly Color Mouth = Hex("#7A3030");
    public static readonly Color Hoof = Hex("#2B2520");
    public static readonly Color Nose = Hex("#2A2220");
}
