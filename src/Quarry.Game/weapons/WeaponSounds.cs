/*
 * Turns gun events and impacts into clips by handing a catalogue name to GameSounds.Clip at every
 * access, so no clip is stored here.
 */
using Quarry.Engine;
using Quarry.Game.Content;

namespace Quarry.Game.Weapons;

/// <summary>The rifle's sounds by what happens, each a clip of the one sound catalogue.</summary>
public static class WeaponSounds
{
    /// <summary>
    /// The take picks among the reports of one class. WeaponFeedback passes 0 up to
    /// SoundBank.ShotTakes - 1, and asks for each of them once at its start so that play finds them
    /// made.
    /// </summary>
    public static AudioClip Shot(GunClass gunClass, int take) => GameSounds.Clip(SoundBank.ShotFor(gunClass, take));
    public static AudioClip Blast => GameSounds.Clip("Grenade Blast");
    public static AudioClip BoltStart => GameSounds.Clip("Bolt Start");
    public static AudioClip BoltEnd => GameSounds.Clip("Bolt End");
    public static AudioClip ReloadStart => GameSounds.Clip("Reload Start");
    public static AudioClip ReloadEnd => GameSounds.Clip("Reload End");
    public static AudioClip Empty => GameSounds.Clip("Dry Click");
    public static AudioClip FleshHit => GameSounds.Clip("Impact Flesh");
    public static AudioClip GroundHit => GameSounds.Clip("Impact Ground");
    public static AudioClip RockHit => GameSounds.Clip("Impact Rock");
    public static AudioClip ZoomClick => GameSounds.Clip("Zoom Click");
    public static AudioClip Switch => GameSounds.Clip("Weapon Switch");
}
