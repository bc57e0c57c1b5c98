/*
 * Builds a complete campfire in one call, hanging each part under a single root so that it can be
 * moved or hidden as a whole. The root is set on the terrain first, and the stones, embers,
 * emitters and lamp are then laid out in offsets from it. Nothing is returned; afterwards the
 * particle systems and the flicker component carry the animation.
 */
using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Builders;

/// <summary>A campfire: stones, glowing embers (unlit), rising smoke and sparks (particles) and a flickering orange light.</summary>
public static class ShowroomCampfire
{
    public static void Build(Transform parent, Vector3 at)
    {
        // The caller's height is ignored: only X and Z choose the spot. The vector is a by-value
        // copy, so the caller's own is unchanged.
        at.Y = ShowroomTerrain.Height(at.X, at.Z);
        var fire = new SceneObject("Campfire", parent);
        fire.transform.position = at;

        var ring = new ShowroomMeshBuilder();
        // Eight stones, 45 degrees apart on a circle of radius 0.55; i = 2 gives a quarter turn
        // and lands at about (0, 0.08, 0.55).
        for (int i = 0; i < 8; i++)
        {
            float a = i / 8f * MathF.Tau;
            ring.Blob(new Vector3(MathF.Cos(a) * 0.55f, 0.08f, MathF.Sin(a) * 0.55f), new Vector3(0.16f, 0.12f, 0.14f), ShowroomModels.Stone, i + 40, 0.25f);
        }
        var stones = fire.AddComponent<MeshRenderer>();
        stones.mesh = ring.Build("Fire ring");
        stones.material = new Material("Fire stones", Color.white);

        var embers = new SceneObject("Embers", fire.transform);
        var glow = new ShowroomMeshBuilder();
        glow.Frustum(Vector3.Zero, 0.32f, 0.05f, 0.35f, 6, Color.FromBytes(255, 150, 40));
        var emberRenderer = embers.AddComponent<MeshRenderer>();
        emberRenderer.mesh = glow.Build("Embers");
        emberRenderer.material = new Material("Embers", Color.white, Shading.Unlit);

        var smoke = new SceneObject("Smoke", fire.transform);
        smoke.transform.localPosition = new Vector3(0f, 0.4f, 0f);
        // Pitches the emitter so that its cone points up. This sets world rotation, so a turned
        // parent does not tilt the smoke.
        smoke.transform.rotation = Angles.Euler(new Vector3(-90f, 0f, 0f));
        var puffs = smoke.AddComponent<ParticleSystem>();
        // About 14 x 4 = 56 puffs are alive in steady flow; even with the burst of 40 that makes
        // 96, under the cap of 120. Raise the cap along with rate or lifetime.
        puffs.emissionRate = 14f;
        puffs.burstCount = 40;
        puffs.maxParticles = 120;
        puffs.startLifetime = 4f;
        puffs.startSpeed = 1.1f;
        puffs.startSize = 0.5f;
        puffs.endSize = 2.2f;
        puffs.coneAngle = 12f;
        // A positive Y makes this pull lift the smoke, and X makes it drift sideways.
        puffs.gravity = new Vector3(0.25f, 0.15f, 0f);
        puffs.startColor = Color.FromBytes(120, 118, 112, 150);
        puffs.endColor = Color.FromBytes(170, 172, 176, 0);

        var sparks = new SceneObject("Sparks", fire.transform);
        sparks.transform.localPosition = new Vector3(0f, 0.3f, 0f);
        sparks.transform.rotation = Angles.Euler(new Vector3(-90f, 0f, 0f));
        var glowing = sparks.AddComponent<ParticleSystem>();
        glowing.emissionRate = 18f;
        glowing.burstCount = 20;
        glowing.maxParticles = 80;
        glowing.startLifetime = 1.2f;
        glowing.startSpeed = 2.2f;
        glowing.startSize = 0.09f;
        glowing.endSize = 0.03f;
        glowing.coneAngle = 20f;
        glowing.additive = true;
        glowing.randomSeed = 7;
        glowing.startColor = Color.FromBytes(255, 190, 80);
        // Zero alpha at the end lets sparks fade out instead of vanishing abruptly.
        glowing.endColor = Color.FromBytes(255, 80, 20, 0);

        var lamp = new SceneObject("Fire Light", fire.transform);
        lamp.transform.localPosition = new Vector3(0f, 0.8f, 0f);
        var light = lamp.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = Color.FromBytes(255, 140, 60);
        light.intensity = 1.6f;
        light.range = 7f;
        lamp.AddComponent<ShowroomFlicker>();
    }
}
