/*
 * Names the interface sounds with the strings that key them in the sound catalogue. SoundBank
 * walks the array here to register each name on the interface bus, and seeds a sound's synthesiser
 * from a hash of its name, so rewording a string also changes the seed.
 */
namespace Quarry.Game.Content.Sound;

/// <summary>The names of the interface sounds, for <see cref="GameSounds.PlayUi"/>.</summary>
public static class UiSound
{
    public const string Click = "UI Click";
    public const string Hover = "UI Hover";
    public const string Back = "UI Back";
    public const string Open = "UI Open";
    public const string Close = "UI Close";
    public const string Purchase = "UI Purchase";
    public const string Denied = "UI Denied";
    public const string Coin = "Coin";
    public const string CoinBurst = "Coin Burst";
    public const string Reward = "Reward";
    public const string BannerHead = "Banner Head";
    public const string BannerBody = "Banner Body";
    public const string LevelWon = "Level Won";
    public const string LevelLost = "Level Lost";
    public const string WheelTick = "Wheel Tick";
    public const string WheelStop = "Wheel Stop";
    public const string Whoosh = "Whoosh";
    public const string CountdownTick = "Countdown Tick";

    /// <summary>
    /// A name missing here gets no catalogue entry, so asking SoundBank for it throws
    /// KeyNotFoundException; a name listed twice makes the catalogue's Add throw.
    /// </summary>
    public static readonly string[] All =
    {
        Click, Hover, Back, Open, Close, Purchase, Denied, Coin, CoinBurst, Reward, BannerHead, BannerBody,
        LevelWon, LevelLost, WheelTick, WheelStop, Whoosh, CountdownTick,
    };
}
