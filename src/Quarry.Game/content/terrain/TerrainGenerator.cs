namespace Quarry.Game.Content.Terrain;

/// <summary>
/// Makes a level's ground from its seed and shape: gentle, huntable ground in the play area
/// (hills, a valley, terraces, ridges or dunes), a lake basin where the level has water, and a
/// rim of high hills in the backdrop that closes the horizon and keeps the eye inside.
/// </summary>
public static class TerrainGenerator
{
    public static TerrainHeights Generate(int seed, TerrainShape shape, WaterArea? water = null)
    {
        int size = (int)(TerrainLayout.WorldHalfSize * 2f / TerrainLayout.CellSize) + 1;
        var field = new TerrainHeights(size, TerrainLayout.CellSize);
        var noise = new Noise(seed);
        var heights = field.heights;
        int lo = Index(field, -TerrainLayout.DetailHalfSize), hi = Index(field, TerrainLayout.DetailHalfSize);
        int stride = TerrainLayout.BackdropStride;
        for (int j = 0; j < size; j++)
        {
            float z = -field.halfExtent + j * field.cellSize;
            bool rowInside = j >= lo && j <= hi;
            for (int i = 0; i < size; i++)
            {
                // The backdrop is drawn from every fourth sample only; those are computed here and
                // the ones between are filled from the drawn triangles below.
                bool inside = rowInside && i >= lo && i <= hi;
                if (!inside && (i % stride != 0 || j % stride != 0)) continue;
                float x = -field.halfExtent + i * field.cellSize;
                heights[j * size + i] = Height(noise, shape, x, z);
            }
        }
        FillBackdrop(field, lo, hi);
        if (water is { } w) CarveLake(field, noise, w);
        StraightenSeam(field);
        return field;
    }

    static float Height(in Noise noise, TerrainShape shape, float x, float z)
    {
        float play = PlayHeight(noise, shape, x, z);
        // The backdrop rises from the edge of the play area into hills 60 to 160 m high.
        float edge = MathF.Max(MathF.Abs(x), MathF.Abs(z)) - (TerrainLayout.PlayHalfSize - 20f);
        if (edge <= 0f) return play;
        float t = SmoothStep(0f, 260f, edge);
        float rim = 40f + 110f * (0.5f + 0.5f * noise.Fbm(x + 5000f, z - 3000f, 220f, 4)) + 25f * noise.Ridged(x, z, 140f, 3);
        if (shape == TerrainShape.Dunes) rim *= 0.55f;
        return play + rim * t;
    }

    static float PlayHeight(in Noise noise, TerrainShape shape, float x, float z)
    {
        float broad = noise.Fbm(x, z, 180f, 4);
        float fine = noise.Fbm(x + 900f, z + 400f, 40f, 3);
        switch (shape)
        {
            case TerrainShape.Valley:
                {
                    // A valley running north-south with its floor wandering across the play area.
                    float floor = 60f * noise.Fbm(0f, z, 260f, 2);
                    float across = MathF.Abs(x - floor) / 220f;
                    return 28f * across * across + 6f * broad + 1.5f * fine;
                }
            case TerrainShape.Plateau:
                {
                    // Terraces: flat steps with short steep risers, good for shooting down.
                    float h = 14f + 14f * broad;
                    float step = 6f, k = h / step, f = k - MathF.Floor(k);
                    return (MathF.Floor(k) + SmoothStep(0.7f, 1f, f)) * step + 0.8f * fine;
                }
            case TerrainShape.Ridges:
                return 18f * noise.Ridged(x, z, 160f, 3) + 5f * broad + 1.2f * fine;
            case TerrainShape.Dunes:
                {
                    float dir = x * 0.8f + z * 0.6f + 30f * broad;
                    float dune = MathF.Pow(0.5f + 0.5f * MathF.Sin(dir / 38f), 1.6f);
                    return 7f * dune + 6f * broad + 0.6f * fine;
                }
            case TerrainShape.Lake:
            case TerrainShape.Hills:
            default:
                return 12f * broad + 2f * fine;
        }
    }

    static void CarveLake(TerrainHeights field, in Noise noise, WaterArea w)
    {
        // The water sits a little below the ground at the lake's centre; the basin falls to 4 m
        // below it and blends back into the ground over a shore 40% of the radius wide.
        float level = field.HeightAt(w.x, w.z) - 1.5f;
        float reach = w.radius * 1.4f;
        int i0 = Index(field, w.x - reach), i1 = Index(field, w.x + reach);
        int j0 = Index(field, w.z - reach), j1 = Index(field, w.z + reach);
        for (int j = j0; j <= j1; j++)
            for (int i = i0; i <= i1; i++)
            {
                var p = field.SamplePosition(i, j);
                float wobble = 1f + 0.12f * noise.Fbm(p.X, p.Z, 25f, 2);
                float d = MathF.Sqrt((p.X - w.x) * (p.X - w.x) + (p.Z - w.z) * (p.Z - w.z)) / (w.radius * wobble);
                if (d >= 1.4f) continue;
                float bed = level - 4f * (1f - SmoothStep(0.6f, 1f, d));
                float t = SmoothStep(1f, 1.4f, d);
                float h = bed + (p.Y - bed) * t;
                // Inside the radius the bed stays under water; the shore beyond it stays above.
                field[i, j] = d < 1f ? MathF.Min(h, level - 0.3f) : MathF.Max(h, level + 0.2f);
            }
        field.waterLevel = level;
        field.lake = w;
    }

    /// <summary>
    /// Along the border between the fine middle and the coarse backdrop, the fine samples between
    /// two backdrop corners are put on the straight line between them, so the two meshes meet
    /// without cracks.
    /// </summary>
    static void StraightenSeam(TerrainHeights field)
    {
        int stride = TerrainLayout.BackdropStride;
        int lo = Index(field, -TerrainLayout.DetailHalfSize), hi = Index(field, TerrainLayout.DetailHalfSize);
        for (int k = lo; k < hi; k += stride)
            for (int s = 1; s < stride; s++)
            {
                float t = s / (float)stride;
                field[k + s, lo] = field[k, lo] + (field[k + stride, lo] - field[k, lo]) * t;
                field[k + s, hi] = field[k, hi] + (field[k + stride, hi] - field[k, hi]) * t;
                field[lo, k + s] = field[lo, k] + (field[lo, k + stride] - field[lo, k]) * t;
                field[hi, k + s] = field[hi, k] + (field[hi, k + stride] - field[hi, k]) * t;
            }
    }

    /// <summary>
    /// Backdrop samples between the coarse corners take the height of the coarse triangle over
    /// them (split along the same diagonal), so the ground the colliders see is the ground drawn.
    /// </summary>
    static void FillBackdrop(TerrainHeights field, int lo, int hi)
    {
        int stride = TerrainLayout.BackdropStride, size = field.size;
        var h = field.heights;
        for (int j0 = 0; j0 + stride < size; j0 += stride)
            for (int i0 = 0; i0 + stride < size; i0 += stride)
            {
                if (i0 >= lo && i0 + stride <= hi && j0 >= lo && j0 + stride <= hi) continue;
                float h00 = h[j0 * size + i0], h10 = h[j0 * size + i0 + stride];
                float h01 = h[(j0 + stride) * size + i0], h11 = h[(j0 + stride) * size + i0 + stride];
                for (int dj = 0; dj <= stride; dj++)
                    for (int di = 0; di <= stride; di++)
                    {
                        if ((di == 0 || di == stride) && (dj == 0 || dj == stride)) continue;
                        int i = i0 + di, j = j0 + dj;
                        if (i >= lo && i <= hi && j >= lo && j <= hi) continue;
                        float fx = di / (float)stride, fz = dj / (float)stride;
                        h[j * size + i] = fx >= fz
                            ? h00 + (h10 - h00) * fx + (h11 - h10) * fz
                            : h00 + (h11 - h01) * fx + (h01 - h00) * fz;
                    }
            }
    }

    static int Index(TerrainHeights f, float coordinate) => Math.Clamp((int)((coordinate + f.halfExtent) / f.cellSize), 0, f.size - 1);

    static float SmoothStep(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
