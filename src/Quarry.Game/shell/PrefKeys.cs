using Quarry.Engine;

namespace Quarry.Game.Shell;

/// <summary>
/// Every key of the preference store, exactly as stored. Per-mode keys use the bare name for
/// mode 0 and append the digit for modes 1 to 5; the level-list flags count from 1.
/// </summary>
public static class PrefKeys
{
    public const int ModeCount = 6;
    public const int GunCount = 10;

    public const string Coins = "Coins";
    public const string Head = "Head";
    public const string Body = "Body";
    public const string total_level = "total_level";
    public const string SelectedMode = "SelectedMode";
    public const string Mode = "Mode";
    public const string Unlocked = "Unlocked";
    public const string CurrentIndex = "CurrentIndex";
    public const string UnlockMode = "UnlockMode";
    public const string ModeNumber = "ModeNumber";
    public const string LockMode = "LockMode";
    public const string Modeopen = "Modeopen";
    public const string Levelanimation = "Levelanimation";
    public const string CurrentMission = "CurrentMission";
    public const string curr_lvl = "curr_lvl";
    public const string Selection = "Selection";
    public const string selected_gun = "selected_gun";
    public const string UnlockedGuns = "UnlockedGuns";
    public const string WatchGun = "WatchGun";
    public const string WatchVideoGun = "WatchVideoGun";
    public const string WatchVideoCounter = "WatchVideoCounter";
    public const string LastGun = "LastGun";
    public const string GunIndex = "GunIndex";
    public const string Reward = "Reward";
    public const string trail = "trail";
    public const string Tutorial = "Tutorial";
    public const string Pressed = "Pressed";
    public const string RewardVid = "RewardVid";
    public const string ConsentId = "ConsentId";
    public const string GetLastTime = "GetLastTime";
    public const string LastTime = "LastTime";
    public const string coinsreward = "coinsreward";
    public const string Music = "Music";
    public const string SFX = "SFX";
    public const string Quality = "Quality";

    /// <summary>Read with an explicit default of 3 (the number of videos the watch-video panel asks for).</summary>
    public const int WatchVideoCounterDefault = 3;

    /// <summary>"Unlocked" for mode 0, "Unlocked3" for mode 3.</summary>
    public static string PerMode(string baseName, int mode)
    {
        CheckMode(mode);
        return mode == 0 ? baseName : baseName + mode.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public static string UnlockedOf(int mode) => PerMode(Unlocked, mode);
    public static string CurrentIndexOf(int mode) => PerMode(CurrentIndex, mode);

    /// <summary>The request to open mode <paramref name="mode"/>'s level list: "Level1UnlockedTrue" is mode 0.</summary>
    public static string LevelListRequestOf(int mode)
    {
        CheckMode(mode);
        return $"Level{mode + 1}UnlockedTrue";
    }

    /// <summary>Mode 1 to 5 unlocked by video when 1.</summary>
    public static string UnlockModeOf(int mode)
    {
        if (mode < 1 || mode > 5) throw new ArgumentOutOfRangeException(nameof(mode), mode, "Only modes 1 to 5 have an unlock key.");
        return UnlockMode + mode.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public static string ModeRewardOf(int entry)
    {
        if (entry < 1 || entry > 3) throw new ArgumentOutOfRangeException(nameof(entry), entry, "Environment entries 1 to 3 have a reward key.");
        return "ModeReward" + entry.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>"Gun0" ... "Gun9", the ownership flags.</summary>
    public static string GunOf(int gun)
    {
        if (gun < 0 || gun >= GunCount) throw new ArgumentOutOfRangeException(nameof(gun), gun, "Guns are numbered 0 to 9.");
        return "Gun" + gun.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The most coins a wallet holds: nine digits, which every coin label has room for.</summary>
    public const int MaxCoins = 999_999_999;

    /// <summary>"Coins" as stored, within 0 to <see cref="MaxCoins"/> (see <see cref="Progress.coins"/>).</summary>
    public static int CoinBalance => Progress.current.coins;

    /// <summary>Adds to the wallet (a negative amount spends); the balance stays within 0 to <see cref="MaxCoins"/>.</summary>
    public static int AddCoins(int amount) => Progress.current.AddCoins(amount);

    static void CheckMode(int mode)
    {
        if (mode < 0 || mode >= ModeCount) throw new ArgumentOutOfRangeException(nameof(mode), mode, "Hunting modes are numbered 0 to 5.");
    }
}
