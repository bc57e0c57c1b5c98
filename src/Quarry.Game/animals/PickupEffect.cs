using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Animals;

/// <summary>Plays one of the scene's pickup effects (food, coins) where a pickup was taken.</summary>
public static class PickupEffect
{
    public static void Show(SceneObject effect, Vector3 at)
    {
        ArgumentNullException.ThrowIfNull(effect);
        effect.transform.position = at;
        // Shown again from hidden, so a burst that plays when shown plays every time.
        effect.SetActive(false);
        effect.SetActive(true);
        effect.GetComponent<ParticleSystem>()?.Play();
    }
}
