using System.Globalization;

namespace Quarry.Game.Hunt;

/// <summary>
/// What one kill was: the species, the zone the paid shot took, how far the shot flew, its
/// flight time (realistic shots only) and the coins it paid.
/// </summary>
public sealed record KillCard(string species, string zone, float distance, float? flightSeconds, int coins)
{
    /// <summary>The card for the animal just killed, from the shot that killed it.</summary>
    public static KillCard Of(string animalName, bool bodyShot, float distance)
    {
        float? flight = ShootingMode.realistic && BallisticShots.lastFlightSeconds > 0f ? BallisticShots.lastFlightSeconds : null;
        return new KillCard(Species(animalName), bodyShot ? "BODY" : "HEAD", float.IsFinite(distance) && distance > 0f ? distance : 0f, flight,
            bodyShot ? HuntRules.BodyPayment : HuntRules.HeadPayment);
    }

    /// <summary>"Raptor (Clone) 3" and "Raptor(Clone)" are both a Raptor.</summary>
    public static string Species(string name)
    {
        int cut = name.IndexOf('(');
        var s = (cut >= 0 ? name[..cut] : name).Trim();
        return s.Length == 0 ? "Animal" : s;
    }

    /// <summary>The card's lines: "RAPTOR", "HEAD · 212 m · 0.26 s", "$250".</summary>
    public string Title => species.ToUpperInvariant();

    public string Detail
    {
        get
        {
            var line = zone + " · " + MathF.Round(distance).ToString("0", CultureInfo.InvariantCulture) + " m";
            if (flightSeconds is float t) line += " · " + t.ToString("0.00", CultureInfo.InvariantCulture) + " s";
            return line;
        }
    }

    public string Paid => Money.Format(coins);
}
