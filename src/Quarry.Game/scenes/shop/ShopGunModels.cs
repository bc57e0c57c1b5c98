/*
 * Assembles a new mesh for one gun from fixed parts plus a few dimensions scaled by a weight taken
 * from its class. Only the magazine depends on other properties: it needs semiAuto and grows with
 * clipSize.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Game.Content;

namespace Quarry.Game;

/// <summary>
/// The shop's display rifles, built from boxes and prisms: the stock, receiver, barrel, scope and
/// magazine grow and darken with the gun's class, so each gun reads differently on the turntable.
/// The barrel points along +X.
/// </summary>
public static class ShopGunModels
{
    static readonly Color Steel = new(0.22f, 0.24f, 0.27f);
    static readonly Color DarkSteel = new(0.12f, 0.13f, 0.15f);
    static readonly Color Glass = new(0.30f, 0.55f, 0.70f);

    public static Mesh Build(GunDefinition gun)
    {
        var b = new MeshBuilder();
        // Runs from 0 to 1 and drives the barrel, bore and scope sizes; a class not named here
        // gets 1, the heaviest build.
        float weight = gun.gunClass switch { GunClass.Rifle => 0f, GunClass.Semi => 0.3f, GunClass.Sniper => 0.6f, _ => 1f };
        var wood = gun.gunClass switch
        {
            GunClass.Rifle => new Color(0.50f, 0.30f, 0.16f),
            GunClass.Semi => new Color(0.26f, 0.28f, 0.22f),
            GunClass.Sniper => new Color(0.36f, 0.34f, 0.26f),
            _ => new Color(0.16f, 0.17f, 0.18f),
        };
        // The rear end stays at x 0.06, so extra length moves only the muzzle: 0.48 for a Rifle,
        // 0.70 at weight 1.
        float barrel = 0.42f + weight * 0.22f;
        float bore = 0.016f + weight * 0.008f;

        b.Box(new Vector3(-0.42f, -0.04f, 0f), new Vector3(0.30f, 0.12f, 0.05f), wood);
        b.Box(new Vector3(-0.30f, -0.10f, 0f), new Vector3(0.08f, 0.10f, 0.045f), wood);
        b.Box(new Vector3(-0.10f, 0f, 0f), new Vector3(0.34f, 0.09f, 0.06f), Steel);
        b.Box(new Vector3(0.14f, -0.02f, 0f), new Vector3(0.24f, 0.06f, 0.055f), wood);
        b.Cylinder(new Vector3(0.06f, 0.02f, 0f), new Vector3(0.06f + barrel, 0.02f, 0f), bore, bore * 0.85f, 8, DarkSteel);
        // Sniper and heavier only; the block is placed from the barrel length so it stays on the
        // muzzle.
        if (weight >= 0.6f) b.Box(new Vector3(0.08f + barrel, 0.02f, 0f), new Vector3(0.06f, 0.04f, 0.04f), DarkSteel);
        float scope = 0.26f + weight * 0.08f;
        b.Cylinder(new Vector3(-0.20f, 0.10f, 0f), new Vector3(-0.20f + scope, 0.10f, 0f), 0.026f + weight * 0.006f, 0.026f + weight * 0.006f, 8, DarkSteel);
        // The lens starts where the tube ends and is wider than it at any weight (0.034 against at
        // most 0.032).
        b.Cylinder(new Vector3(-0.20f + scope, 0.10f, 0f), new Vector3(-0.18f + scope, 0.10f, 0f), 0.034f, 0.034f, 8, Glass);
        b.Box(new Vector3(-0.14f, 0.06f, 0f), new Vector3(0.02f, 0.04f, 0.02f), DarkSteel);
        b.Box(new Vector3(-0.02f, 0.06f, 0f), new Vector3(0.02f, 0.04f, 0.02f), DarkSteel);
        if (gun.semiAuto)
        {
            // Capped at 20 rounds: a clip of 5 gives 0.10, and 20 or more gives 0.16.
            float magazine = 0.08f + MathF.Min(gun.clipSize, 20) * 0.004f;
            // Lowering the centre by half the height pins the top at y -0.05, so a bigger magazine
            // grows downward.
            b.Box(new Vector3(-0.06f, -0.05f - magazine * 0.5f, 0f), new Vector3(0.06f, magazine, 0.035f), DarkSteel);
        }
        b.Box(new Vector3(-0.16f, -0.07f, 0f), new Vector3(0.03f, 0.06f, 0.02f), DarkSteel);
        return b.ToMesh("Shop gun " + gun.index);
    }
}
