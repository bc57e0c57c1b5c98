namespace Quarry.Engine.Rendering;

/// <summary>What a particle looks like on screen.</summary>
public enum ParticleLook : byte
{
    /// <summary>A soft round glow (sparks, snow, dust motes).</summary>
    Soft,
    /// <summary>A billowing puff with a ragged edge (smoke, dust, blood mist).</summary>
    Smoke,
    /// <summary>A bright star of flame petals (muzzle flash, blast).</summary>
    Flash,
    /// <summary>A small hard-edged drop (blood, grit).</summary>
    Drop,
}
