using Quarry.Engine;

namespace Quarry.Game.Content.Tables;

/// <summary>How a generated terrain texture looks: base colour, speckle colour and how grainy.</summary>
public readonly record struct TextureRecipe(Color baseColor, Color speck, float grain);

/// <summary>One of the three looks: fog, sun, ambient light and the terrain textures, in the order of the Env list.</summary>
public sealed record LookDefinition(
    Look look,
    Color fog,
    float fogStart,
    float fogEnd,
    Color sun,
    float sunIntensity,
    float sunPitch,
    float sunYaw,
    Color ambientSky,
    Color ambientEquator,
    Color ambientGround,
    TextureRecipe[] textures);
