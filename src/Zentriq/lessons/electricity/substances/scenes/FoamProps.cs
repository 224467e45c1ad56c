using static Zentriq.App.Solids;

namespace Zentriq.Lessons;

/// <summary>The three stages of the fire foam on the table: the acid being made, the foam rising off magnesium, and the foam alight.</summary>
internal static class FoamProps
{
    /// <summary>The water's surface in the beaker of the first two stages.</summary>
    public static readonly Vector3 BeakerSurface = new(0, Level * 0.14f, 0);

    /// <summary>The top of the biggest bubble of the heap of foam.</summary>
    public static readonly Vector3 FoamTop = new(0, 0.155f, 0);

    private const float Level = 0.55f;

    private static readonly Color Granule = Color.Hex(0xF2F4F7);
    private static readonly Color Magnesium = Color.Hex(0xB9BEC6);
    private static readonly Color BubbleSkin = Color.Hex(0xEAF6FF, 0.38f);
    private static readonly Color FoamWhite = Color.Hex(0xF4F8FB);

    /// <summary>A beaker of water with a dish of sodium hydrogen sulfate beside it; a few grains already lie on the beaker's floor.</summary>
    public static Model Acid() => new Model("AcidMaking")
        .Add(Vessel.Beaker.Filled(Paints.Water, Level))
        .Add(Finish.Glossy, Grains(9, 0.035f, 0.004f, seed: 2).Select(grain => grain.Moved(0, 0.006f, 0)))
        .Add(GranuleDish(), new(-0.17f, 0, 0.03f));

    /// <summary>The acid with a coil of magnesium ribbon on its floor, giving off bubbles that gather as foam at the top.</summary>
    public static Model Rising()
    {
        float surface = BeakerSurface.Y;
        Model beaker = new Model("FoamRising")
            .Add(Vessel.Beaker.Filled(Paints.Water, Level))
            .Add(Finish.Metal, Magnesium, Ribbon());

        // Streams of bubbles from the ribbon, growing as they rise, and a thin cap of foam on the water.
        var bubbles = new List<Mesh>();
        for (int i = 0; i < 22; i++)
        {
            float rise = (i * 0.37f % 1) * (surface - 0.02f);
            float angle = i * 2.4f;
            float radius = 0.012f + (0.025f * ((i * 0.61f) % 1));
            bubbles.Add(MeshKit.Sphere(0.0025f + (0.003f * rise / surface), 10)
                .Moved(radius * MathF.Cos(angle), 0.016f + rise, radius * MathF.Sin(angle)));
        }

        beaker.Add(Finish.Clear, BubbleSkin, bubbles);
        beaker.Add(Finish.Glossy, FoamWhite, Foam(0.05f, surface, layers: 2, seed: 5));
        return beaker.Add(TurningsDish(), new(-0.17f, 0, 0.03f));
    }

    /// <summary>A heap of foam spilling over the beaker's lip, touched by a burning splint: the flame runs over it.</summary>
    public static Model Burning()
    {
        const float Lip = 0.14f;
        Model heap = new Model("FoamBurning")
            .Add(Vessel.Beaker.Filled(Paints.Water, 0.45f))
            .Add(Finish.Metal, Magnesium, Ribbon())
            .Add(Finish.Glossy, FoamWhite, Foam(0.052f, 0.09f, layers: 5, seed: 11).Where((_, i) => i % 3 != 0))
            .Add(Finish.Clear, BubbleSkin, Foam(0.052f, 0.09f, layers: 5, seed: 11).Where((_, i) => i % 3 == 0))
            .Add(Finish.Clear, BubbleSkin, MeshKit.Sphere(0.026f, 24).Moved(FoamTop - new Vector3(0, 0.026f, 0)))
            .Add(Finish.Glossy, FoamWhite, Enumerable.Range(0, 9).Select(i =>
                MeshKit.Sphere(0.008f + (0.003f * (i % 3)), 12).Moved(0.056f * MathF.Cos(i * 0.7f), Lip - (0.004f * i), 0.056f * MathF.Sin(i * 0.7f))));

        // The splint, held over the foam from the right, its tip alight, and tongues of flame running over the bubbles.
        Vector3 tip = new(0.045f, 0.165f, 0.02f);
        heap.Add(Finish.Matte, Paints.Oak, Rod(0.0035f, tip, tip + new Vector3(0.2f, 0.07f, 0.02f)));
        heap.Add(Finish.Matte, Color.Hex(0x2A2420), Rod(0.0039f, tip, tip + new Vector3(0.012f, 0.004f, 0.001f)));
        heap.Add(Finish.Unlit, Color.Hex(0xFF9A2E), Flame(tip + new Vector3(0.002f, -0.008f, 0), 0.011f, 0.045f));
        heap.Add(Finish.Unlit, Color.Hex(0xFFE39A), Flame(tip + new Vector3(0.002f, -0.005f, 0), 0.006f, 0.026f));
        Vector3[] tongues = [.. Enumerable.Range(0, 7).Select(i =>
            new Vector3(0.034f * MathF.Cos((0.9f * i) + 0.4f), 0.128f + (0.008f * (i % 3)), 0.034f * MathF.Sin((0.9f * i) + 0.4f)))];
        heap.Add(Finish.Unlit, Color.Hex(0xFFB547), tongues.Select((at, i) => Flame(at, 0.009f + (0.002f * (i % 2)), 0.035f + (0.01f * (i % 3)))));
        heap.Add(Finish.Unlit, Color.Hex(0xFFE39A), tongues.Where((_, i) => i % 2 == 0).Select(at => Flame(at + new Vector3(0, 0.002f, 0), 0.004f, 0.02f)));
        return heap;
    }

    /// <summary>A saucer heaped with white grains.</summary>
    private static Model GranuleDish() => new Model("NaHSO4Dish")
        .Add(Vessel.Dish.Empty())
        .Add(Finish.Matte, Granule.Shaded(0.95f), Lump(0.045f, seed: 7).Scaled(1, 0.35f, 1).Moved(0, 0.004f, 0))
        .Add(Finish.Glossy, Grains(60, 0.075f, 0.006f, seed: 1).Select(grain => grain.Moved(0, 0.008f, 0)))
        .WithShadow(0.24f, 0.24f);

    /// <summary>A saucer of magnesium turnings: curled strips of the grey metal.</summary>
    private static Model TurningsDish()
    {
        IEnumerable<Mesh> curls = Enumerable.Range(0, 7).Select(i =>
        {
            Vector3[] curl = [.. Enumerable.Range(0, 10).Select(k =>
                new Vector3(0.012f * MathF.Cos(k * 0.6f), 0.004f + (0.0015f * k), 0.012f * MathF.Sin(k * 0.6f)))];
            return MeshKit.Tube(curl, 0.0022f, 6).Turned(0, 51 * i, 0).Moved(Scattered(i, 7, 0.06f) + new Vector3(0, 0.006f, 0));
        });
        return new Model("MagnesiumDish").Add(Vessel.Dish.Empty()).Add(Finish.Metal, Magnesium, curls).WithShadow(0.24f, 0.24f);
    }

    /// <summary>A loose coil of ribbon on the beaker's floor.</summary>
    private static Mesh Ribbon()
    {
        Vector3[] coil = [.. Enumerable.Range(0, 28).Select(k =>
            new Vector3(0.032f * MathF.Cos(k * 0.5f), 0.008f + (0.0011f * k), 0.032f * MathF.Sin(k * 0.5f)))];
        return MeshKit.Tube(coil, 0.0028f, 6);
    }

    /// <summary>Bubbles piled in layers: each layer narrower than the one under it.</summary>
    private static IEnumerable<Mesh> Foam(float radius, float bottom, int layers, int seed)
    {
        for (int layer = 0; layer < layers; layer++)
        {
            float ring = radius * (1 - (0.16f * layer));
            int count = 8 + (4 * (layers - layer));
            for (int i = 0; i < count; i++)
            {
                float angle = (MathF.PI * 2 * i / count) + (layer * 0.5f) + seed;
                float size = 0.007f + (0.005f * (((i * 7) + (layer * 3) + seed) % 5) / 4f);
                float reach = ring * (0.35f + (0.6f * (((i * 5) + seed) % 4) / 3f));
                yield return MeshKit.Sphere(size, 12).Moved(reach * MathF.Cos(angle), bottom + (layer * 0.014f) + size * 0.6f, reach * MathF.Sin(angle));
            }
        }
    }

    private static IEnumerable<Mesh> Grains(int count, float radius, float size, int seed) =>
        Enumerable.Range(0, count).Select(i => Lump(size * (0.7f + (0.2f * (i % 3))), seed + i).Faceted()
            .Painted((at, normal) => Granule.Shaded(0.86f + (0.12f * normal.Y)))
            .Moved(Scattered(i, count, radius)));

    /// <summary>A tongue of flame: round at its foot, drawn out to a point, and paler inside.</summary>
    private static Mesh Flame(Vector3 at, float radius, float height) =>
        MeshKit.Lathe(
            Outlines.Smooth([new(0, 0), new(0.7f * radius, 0.06f * height), new(radius, 0.24f * height), new(0.7f * radius, 0.55f * height), new(0, height)], 3),
            14).Moved(at);
}
