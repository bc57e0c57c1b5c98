namespace Quarry.Game.Weapons;

/// <summary>
/// Where the scoped rifle is in its fire cycle. The numbers are the cycle's steps as the rifle's
/// animations and tables count them (0 ready ... 4 reloading).
/// </summary>
public enum GunFireState
{
    /// <summary>A round can be fired.</summary>
    Ready = 0,
    /// <summary>A bolt-action shot went; the rifle waits out its cooldown.</summary>
    CoolingDown = 1,
    /// <summary>The bolt is worked: the case comes out part-way through, a round goes in at the end.</summary>
    WorkingBolt = 2,
    /// <summary>The magazine is empty (or the player asked to reload): the reload starts next frame.</summary>
    ReloadWanted = 3,
    /// <summary>The reload animation runs; the magazine is filled at its end.</summary>
    Reloading = 4,
}
