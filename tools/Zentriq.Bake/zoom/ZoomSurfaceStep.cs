/*
 * Plans three pictures, each painted by a relief function that maps a point of the picture to two
 * slopes and a brightness, all centred on 0. Write turns these into colours and stores the PNG
 * beside a layout with mip maps and repetition. The irregularity comes from Hash, which depends
 * only on its arguments, so the relief is the same on each run. Grains and ripples wrap their
 * cells at the picture's edges so that repeats join.
 */
namespace Zentriq.Bake;

/// <summary>
/// Paints the surfaces that the zoom into a substance magnifies. Red and green hold the slope along x and z, blue the brightness;
/// one half is level and neutral.
/// </summary>
[BakeStep]
internal sealed class ZoomSurfaceStep : BakeStep
{
    private const int DetailSize = 512;
    private const int TilesX = 8, TilesY = 4, TileSize = 256;
    private const int Grains = 9;

    public override IEnumerable<BakeJob> Plan(BakeContext bake) =>
    [
        new("zoom landscape", job => Write(job, "Landscape", TilesX * TileSize, TilesY * TileSize, Landscape)),
        new("zoom grains", job => Write(job, "Grains", DetailSize, DetailSize, GrainsAt)),
        new("zoom ripples", job => Write(job, "Ripples", DetailSize, DetailSize, RipplesAt)),
    ];

    private static void Write(BakeContext job, string name, int width, int height, Func<Vector2, Vector3> relief)
    {
        // Relief values of -1, 0 and 1 become 0, 0.5 and 1, so a relief function should stay
        // within that range.
        Texture2D picture = Texture2D.Painted(width, height, uv => (Color)new Vector4(relief(uv) / 2 + new Vector3(0.5f), 1));
        job.Resources.Write($"Zoom/{name}.png", picture.EncodePng());
        job.Resources.Write($"Zoom/{name}{PictureLayout.Extension}", new PictureLayout(MipMaps: true, Repeat: true, []).ToBytes());
    }

    /// <summary>One landscape of hills upon hills: each tile shows the middle of the one before, at twice the size.</summary>
    private static Vector3 Landscape(Vector2 uv)
    {
        Vector2 place = uv * new Vector2(TilesX, TilesY);
        // Tiles are numbered row by row from 0 to 31. The point (0.3, 0.6) gives the place (2.4,
        // 2.4), so tile 2 * 8 + 2 = 18.
        int tile = (int)place.Y * TilesX + (int)place.X;
        var fromCentre = new Vector2(place.X % 1 - 0.5f, place.Y % 1 - 0.5f);
        Vector3 sum = Vector3.Zero;
        for (int finer = 0; finer < 3; finer++)
        {
            // Layer finer + 1 of a tile has the seed of layer finer of the next tile, at twice the
            // scale: 0.1 from the centre times 16 is the same noise place as 0.2 times 8. Changing
            // the seed or the doubling alone breaks the zoom. The offset keeps coordinates
            // positive, as Height requires.
            sum += Noise(fromCentre * (8 << finer) + new Vector2(100.37f), period: int.MaxValue, seed: tile + finer);
        }

        return sum * 0.28f;
    }

    /// <summary>Tilted facets with grooves between them, as on an etched solid.</summary>
    private static Vector3 GrainsAt(Vector2 uv)
    {
        Vector2 place = uv * Grains;
        (Vector2 nearest, int grain) = Neighbours(place).MinBy(site => site.Offset.LengthSquared());
        (float toEdge, Vector2 outwards) = (float.MaxValue, Vector2.Zero);
        foreach ((Vector2 offset, _) in Neighbours(place).Where(site => site.Offset != nearest))
        {
            Vector2 across = (offset - nearest).Normalized;
            // The edge lies midway between two centres. With offsets of (-0.2, 0) and (0.8, 0) it
            // is 0.3 away, in units of one cell.
            float distance = Vector2.Dot((offset + nearest) / 2, across);
            (toEdge, outwards) = distance < toEdge ? (distance, across) : (toEdge, outwards);
        }

        float bevel = 1 - Scalar.SmoothStep(0, 1, toEdge / 0.06f);
        float groove = 1 - Scalar.SmoothStep(0, 1, toEdge / 0.025f);
        var tilt = new Vector2(Hash(grain, 0, 3), Hash(grain, 0, 4));
        // The bevel is wider than the groove, so the slope shows on the groove's shoulders and its
        // floor stays at the facet's tilt.
        Vector2 slope = tilt * 0.5f - outwards * bevel * (1 - groove) * 0.6f;
        return new Vector3(slope, Hash(grain, 0, 5) * 0.35f - groove * 0.5f) + Noise(uv * 96, period: 96, seed: 7) * 0.035f;
    }

    /// <summary>
    /// Each scale equals its period, so the noise meets itself at the picture's edges.
    /// </summary>
    private static Vector3 RipplesAt(Vector2 uv) =>
        (Noise(uv * 7, period: 7, seed: 11) * 0.36f + Noise(uv * 15, period: 15, seed: 12) * 0.22f) * new Vector3(1, 1, 0.5f);

    /// <summary>The centres of the grains round a place, as seen from it.</summary>
    private static IEnumerable<(Vector2 Offset, int Grain)> Neighbours(Vector2 place)
    {
        // Two cells each way, because the nearest centre can lie in an adjacent cell and the
        // neighbour that bounds it one cell further.
        for (int y = (int)place.Y - 2; y <= (int)place.Y + 2; y++)
        {
            for (int x = (int)place.X - 2; x <= (int)place.X + 2; x++)
            {
                // The number wraps while the position does not: column -1 takes the hashes of
                // column 8 but stays left of column 0, so grains continue across the edge.
                int grain = (y + Grains) % Grains * Grains + (x + Grains) % Grains;
                yield return (new Vector2(x + 0.5f, y + 0.5f) + new Vector2(Hash(grain, 0, 1), Hash(grain, 0, 2)) * 0.48f - place, grain);
            }
        }
    }

    /// <summary>Gradient noise: its slope and its height.</summary>
    private static Vector3 Noise(Vector2 place, int period, int seed)
    {
        const float Step = 0.01f;
        float height = Height(place, period, seed);
        // The slope is the height's change over a small step, so each call evaluates Height three
        // times.
        float alongX = Height(place + new Vector2(Step, 0), period, seed) - height;
        float alongY = Height(place + new Vector2(0, Step), period, seed) - height;
        return new Vector3(alongX / Step, alongY / Step, height * 2);
    }

    /// <summary>
    /// Expects coordinates of 0 or more, because the casts round towards zero and would pick the
    /// wrong cell below it.
    /// </summary>
    private static float Height(Vector2 place, int period, int seed)
    {
        (int x, int y) = ((int)place.X, (int)place.Y);
        (float u, float v) = (Fade(place.X - x), Fade(place.Y - y));
        return float.Lerp(float.Lerp(Ramp(x, y), Ramp(x + 1, y), u), float.Lerp(Ramp(x, y + 1), Ramp(x + 1, y + 1), u), v);

        // Each corner contributes a plane that is 0 at the corner itself, with two hashes as its
        // slopes. Doubling the seed keeps the pairs of different seeds apart.
        float Ramp(int i, int j) =>
            Hash(i % period, j % period, seed * 2) * (place.X - i) + Hash(i % period, j % period, seed * 2 + 1) * (place.Y - j);

        // Its first and second derivatives are 0 at both ends, so the stored slopes show no
        // creases between cells.
        static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);
    }

    /// <summary>From -1 to 1.</summary>
    private static float Hash(int x, int y, int seed)
    {
        uint bits = (uint)x * 0x9E3779B1 ^ (uint)y * 0x85EBCA77 ^ (uint)seed * 0xC2B2AE3D;
        bits = (bits ^ bits >> 15) * 0x2C1B3C6D;
        bits = (bits ^ bits >> 12) * 0x297A2D39;
        // The upper 24 bits fit a float exactly and run from 0 to 2^24 - 1, so the result reaches
        // -1 but stays just below 1.
        return (bits >> 8) / (float)(1 << 23) - 1;
    }
}
