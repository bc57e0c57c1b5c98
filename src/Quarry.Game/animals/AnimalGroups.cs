using Quarry.Engine;

namespace Quarry.Game.Animals;

/// <summary>How the hunt's animals hang together: animals of one kind are one group, whose alarm passes between them.</summary>
public static class AnimalGroups
{
    /// <summary>The group number of a kind: the same for every animal of it, and never negative.</summary>
    public static int Of(string kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        // FNV-1a: stable from run to run, unlike the string's own hash.
        uint hash = 2166136261;
        for (int i = 0; i < kind.Length; i++) hash = (hash ^ kind[i]) * 16777619;
        return (int)(hash & 0x7fffffff);
    }

    /// <summary>Metres from the root up to the highest of the animal's hit zones.</summary>
    public static float HeadTop(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        float baseY = root.transform.position.Y, top = 0f;
        var colliders = root.GetComponentsInChildren<Collider>(true);
        for (int i = 0; i < colliders.Length; i++) top = MathF.Max(top, colliders[i].bounds.max.Y - baseY);
        return top > 0f ? top : 1.5f;
    }
}
