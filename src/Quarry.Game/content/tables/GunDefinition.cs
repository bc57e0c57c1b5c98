namespace Quarry.Game.Content.Tables;

public enum GunClass : byte { Rifle, Semi, Sniper, Heavy }

/// <summary>
/// A gun of the shop: its handling and price. <see cref="price"/> is what a purchase needs and
/// takes (null: not for sale); <see cref="priceLabels"/> are the three shop labels, which differ
/// by display (browse, direct pick, card pick) and are null where a display shows none.
/// </summary>
public sealed record GunDefinition(
    int index,
    string name,
    GunClass gunClass,
    int damage,
    int clipSize,
    float reloadTime,
    float fireRate,
    float kickPower,
    int spread,
    bool semiAuto,
    float[] zoomFov,
    float sway,
    int? price,
    string?[] priceLabels,
    float muzzleVelocity = 800f,
    float zeroDistance = 100f);
