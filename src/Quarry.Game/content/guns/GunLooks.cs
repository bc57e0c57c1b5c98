/*
 * Holds the looks that GunModel turns into meshes, picked by position: a gun's index modulo the
 * array length, so an index of 10 would wrap round to the first row. Reordering rows therefore
 * gives guns a different appearance.
 */
using static Quarry.Game.Content.Animals.Palette;

namespace Quarry.Game.Content.Guns;

/// <summary>The ten shop guns as models, from the plain wooden starter to the long heavy prototypes.</summary>
static class GunLooks
{
    /// <summary>
    /// The magazineDepth matters only with boxMagazine; other guns get a fixed shallow box. A
    /// suppressor also moves the muzzle mount 0.18 m forward, which a muzzleBrake does not: the
    /// seventh row ends at 0.22 + 0.66 + 0.18 = 1.06, with its mount at 1.07.
    /// </summary>
    public static readonly GunLook[] all =
    {
        new(0.55f, 0.011f, 0.36f, 0.30f, 0.022f, Hex("#7A4E2A"), Hex("#2B2B2D"), Hex("#1C1C1E")),
        new(0.58f, 0.010f, 0.36f, 0.34f, 0.024f, Hex("#A06A38"), Hex("#3A3A3C"), Hex("#202022")) { thumbholeStock = false },
        new(0.50f, 0.012f, 0.34f, 0.30f, 0.022f, Hex("#3B4A2A"), Hex("#262626"), Hex("#1A1A1A")) { boxMagazine = true, magazineDepth = 0.14f, railGuard = true },
        new(0.62f, 0.011f, 0.38f, 0.36f, 0.026f, Hex("#D8D2C4"), Hex("#4A4A4C"), Hex("#2A2A2C")) { thumbholeStock = true },
        new(0.52f, 0.012f, 0.34f, 0.32f, 0.025f, Hex("#B89A6A"), Hex("#2E2C28"), Hex("#3A352C")) { boxMagazine = true, magazineDepth = 0.2f, railGuard = true },
        new(0.70f, 0.012f, 0.40f, 0.40f, 0.028f, Hex("#2A2A2C"), Hex("#1B1B1D"), Hex("#151517")) { boxMagazine = true, magazineDepth = 0.09f, muzzleBrake = true },
        new(0.66f, 0.013f, 0.40f, 0.40f, 0.028f, Hex("#5C3A22"), Hex("#2F2F31"), Hex("#1E1E20")) { suppressor = true, thumbholeStock = true },
        new(0.72f, 0.015f, 0.42f, 0.42f, 0.030f, Hex("#4E5638"), Hex("#2A2C24"), Hex("#222420")) { muzzleBrake = true, bipod = true },
        new(0.85f, 0.018f, 0.44f, 0.44f, 0.032f, Hex("#3A3C40"), Hex("#1E1F22"), Hex("#141416")) { boxMagazine = true, magazineDepth = 0.12f, muzzleBrake = true, bipod = true, railGuard = true },
        new(0.80f, 0.016f, 0.42f, 0.46f, 0.034f, Hex("#E2E4E8"), Hex("#30343C"), Hex("#1F4F8A")) { boxMagazine = true, magazineDepth = 0.16f, suppressor = true, bipod = true, railGuard = true },
    };
}
