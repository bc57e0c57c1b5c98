using Quarry.Engine;

namespace Quarry.Game.Hunt;

/// <summary>
/// The hunter's records, kept in the store under their own "Record." keys beside (never in place
/// of) the game's other keys: the longest killing shot, kills and head shots in all, and kills and
/// the longest shot by species.
/// </summary>
public static class HuntRecords
{
    public const string Prefix = "Record.";
    public const string LongestShotKey = Prefix + "LongestShotDm";
    public const string KillsKey = Prefix + "Kills";
    public const string HeadShotsKey = Prefix + "HeadShots";
    public const string SpeciesListKey = Prefix + "Species";

    public static string SpeciesKillsKey(string species) => Prefix + "Kills." + species;
    public static string SpeciesLongestKey(string species) => Prefix + "LongestDm." + species;

    /// <summary>The longest killing shot in metres (kept to the decimetre).</summary>
    public static float longestShot => Prefs.GetInt(LongestShotKey) / 10f;
    public static int kills => Prefs.GetInt(KillsKey);
    public static int headShots => Prefs.GetInt(HeadShotsKey);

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
    }
}
