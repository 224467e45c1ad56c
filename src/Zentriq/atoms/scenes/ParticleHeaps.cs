/*
 * Builds the scene objects for two kinds of particle heap: a clickable supply block and the heap
 * inside an atom. Both public builders create an owner object, give it a pool of slot objects
 * where one is needed, and finish in Dress, which sets the kind, colour and renderers before the
 * heap joins its owner. The class keeps no state of its own, so callers hold on to the returned
 * heap.
 */
namespace Zentriq.Atoms;

/// <summary>Builds heaps of protons, neutrons and electrons.</summary>
public static class ParticleHeaps
{
    /// <summary>A spare particle's radius, in the units of the interface.</summary>
    private const float SpareRadius = 10.5f;

    /// <summary>The same colours as on the slides.</summary>
    public static Color ColorOf(NucleonParticleKind kind) => Color.Hex(kind switch
    {
        NucleonParticleKind.Proton => 0xF2594B,
        NucleonParticleKind.Neutron => 0xA9B6CC,
        _ => 0x35A8F0,
    });

    /// <summary>A block of spare particles, 180 by 44 units, that can be clicked.</summary>
    public static CubicHeap AddSupply(Transform stand, NucleonParticleKind kind)
    {
        var block = new CubicPositionGenerator { horzElements = 8, vertElements = 2, deptElements = 2, roundness = 0.04f };
        var counts = new Vector3(block.horzElements, block.vertElements, block.deptElements);
        // These bounds span the particles' centres, one diameter less than the block along each
        // axis: 21 * (7, 1, 1) gives 147 by 21 by 21, while the collider below takes 21 * (8, 2,
        // 2), which is 168 by 42 by 42.
        block.heapBoundsSize = 2 * SpareRadius * (counts - Vector3.One);
        block.MakeHeapCoords(out List<Vector3> places);

        var supply = new SceneObject($"{kind}Heap", stand);
        supply.Add(new BoxCollider { Size = 2 * SpareRadius * counts, IsTrigger = true });
        supply.Add(new VeskExtRaycastOrder { sortingOrder = UiOrder.Scene });
        supply.Add<PointerInputCatcher>();
        SceneObject pool = AddPool(supply, places, SpareRadius);
        return Dress(supply, new CubicHeap { positionGenerator = block, poolGameObject = pool }, kind, places.Count);
    }

    /// <summary>The particles in an atom. Nucleons have objects that follow them, for notes to point at.</summary>
    public static NucleonAnimatedHeap AddAnimated(Transform parent, NucleonParticleKind kind, int slots)
    {
        var owner = new SceneObject($"{kind}sInAtom", parent);
        var heap = new NucleonAnimatedHeap { _totalObjects = slots };
        if (kind != NucleonParticleKind.Electron)
        {
            // Nucleon slots all start at the origin; an electron heap skips this step and gets no
            // pool here.
            heap.poolGameObject = AddPool(owner, Enumerable.Repeat(Vector3.Zero, slots), NucleonParticle.NucleonsScale);
            Array.ForEach(heap.poolGameObject.Require<StaticGameObjectPoolRefs>().GameObjects, slot => slot.Add<NucleonParticle>());
        }

        return Dress(owner, heap, kind, slots);
    }

    private static SceneObject AddPool(SceneObject owner, IEnumerable<Vector3> places, float radius)
    {
        var pool = new SceneObject("Pool", owner.Transform);
        // The slots are created as this sequence is walked, and each is parented to the pool, so
        // the pool object has to exist first.
        pool.Add<StaticGameObjectPoolRefs>().Fill(places.Select(place =>
        {
            Transform slot = new SceneObject("Particle", pool.Transform).Transform;
            (slot.LocalPosition, slot.LocalScale) = (place, new Vector3(radius));
            return slot;
        }));
        return pool;
    }

    private static T Dress<T>(SceneObject owner, T heap, NucleonParticleKind kind, int slots) where T : NucleonHeap
    {
        // Each renderer is counted for one particle less than BatchSize, and the float divisor
        // keeps the fraction for rounding up. If a batch were 100, 99 slots would need one
        // renderer and 100 would need two; zero slots give none.
        int renderers = Scalar.CeilToInt(slots / (BallsRendererSettings.BatchSize - 1f));
        (heap._particleKind, heap._ballColor) = (kind, ColorOf(kind));
        heap._ballsRenderers =
        [
            .. Enumerable.Range(0, renderers).Select(_ => new SceneObject("Balls", owner.Transform).Add(new BallsRenderer
            {
                accurateDepthRendering = true,
                aoIntensity = 0.6f,
                labelAlpha = 0.85f,
                labelScale = 1.15f,
            })),
        ];
        return owner.Add(heap);
    }
}
