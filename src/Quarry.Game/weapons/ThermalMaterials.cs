using Quarry.Engine;

namespace Quarry.Game.Weapons;

/// <summary>The thermal view's looks: an animal's body glowing warm, and its hotter core.</summary>
public static class ThermalMaterials
{
    sealed class Made { public Material[]? skin; public Material? core; }

    static Made made => GameContent.Built<Made>();

    public static Material[] Skin => made.skin ??= new[] { new Material("Heat skin", new Color(1f, 0.93f, 0.62f), Shading.Unlit) { vertexColors = false } };

    public static Material Core => made.core ??= new Material("Heat core", new Color(1f, 1f, 1f), Shading.Unlit) { vertexColors = false };
}
