using Quarry.Engine;
using Quarry.Game.Content;

namespace Quarry.Game.Builders;

/// <summary>
/// The hunt's coin effects: the collectible coin group that the hunt start shows or hides by
/// mode and level (held by <see cref="CoinEnabler"/>), made of the game's coin pickups, and the
/// coin popup a pickup shows (<see cref="DataTaker.coinParticle"/>), hidden a second after it shows.
/// </summary>
public static class HuntCoins
{
    public const string GroupName = "Coins";
    public const int CoinCount = 8;

    public static CoinEnabler Build(Transform world, DataTaker data, Transform player)
    {
        var enabler = new SceneObject("CoinEnabler").AddComponent<CoinEnabler>();
        var group = new SceneObject(GroupName, world);
        group.AddComponent<CoinGroup>().player = player;
        for (int i = 0; i < CoinCount; i++)
        {
            var coin = WorldBuilder.PickupModel(PickupKinds.Coin);
            coin.name = PickupKinds.Coin;
            coin.transform.SetParent(group.transform, false);
            LevelBehaviours.MakePickup(coin);
        }
        enabler.coins = group;
        // The pickups' coin shower is the popup: shown where a coin is taken, hidden a second later.
        data.coinParticle?.AddComponent<CoinHandler>();
        return enabler;
    }
}
