using Quarry.Engine;

namespace Quarry.Game.Shell;

/// <summary>
/// The player's progress as the store holds it: the wallet, the owned guns and the opened modes.
/// Every coin that is earned or spent goes through here, so the balance stays within 0 to
/// <see cref="PrefKeys.MaxCoins"/> and the coin labels show the same text.
/// </summary>
public sealed class Progress
{
    public static Progress current => GameSession.current.progress;

    int labelBalance = -1;
    string label = "";

    /// <summary>"Coins" as stored, within 0 to <see cref="PrefKeys.MaxCoins"/>; a count outside that is clamped, written back and logged once.</summary>
    public int coins
    {
        get
        {
            int stored = Prefs.GetInt(PrefKeys.Coins);
            if (stored >= 0 && stored <= PrefKeys.MaxCoins) return stored;
            int clamped = Math.Clamp(stored, 0, PrefKeys.MaxCoins);
            Log.Warn($"prefs: '{PrefKeys.Coins}' held {stored}, outside 0 to {PrefKeys.MaxCoins}; set to {clamped}.");
            Prefs.SetInt(PrefKeys.Coins, clamped);
            return clamped;
        }
    }

    /// <summary>The wallet as every coin label writes it ("$1,650"); the text is made again only when the balance moved.</summary>
    public string coinsLabel
    {
        get
        {
            int balance = coins;
            if (balance != labelBalance)
            {
                labelBalance = balance;
                label = Money.Format(balance);
            }
            return label;
        }
    }

    /// <summary>Adds to the wallet (a negative amount spends); the balance saturates at 0 and <see cref="PrefKeys.MaxCoins"/>.</summary>
    public int AddCoins(int amount)
    {
        int balance = (int)Math.Clamp((long)coins + amount, 0, PrefKeys.MaxCoins);
        Prefs.SetInt(PrefKeys.Coins, balance);
        return balance;
    }

    /// <summary>Takes the price from the wallet when it holds enough; false (and nothing taken) when not.</summary>
    public bool TrySpend(int price)
    {
        if (price < 0) throw new ArgumentOutOfRangeException(nameof(price), price, "A price is not negative.");
        if (coins < price) return false;
        AddCoins(-price);
        return true;
    }

    /// <summary>The starting rifle (gun 0) is always owned; the others once bought or given.</summary>
    public bool OwnsGun(int gun) => gun == 0 || (gun > 0 && gun < PrefKeys.GunCount && Prefs.GetInt(PrefKeys.GunOf(gun)) == 1);

    public void GiveGun(int gun) => Prefs.SetInt(PrefKeys.GunOf(gun), 1);

    /// <summary>The first mode is always open; the others once unlocked.</summary>
    public bool IsModeOpen(int mode) => mode == 0 || (mode > 0 && mode < PrefKeys.ModeCount && Prefs.GetInt(PrefKeys.UnlockModeOf(mode), 0) == 1);

    public void OpenMode(int mode)
    {
        if (mode >= 1 && mode < PrefKeys.ModeCount) Prefs.SetInt(PrefKeys.UnlockModeOf(mode), 1);
    }

    /// <summary>How many levels of the mode are won past the first (the store's "Unlocked" count of the mode).</summary>
    public int LevelsUnlocked(int mode) => Prefs.GetInt(PrefKeys.UnlockedOf(mode));
}
