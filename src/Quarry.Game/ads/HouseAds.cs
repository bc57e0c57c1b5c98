/*
 * Builds one creative per mode and then one per gun, in table order, so a creative's index is
 * stable for given tables. AdSetup gives the list's count to the network and the list itself to
 * AdScreen.
 */
using System.Globalization;
using Quarry.Engine;
using Quarry.Game.Content;

namespace Quarry.Game.Ads;

/// <summary>The house creatives the ad network draws from: every mode and every gun of the game's tables.</summary>
public static class HouseAds
{
    /// <summary>
    /// Colours repeat in a cycle when there are more entries than tints.
    /// </summary>
    static readonly Color[] Tints =
    {
        new(0.20f, 0.42f, 0.26f), new(0.55f, 0.38f, 0.16f), new(0.46f, 0.18f, 0.16f),
        new(0.16f, 0.30f, 0.46f), new(0.36f, 0.24f, 0.44f), new(0.20f, 0.36f, 0.40f),
    };

    public static IReadOnlyList<HouseAd> From(GameTables tables)
    {
        var list = new List<HouseAd>();
        for (int i = 0; i < tables.modes.Count; i++)
        {
            var mode = tables.modes[i];
            string levels = mode.levelCount.ToString(CultureInfo.InvariantCulture);
            list.Add(new HouseAd(mode.name.ToUpperInvariant(), $"{levels} levels waiting. Pick your ground and hunt.", Tints[i % Tints.Length]));
        }
        for (int i = 0; i < tables.guns.Count; i++)
        {
            var gun = tables.guns[i];
            string damage = gun.damage.ToString(CultureInfo.InvariantCulture), clip = gun.clipSize.ToString(CultureInfo.InvariantCulture);
            // Guns start three tints further on than modes: gun 0 takes tint 3, and gun 3 wraps
            // round to tint 0.
            list.Add(new HouseAd(gun.name.ToUpperInvariant(), $"Now in the gun shop: damage {damage}, {clip} rounds a clip.", Tints[(i + 3) % Tints.Length]));
        }
        return list;
    }
}
