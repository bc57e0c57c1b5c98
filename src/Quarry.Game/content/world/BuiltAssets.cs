namespace Quarry.Game.Content.World;

/// <summary>
/// The meshes, textures, materials, sounds and templates the game builds in code, each built on
/// first use and then shared. Held by <see cref="GameContent"/>, so no part of the game keeps
/// them in a static of its own: each kind of asset keeps its cache in a small class of its own,
/// made here on first use.
/// </summary>
public sealed class BuiltAssets
{
    readonly PartBag parts = new();

    public T Part<T>() where T : class, new() => parts.Part<T>();
}
