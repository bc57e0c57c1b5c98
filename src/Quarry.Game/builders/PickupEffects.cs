using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Builders;

/// <summary>
/// The hunt scene's pickup effects: a shower of gold for a coin and a burst of the treat's
/// colours for each of the seven foods, hidden until a pickup shows one where it was taken.
/// </summary>
internal static class PickupEffects
{
    static readonly Color[] foodColours =
    {
        new(0.91f, 0.63f, 0.72f), new(0.78f, 0.52f, 0.24f), new(0.6f, 0.35f, 0.16f), new(0.91f, 0.29f, 0.54f),
        new(0.91f, 0.78f, 0.47f), new(0.96f, 0.91f, 0.82f), new(0.48f, 0.78f, 0.91f),
    };

    public static void Fill(DataTaker data, Transform world)
    {
        data.coinParticle = Burst("CoinParticle", world, new Color(1f, 0.82f, 0.2f), 18);
        for (int i = 0; i < foodColours.Length; i++) data.foodParticle.Add(Burst($"FoodParticle{i}", world, foodColours[i], 14));
    }

    static SceneObject Burst(string name, Transform world, Color colour, int count)
    {
        var o = new SceneObject(name, world);
        o.transform.rotation = Angles.Euler(-90f, 0f, 0f);
        var burst = o.AddComponent<ParticleBurst>();
        burst.count = count;
        burst.color = colour;
        burst.speed = 3f;
        burst.size = 0.09f;
        burst.lifetime = 0.9f;
        burst.playOnEnable = true;
        o.SetActive(false);
        return o;
    }
}
