namespace Quarry.Game.Content.Tables;

/// <summary>The pickups a level table may place.</summary>
public static class PickupKinds
{
    public const string Coin = "coin", Grenade = "grenade";
    public const string MachineGun = "MachineGun", SniperGun = "SniperGun", MP5 = "MP5";

    /// <summary>The food kinds, in the order of the hunt's food effects.</summary>
    public static readonly string[] Foods = { "Cake", "Donuts", "Burger", "Candy", "Pastri", "iceCream", "Lollipop" };

    public static readonly string[] Guns = { MachineGun, SniperGun, MP5 };

    public static bool IsKnown(string kind) =>
        kind is Coin or Grenade || Array.IndexOf(Guns, kind) >= 0 || Array.IndexOf(Foods, kind) >= 0;
}
