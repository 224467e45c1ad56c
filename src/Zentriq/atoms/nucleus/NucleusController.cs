/*
 * Keeps a proton heap and a neutron heap in step with an AtomModel and sets the nucleons on a
 * precomputed layout. SetModel subscribes the handlers; a changed count runs UpdateNucleus, which
 * hands _nucleons to both managers and then calls UpdateNucleonPositions. The list tells the kind
 * at each place and its length picks the layout, so it must be brought up to date before nucleons
 * are placed. A nucleon's slot in its heap is its rank among those of its own kind in that list.
 */
namespace Zentriq.Atoms;

/// <summary>Shows an atom's nucleus. Load its heaps' pools, then call <see cref="PostAwake"/>, then <see cref="SetModel"/>.</summary>
public sealed class NucleusController : Component
{
    public const int MaxProtons = 168;
    public const int MaxNeutrons = 250;
    public const int MaxParticles = 250;
    public const float NonFusedPositionScale = 1.5f;
    public const float NonFusedParticleScale = 0.85f;

    private const float Kick = 2;

    public required SceneObject rootObject;
    public required CoordsWithMagnitudes? _nucleusCoordSet;
    public required NucleonEmitterAndHeapManager _protonManager;
    public required NucleonEmitterAndHeapManager _neutronManager;

    /// <summary>The kind of nucleon at each place of the layout.</summary>
    private readonly List<NucleonParticleKind> _nucleons = new(MaxProtons + MaxNeutrons);
    private AtomModel? _atomModel;
    private bool _renderersWasEnabled;

    /// <summary>
    /// Handlers read the model through this without a null check, so SetModel must have supplied a
    /// model before they run.
    /// </summary>
    private AtomModel Model => _atomModel!;

    /// <summary>
    /// The layout is picked by the list's current length: 2 protons and 2 neutrons use entry 4.
    /// Without a coordinate set, or with null coords, the array is empty and callers place or find
    /// nothing.
    /// </summary>
    private Vector3[] Places => _nucleusCoordSet?.coordSet.ElementAtOrDefault(_nucleons.Count).coords ?? [];

    public void PostAwake()
    {
        _protonManager.Init();
        _neutronManager.Init();
    }

    public void SetModel(AtomModel? atomModel)
    {
        // The listeners come off while _atomModel still holds the old model; assigning first would
        // leave them attached to it. With a null model the second call does nothing.
        Listen(static (source, listener) => source.RemoveListener(listener));
        _atomModel = atomModel;
        Listen(static (source, listener) => source.AddListener(listener));
    }

    public void SetRenderersEnabled(bool isEnabled)
    {
        // The flag starts as false, so a first call with false does not reach the heaps.
        if (isEnabled != _renderersWasEnabled)
        {
            _renderersWasEnabled = isEnabled;
            _protonManager.AnimatedHeap.SetRenderersEnabled(isEnabled);
            _neutronManager.AnimatedHeap.SetRenderersEnabled(isEnabled);
        }
    }

    public void SetVisible(bool visible) => rootObject.SetActive(visible);

    public void Explode(float radialScale, float randomScale)
    {
        _protonManager.Explode(radialScale, randomScale);
        _neutronManager.Explode(radialScale, randomScale);
    }

    /// <summary>The object that follows the nearest nucleon of a kind; its scale is the radius. Null if there is none.</summary>
    public Transform? GetClosestParticle(NucleonParticleKind particleKind, Vector3 targetWorld)
    {
        Vector3[] places = Places;
        if (places.Length == 0 || _nucleusCoordSet!.indexSets.ElementAtOrDefault(places.Length).shellLayers is not [_, ..])
        {
            return null;
        }

        NucleonAnimatedHeap heap = HeapOf(particleKind);
        // The layout is in the heap's local space, so the target is brought there before distances
        // are measured.
        Vector3 target = heap.Transform.WorldToLocal.TransformPoint(targetWorld);
        // After the filter, the index in Select is the heap slot: for proton, neutron, proton the
        // protons get slots 0 and 1. MinBy keeps the first of equal distances, so Reverse lets the
        // highest slot win a tie. DefaultIfEmpty supplies a null follower when the kind is absent.
        return places.Where((_, place) => _nucleons[place] == particleKind)
            .Select((place, slot) => (Follower: heap.GetTransform(slot), Distance: Vector3.DistanceSquared(place, target)))
            .Reverse()
            .DefaultIfEmpty()
            .MinBy(nucleon => nucleon.Distance)
            .Follower;
    }

    public void UpdateNucleus(float delta)
    {
        (_protonManager.Total, _neutronManager.Total) = (Model.protons.Count, Model.neutrons.Count);
        (int protons, int neutrons) = (Model.protons.AssembledCount, Model.neutrons.AssembledCount);
        // The totals are already stored by now, so they stay current even when the assembled
        // counts have not changed.
        if (protons == _protonManager.Assembled && neutrons == _neutronManager.Assembled)
        {
            return;
        }

        UpdateNucleonsList(protons, neutrons, delta > 0 ? Kick : -1);
        // A positive delta keeps the order and animates, zero shuffles and animates, and a
        // negative one shuffles and sets the positions at once.
        if (delta <= 0)
        {
            _nucleons.Shuffle();
        }

        UpdateNucleonPositions(delta >= 0, Model.fused.State);
        _protonManager.AnimatedHeap.ForceUpdate();
        _neutronManager.AnimatedHeap.ForceUpdate();
    }

    /// <summary>Fusing mixes the nucleons and pulls them together. A nucleus loosens only when its count next changes.</summary>
    public void UpdateFusedState(float duration)
    {
        if (!Model.fused.State)
        {
            return;
        }

        // Shuffling swaps kinds between places but keeps the number of each kind, so the same heap
        // slots stay in use.
        _nucleons.Shuffle();
        if (duration > 0)
        {
            Explode(radialScale: -2, randomScale: -1);
        }

        UpdateNucleonPositions(duration > 0, fused: true);
    }

    public void UpdateDisassemblyMode(float time)
    {
        _protonManager.DisassemblyMode = _neutronManager.DisassemblyMode = Model.disassemblyMode.State;
        UpdateNucleonPositions(shouldAnimate: false, Model.fused.State);
    }

    public void UpdateNucleonsList(int protons, int neutrons, float randomSpeed)
    {
        // A falling kind is handled before a rising one. Going from 2 protons and 2 neutrons to 1
        // and 3, the protons go first; falling neutrons are covered by the order below.
        if (protons < _protonManager.Assembled && neutrons > _neutronManager.Assembled)
        {
            _protonManager.UpdateParticlesList(protons, randomSpeed, _nucleons);
        }

        _neutronManager.UpdateParticlesList(neutrons, randomSpeed, _nucleons);
        _protonManager.UpdateParticlesList(protons, randomSpeed, _nucleons);
    }

    /// <summary>
    /// Walks the layout and the list together. Loose nucleons lie 1.5 times farther out and have a
    /// scale of 0.5 * 0.85 = 0.425.
    /// </summary>
    public void UpdateNucleonPositions(bool shouldAnimate, bool fused)
    {
        var scale = new Vector3(NucleonParticle.NucleonsScale * (fused ? 1 : NonFusedParticleScale));
        var (protons, neutrons) = (0, 0);
        foreach (Vector3 place in Places)
        {
            // The two counters add up to the index of the place, so the list must be at least as
            // long as the layout.
            NucleonParticleKind kind = _nucleons[protons + neutrons];
            int slot = kind == NucleonParticleKind.Proton ? protons++ : neutrons++;
            Vector3 position = place * (fused ? 1 : NonFusedPositionScale);
            if (shouldAnimate)
            {
                HeapOf(kind).MoveTo(slot, position, scale, null, ParticleState.InCore, animated: true, invokeEvent: true);
            }
            else
            {
                HeapOf(kind).SetPosition(slot, position, scale, null, ParticleState.InCore);
            }
        }
    }

    protected override void OnDestroy()
    {
        // Unsubscribing comes first, so that a model change cannot reach managers that have been
        // shut down.
        SetModel(null);
        _protonManager.Deinit();
        _neutronManager.Deinit();
    }

    private NucleonAnimatedHeap HeapOf(NucleonParticleKind kind) =>
        (kind == NucleonParticleKind.Proton ? _protonManager : _neutronManager).AnimatedHeap;

    /// <summary>
    /// Subscribing and unsubscribing share this one list of pairs, so a handler added here is also
    /// removed.
    /// </summary>
    private void Listen(Action<NotifyChangedAnimated, Action<float>> change)
    {
        if (_atomModel is { } model)
        {
            change(model.protons, UpdateNucleus);
            change(model.neutrons, UpdateNucleus);
            change(model.fused, UpdateFusedState);
            change(model.disassemblyMode, UpdateDisassemblyMode);
        }
    }
}
