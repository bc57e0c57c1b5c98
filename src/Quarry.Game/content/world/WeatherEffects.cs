using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Content.World;

/// <summary>
/// The weather particles: falling snow and a blizzard, falling leaves, light rain, and dust
/// blowing over the ground. Each emits from a wide box over the camera; mist and haze are fog
/// only and make no particles.
/// </summary>
public static class WeatherEffects
{
    /// <summary>The emitter for a weather, or null for weathers that are fog alone.</summary>
    public static SceneObject? Build(Weather weather, Transform? parent)
    {
        if (weather is Weather.Clear or Weather.Mist or Weather.Haze) return null;
        var o = new SceneObject("Weather " + weather, parent);
        var follow = o.AddComponent<WeatherFollow>();
        var p = o.AddComponent<ParticleSystem>();
        p.shape = ParticleShape.Box;
        p.loop = true;
        // The emitter looks down: its +Z cone axis turned to -Y.
        o.transform.rotation = Angles.Euler(90f, 0f, 0f);
        p.randomSeed = 1 + (int)weather;
        switch (weather)
        {
            case Weather.Snow:
                Configure(p, rate: 350f, life: 9f, speed: 1.2f, size: 0.12f, new Color(1f, 1f, 1f, 0.9f), new Vector3(0.3f, -0.6f, 0.1f), box: 45f);
                break;
            case Weather.Blizzard:
                // Driven sideways, but short-lived and held back by drag so it stays in the air round the player.
                Configure(p, rate: 1200f, life: 3f, speed: 3f, size: 0.1f, new Color(0.95f, 0.97f, 1f, 0.85f), new Vector3(3f, -2f, 1f), box: 45f);
                p.drag = 0.5f;
                break;
            case Weather.Leaves:
                Configure(p, rate: 45f, life: 10f, speed: 0.6f, size: 0.16f, Palette.Hex("#B8762E").WithAlpha(0.95f), new Vector3(0.6f, -0.5f, 0.2f), box: 40f);
                p.endColor = Palette.Hex("#7A8A30").WithAlpha(0f);
                break;
            case Weather.Rain:
                Configure(p, rate: 700f, life: 1.6f, speed: 9f, size: 0.035f, new Color(0.7f, 0.78f, 0.85f, 0.55f), new Vector3(0f, -4f, 0f), box: 35f);
                break;
            case Weather.Dust:
                // Soft, large puffs drifting low over the ground.
                Configure(p, rate: 30f, life: 7f, speed: 0.4f, size: 3.5f, Palette.Hex("#D8BC8C").WithAlpha(0.18f), new Vector3(3f, 0f, 1f), box: 60f);
                p.endSize = 6f;
                follow.offset = new Vector3(0f, 4f, 0f);
                p.shapeSize = new Vector3(60f, 60f, 3f);
                break;
        }
        return o;
    }

    static void Configure(ParticleSystem p, float rate, float life, float speed, float size, Color color, Vector3 gravity, float box)
    {
        p.emissionRate = rate;
        p.startLifetime = life;
        p.startSpeed = speed;
        p.startSize = size;
        p.endSize = size;
        p.startColor = color;
        p.endColor = color.WithAlpha(0f);
        p.gravity = gravity;
        p.maxParticles = (int)(rate * life) + 16;
        // A deep box (it stands upright once the emitter looks down) fills the air from the ground up.
        p.shapeSize = new Vector3(box, box, 12f);
    }
}
