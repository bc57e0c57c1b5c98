using Quarry.Engine;

namespace Quarry.Game.Hunt;

/// <summary>
/// The hunter's records, kept in the store under their own "Record." keys beside (never in place
/// of) the game's other keys: the longest killing shot, kills and head shots in all, and kills and
/// the longest shot by species; from won levels, the best accuracy and the levels won; and the
/// best trophy of each species (a head shot outranks a body shot, then the longer shot wins).
/// </summary>
public static class HuntRecords
{
    public const string Prefix = "Record.";
    public const string LongestShotKey = Prefix + "LongestShotDm";
    public const string KillsKey = Prefix + "Kills";
    public const string HeadShotsKey = Prefix + "HeadShots";
    public const string SpeciesListKey = Prefix + "Species";
    public const string BestAccuracyKey = Prefix + "BestAccuracyPermille";
    public const string LevelsWonKey = Prefix + "LevelsWon";

    /// <summary>A trophy's rank: this much for a head shot, plus the shot's decimetres.</summary>
    const int HeadTrophy = 10_000_000;

    public static string SpeciesKillsKey(string species) => Prefix + "Kills." + species;
    public static string SpeciesLongestKey(string species) => Prefix + "LongestDm." + species;
    public static string SpeciesTrophyKey(string species) => Prefix + "Trophy." + species;

    /// <summary>The longest killing shot in metres (kept to the decimetre).</summary>
    public static float longestShot => Prefs.GetInt(LongestShotKey) / 10f;
    public static int kills => Prefs.GetInt(KillsKey);
    public static int headShots => Prefs.GetInt(HeadShotsKey);
    public static int levelsWon => Prefs.GetInt(LevelsWonKey);

    /// <summary>The best kills-per-shot of a won level, 0 to 1; null until a level is won with a shot fired.</summary>
    public static float? bestAccuracy => Prefs.HasKey(BestAccuracyKey) ? Math.Clamp(Prefs.GetInt(BestAccuracyKey), 0, 1000) / 1000f : null;

    /// <summary>Every species killed at least once, in the order first killed.</summary>
    public static string[] species
    {
        get
        {
            var list = Prefs.GetString(SpeciesListKey);
            return list.Length == 0 ? Array.Empty<string>() : list.Split(',');
        }
    }

    public static int KillsOf(string species) => Prefs.GetInt(SpeciesKillsKey(species));
    public static float LongestOf(string species) => Prefs.GetInt(SpeciesLongestKey(species)) / 10f;

    /// <summary>The species' best kill: "HEAD 212 m", or "--" before the first.</summary>
    public static string TrophyOf(string species)
    {
        int rank = Prefs.GetInt(SpeciesTrophyKey(species));
        if (rank <= 0) return "--";
        bool head = rank >= HeadTrophy;
        int dm = head ? rank - HeadTrophy : rank;
        return (head ? "HEAD " : "BODY ") + MathF.Round(dm / 10f).ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " m";
    }

    /// <summary>A won level: its accuracy if it beat the best, and one more level won.</summary>
    public static void CountLevel(LevelSummary level)
    {
        Prefs.Add(LevelsWonKey, 1);
        int permille = level.accuracyPermille;
        if (permille < 0) return;
        if (!Prefs.HasKey(BestAccuracyKey) || permille > Prefs.GetInt(BestAccuracyKey)) Prefs.SetInt(BestAccuracyKey, permille);
    }

    /// <summary>Adds one kill to the records.</summary>
    public static void Count(KillCard kill)
    {
        // A name that would break the list or the keys is filed as "Animal".
        string s = kill.species.IndexOfAny(new[] { ',', '.' }) >= 0 ? "Animal" : kill.species;
        int dm = (int)MathF.Round(Math.Clamp(kill.distance, 0f, 100000f) * 10f);
        Prefs.Add(KillsKey, 1);
        if (kill.zone == "HEAD") Prefs.Add(HeadShotsKey, 1);
        if (dm > Prefs.GetInt(LongestShotKey)) Prefs.SetInt(LongestShotKey, dm);
        if (Prefs.GetInt(SpeciesKillsKey(s)) == 0 && Array.IndexOf(species, s) < 0)
        {
            var list = Prefs.GetString(SpeciesListKey);
            Prefs.SetString(SpeciesListKey, list.Length == 0 ? s : list + "," + s);
        }
        Prefs.Add(SpeciesKillsKey(s), 1);
        if (dm > Prefs.GetInt(SpeciesLongestKey(s))) Prefs.SetInt(SpeciesLongestKey(s), dm);
        // At least 1, so a body shot from point blank still counts as a trophy.
        int trophy = Math.Max(1, (kill.zone == "HEAD" ? HeadTrophy : 0) + Math.Min(dm, HeadTrophy - 1));
        if (trophy > Prefs.GetInt(SpeciesTrophyKey(s))) Prefs.SetInt(SpeciesTrophyKey(s), trophy);
    }
}
