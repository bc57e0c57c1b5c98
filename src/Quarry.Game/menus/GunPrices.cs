using System.Globalization;
using Quarry.Game.Content;

namespace Quarry.Game.Menus;

/// <summary>
/// What the gun shop charges and shows. Every label shows the amount a purchase takes: a shop
/// that showed one price and charged another cheated the player.
/// </summary>
public static class GunPrices
{
    public const string NotForSale = "Not for sale";

    /// <summary>The amount a purchase of the gun needs and takes; null when it is not for sale (gun 0, gun 9).</summary>
    public static int? Of(int gun)
    {
        if (gun <= 0) return null;
        var guns = GameTables.Default.guns;
        return gun < guns.Count ? guns[gun].price : null;
    }

    /// <summary>"$60,000", or "Not for sale".</summary>
    public static string Label(int gun) => Of(gun) is int price ? Money(price) : NotForSale;

    public static string Money(int amount) => Quarry.Game.Shell.Money.Format(amount);
}
