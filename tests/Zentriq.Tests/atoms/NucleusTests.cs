/*
 * Checks the stored nucleon layouts and the particles that fly between a nucleus and its supplies.
 * The layout tests read the shared resource and compare its derived data with values worked out
 * anew from the coordinates. The flight tests drive a single animated heap, while the nucleus
 * tests start from a carbon atom whose controller has one manager for protons and one for
 * neutrons. Each manager pairs a supply with an animated heap, and counting the shown slots of
 * both tells where the nucleons are. Flights advance with the host's frames, so the number of
 * steps decides which state is seen.
 */
using Zentriq.Atoms;

namespace Zentriq.Tests.Atoms;

public sealed class NucleusTests : HostedTest
{
    private static CoordsWithMagnitudes Layouts => Resources.Require<CoordsWithMagnitudes>(CoordsWithMagnitudes.Path);

    [Fact]
    public void Every_nucleus_is_tight_round_and_free_of_overlaps()
    {
        // A layout's index is its nucleon count, from 0 to 250, and the tests below look layouts
        // up that way.
        Assert.Equal(Enumerable.Range(0, 251), Layouts.coordSet.Select(layout => layout.coords.Length));
        // Layouts of 0 and 1 are skipped: an empty one has no maximum and a single nucleon no
        // neighbour, so Max or Min would throw.
        foreach (Vector3[] places in Layouts.coordSet.Skip(2).Select(layout => layout.coords))
        {
            foreach (Vector3 place in places)
            {
                // One that is caged in the very middle may have room to spare.
                float nearest = places.Where(other => other != place).Min(other => Vector3.Distance(other, place));
                // Nucleons are balls of diameter 1, so centres closer than 1 would overlap; 0.9999
                // leaves room for rounding. The upper limit makes sure that a ball has a neighbour
                // it nearly touches.
                Assert.InRange(nearest, 0.9999f, place.Length() < 0.5f ? 1.5f : 1.25f);
            }

            // The share of the enclosing sphere that is filled; two balls fill a quarter, and many at best a little over half.
            float filled = places.Length * MathF.Pow(0.5f / (places.Max(place => place.Length()) + 0.5f), 3);
            // Two touching balls have their centres 0.5 from the middle, which gives 2 * (0.5 /
            // 1)^3 = 0.25, just above the limit of 0.24 for small nuclei.
            Assert.True(filled > (places.Length < 20 ? 0.24f : 0.45f), $"{places.Length} nucleons fill {filled}");
        }
    }

    [Fact]
    public void Each_layout_knows_its_nucleons_from_the_surface_in()
    {
        for (int count = 0; count < Layouts.coordSet.Length; count++)
        {
            (CoordSet places, IndexSet layers) = (Layouts.coordSet[count], Layouts.indexSets[count]);
            float[] distances = Array.ConvertAll(places.coords, place => place.Length());
            // Sorting the indices must give 0 to count - 1, so none is missing or doubled; their
            // own order is checked next.
            Assert.Equal(Enumerable.Range(0, count), places.sortedByDistance.Order());
            Assert.True(
                places.sortedByDistance.Zip(places.sortedByDistance.Skip(1)).All(pair => distances[pair.First] >= distances[pair.Second]),
                $"{count} nucleons are not sorted from the outside in");
            // Max throws on an empty array, so the layout of no nucleons is given 0 here.
            Assert.Equal(count == 0 ? 0 : distances.Max(), places.magnitude);
            Assert.Equal(count, layers.shellLayers.Sum());
            // Counts the nucleons of each layer from their layer numbers, ordered from layer 0,
            // the outermost, so that the stored sizes can be compared one by one.
            var sizes = layers.shellIndices.CountBy(layer => layer).OrderBy(layer => layer.Key).Select(layer => layer.Value);
            Assert.Equal(sizes, layers.shellLayers);
            Assert.Equal(layers.shellLayers.FirstOrDefault(), places.firstLayerLength);
            Assert.All(places.sortedByDistance.Take(places.firstLayerLength), index => Assert.Equal(0, layers.shellIndices[index]));
        }

        // The stored maximum must match the largest outer layer of the whole set, so it has to
        // change when a layout does.
        Assert.Equal(Layouts.coordSet.Max(places => places.firstLayerLength), Layouts.maxShellObjects);
    }

    [Theory]
    [InlineData(1, 0.007f)]
    [InlineData(10, 0.35f)]
    [InlineData(20, 0.71f)]
    [InlineData(60, 0.995f)]
    public void A_flight_is_a_critically_damped_approach(int frames, float covered)
    {
        NucleonAnimatedHeap heap = Loaded(ParticleHeaps.AddAnimated(Runner.Transform, NucleonParticleKind.Proton, 1));
        heap[0] = true;
        heap.MoveTo(0, Vector3.UnitX, Vector3.One, null, ParticleState.InCore, animated: true, invokeEvent: false);
        Host.Step(frames);
        // The target is one unit away, so X is the share covered. The expected shares follow 1 -
        // (1 + x)e^-x with x growing by about 0.124 a frame: after 10 frames x is 1.24 and the
        // share 0.35, after 20 it is 2.48 and 0.71.
        Assert.Equal(covered, heap.GetCoord(0, localSpace: true).X, 0.01f);
    }

    [Fact]
    public void A_particle_that_was_placed_and_then_carried_along_takes_off_from_where_it_is()
    {
        NucleonAnimatedHeap heap = Loaded(ParticleHeaps.AddAnimated(Runner.Transform, NucleonParticleKind.Proton, 1));
        heap[0] = true;
        heap.SetPosition(0, Vector3.UnitX, Vector3.One, null, ParticleState.InCore);
        // Scaling the parent by 3 carries the particle from X 1 to X 3 without a move of its own.
        Runner.Transform.LocalScale = new Vector3(3);
        Host.Step();

        heap.MoveTo(0, Vector3.Zero, new Vector3(-0.02f), Runner.Transform, ParticleState.InHeap, animated: true, invokeEvent: false);
        Host.Step();
        // One frame covers about 0.007 of the way, or 0.02 of 3, which the tolerance allows; a
        // start from the old place would read near 1.
        Assert.Equal(3, heap.GetCoord(0, localSpace: false).X, 0.05f);
        Host.StepSeconds(3);
        // The target scale was -0.02, yet the scale that is read at the end is exactly zero.
        Assert.Equal(Vector3.Zero, heap.GetScale(0, localSpace: true));
        Assert.True(heap.IsStopped && !heap.RenderersEnabled);
    }

    [Fact]
    public void A_removed_nucleon_is_back_in_its_supply_only_once_it_has_landed()
    {
        (NucleusController nucleus, AtomModel atom) = Carbon();
        NucleonEmitterAndHeapManager protons = nucleus._protonManager;
        Assert.Equal(0, Shown(protons._emitter));

        atom.protons.SetValue(4, LogicalCount.Assembled, duration: 0.5f);
        Host.Step(10);
        // Two protons have left the core, but they still count in the animated heap while they
        // fly, and the supply shows none. Slot 5 is one of them.
        Assert.Equal((0, 6, ParticleState.Flying), (Shown(protons._emitter), Shown(protons.AnimatedHeap), protons.StateOf(5)));
        Host.StepSeconds(3);
        Assert.Equal((2, 4, ParticleState.InHeap), (Shown(protons._emitter), Shown(protons.AnimatedHeap), protons.StateOf(5)));
    }

    [Fact]
    public void A_lighter_isotope_leaves_no_spare_neutron_beside_the_atom()
    {
        (NucleusController nucleus, AtomModel atom) = Carbon();
        // No kind of count or duration is passed here, unlike in the test above, and the sixth
        // neutron is gone from both heaps without a frame being stepped.
        atom.neutrons.SetValue(5);
        Assert.Equal((0, 5), (Shown(nucleus._neutronManager._emitter), Shown(nucleus._neutronManager.AnimatedHeap)));
    }

    [Fact]
    public void The_closest_nucleon_is_the_one_of_its_kind_that_is_drawn_nearest()
    {
        (NucleusController nucleus, AtomModel atom) = Carbon();
        NucleonHeap neutrons = nucleus._neutronManager.AnimatedHeap;
        var target = new Vector3(3, 2, -4);
        // Finds the nearest by trying carbon's six neutrons in world space, as a check that does
        // not depend on the controller's search.
        Vector3 nearest = Enumerable.Range(0, 6).Select(slot => neutrons.GetCoord(slot, false)).MinBy(at => Vector3.Distance(at, target));
        Assert.Equal(nearest, nucleus.GetClosestParticle(NucleonParticleKind.Neutron, target)!.Position);

        // Hydrogen has no neutron here, so the search must give null rather than a particle left
        // from carbon.
        atom.SetAtom(Element.H);
        Assert.Null(nucleus.GetClosestParticle(NucleonParticleKind.Neutron, target));
    }

    [Fact]
    public void A_vibration_stays_near_its_place_and_ends_on_it()
    {
        Runner.Transform.LocalPosition = Vector3.One;
        var vibration = Runner.SceneObject.Add<AtomVibration>();
        Host.Step();
        vibration.StartVibration();
        Host.Step(10);
        // The lower limit proves that it moves at all, and the upper one that it does not stray.
        Assert.InRange(Vector3.Distance(Runner.Transform.LocalPosition, Vector3.One), 0.001f, 0.9f);
        vibration.StopVibration();
        // Read without another step, so stopping itself must put the transform back.
        Assert.Equal(Vector3.One, Runner.Transform.LocalPosition);
    }

    private static int Shown(NucleonHeap heap) => Enumerable.Range(0, heap.ObjectCount).Count(slot => heap[slot]);

    private static T Loaded<T>(T heap) where T : NucleonHeap
    {
        // The pool loads as an enumerator, so it has to be run to its end before slots are used.
        heap.LoadPool().EnumerateAll();
        return heap;
    }

    private (NucleusController, AtomModel) Carbon()
    {
        var atom = new AtomModel();
        atom.Init().EnumerateAll();
        atom.SetAtom(Element.C);
        // Both states are set before the controller gets the model, so it meets a fused atom in
        // disassembly mode from the start.
        atom.fused.State = atom.disassemblyMode.State = true;
        NucleusController nucleus = Runner.SceneObject.Add(new NucleusController
        {
            rootObject = Runner.SceneObject,
            _nucleusCoordSet = Layouts,
            _protonManager = Manager(NucleonParticleKind.Proton),
            _neutronManager = Manager(NucleonParticleKind.Neutron),
        });
        // Runs before SetModel, once the managers are in place.
        nucleus.PostAwake();
        nucleus.SetModel(atom);
        return (nucleus, atom);
    }

    private NucleonEmitterAndHeapManager Manager(NucleonParticleKind kind)
    {
        // The supply stands three units below at a tiny scale, apart from the animated heap, which
        // hangs on the runner and has 8 slots for carbon's 6 nucleons of a kind.
        Transform stand = Anchor("Stand", at: new Vector3(0, -3, 0), scale: 0.002f);
        return new NucleonEmitterAndHeapManager
        {
            _kind = kind,
            _emitter = Loaded(ParticleHeaps.AddSupply(stand, kind)),
            _animatedHeap = Loaded(ParticleHeaps.AddAnimated(Runner.Transform, kind, 8)),
        };
    }
}
