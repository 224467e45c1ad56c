/*
 * Checks the bookkeeping behind crystal growth without stepping a simulation: the graph of places,
 * its layers and frontiers, its connected pieces, the charge limit and the copying of a structure.
 * Edges are lists of place numbers, so the numbers must follow when an item is removed. Chain
 * supplies a row of empty places to the tests of growth, grouping and charge, and Update then
 * fills a place either as settled or as still in progress.
 */
using Solvation;

namespace Zentriq.Tests.Solvation;

public sealed class CrystalModelTests : HostedTest
{
    [Fact]
    public void A_graph_keeps_its_edges_undirected_and_renumbers_them_on_removal()
    {
        var graph = new CrystalGraph<SolvationSceneParticle>();
        var particles = Enumerable.Range(0, 4).Select(_ => new SceneObject("Particle").Add<SolvationSceneParticle>()).ToArray();
        graph.Add(particles[0]);
        for (int i = 1; i < 4; i++)
        {
            graph.Add(particles[i], particles[i - 1]);
        }

        // A particle may be in the graph only once, but null stands for an empty place and may
        // repeat: four particles and two nulls make six.
        graph.Add(particles[0]);
        Assert.Single(TakeErrors(), error => error.StartsWith("Item is already in the graph", StringComparison.Ordinal));
        graph.Add(null!);
        graph.Add(null!);
        Assert.Equal(6, graph.Count);

        // An edge that exists, one from a place to itself and one from a negative place are all
        // ignored.
        graph.AddEdge(1, 2);
        graph.AddEdge(3, 3);
        graph.AddEdge(-1, 2);
        Assert.Equal([0, 2], graph.Edges[1].List);
        Assert.Equal([1, 3], graph.Edges[2].List);

        // Removing place 2 drops both its edges without joining its neighbours, and particle 3
        // moves down to place 2 with no edge left.
        Assert.True(graph.Remove(particles[2]));
        Assert.Equal([0], graph.Edges[1].List);
        Assert.Empty(graph.Edges[2].List);
        Assert.Same(particles[3], graph.Items[2]);
        Assert.Empty(graph.GetNeighbours(-1, skipDefaults: false));

        var self = new SceneObject("Self").Add<SolvationSceneParticle>();
        // Unlike AddEdge, adding an item as its own neighbour does keep the loop.
        graph.Add(self, self);
        Assert.Equal([graph.Count - 1], graph.Edges[^1].List);
    }

    [Fact]
    public void A_chain_grows_its_layers_and_frontiers_as_places_fill()
    {
        (StructuredParticles<SolvationSceneParticle> crystal, SolvationSceneParticle[] particles) = Chain(3);
        // With only the seed filled, the place beside it is the one that gets a layer; the others
        // read -1.
        crystal.Update(0, particles[0], false);
        crystal.Evaluate();
        Assert.Equal([-1, 1, -1], crystal.Layers);
        Assert.Equal(0, crystal.MaxLayer);
        Assert.Equal([1], crystal.GetFirstEmptyLayer());
        Assert.Equal([0], crystal.GetLastFilledLayer(includeRoot: true, skipInProgress: true));
        (crystal.FirstEmptyLevel, crystal.LastFilledLayer) = (crystal.GetFirstEmptyLayer(), crystal.GetLastFilledLayer(true, true));

        // A place in progress already pushes the empty frontier on to 2, but the filled frontier
        // waits until it has settled.
        crystal.Update(1, particles[1], true);
        Assert.Equal([2], crystal.FirstEmptyLevel);
        Assert.Equal([0], crystal.LastFilledLayer);

        crystal.Update(1, particles[1], false);
        Assert.Equal([0, 1, 2], crystal.Layers);
        Assert.Equal(1, crystal.MaxLayer);
        Assert.Equal([1], crystal.LastFilledLayer);
        Assert.Equal([2], crystal.FirstEmptyLevel);

        // Recomputed from scratch, the frontiers are found only through seeds that border free places.
        Assert.Empty(crystal.GetFirstEmptyLayer());
        Assert.Empty(crystal.GetLastFilledLayer(true, true));

        crystal.Update(2, particles[2], false);
        // Place 1 back in progress no longer connects, so the settled place 2 is cut off from the
        // seed.
        crystal.Update(1, particles[1], true);
        Assert.Equal([2], crystal.GetDisconnectedAtoms());
    }

    [Fact]
    public void Places_split_into_connected_pieces()
    {
        (StructuredParticles<SolvationSceneParticle> crystal, _) = Chain(8);
        List<int> places = [5, 7, 6];
        // The piece begins with the last entry, 6, followed by its neighbours 5 and 7. The list
        // passed in is used up.
        Assert.Equal([[6, 5, 7]], crystal.GroupItemsByConnections(places));
        Assert.Empty(places);
        Assert.Equal(2, crystal.GroupItemsByConnections([1, 2, 4]).Count);
    }

    /// <summary>
    /// The sign of the limit sets the allowed side: -2 allows -2 to 0, and 3 allows 0 to 3. The
    /// event comes only when the stored value changes. With -2, setting 1 after 0 is cut to 0 and
    /// raises nothing, so five settings give four events.
    /// </summary>
    [Theory]
    [InlineData(-2, new[] { -1, -5, 0, 1, -2 }, new[] { -1, -2, 0, 0, -2 }, 4)]
    [InlineData(3, new[] { 0, 2, 5, -1, 1 }, new[] { 0, 2, 3, 0, 1 }, 4)]
    [InlineData(-3, new[] { -1, 1 }, new[] { -1, 0 }, 2)]
    [InlineData(0, new[] { 4, -4 }, new[] { 0, 0 }, 0)]
    public void The_charge_stays_within_its_limit(int limit, int[] set, int[] stored, int events)
    {
        (StructuredParticles<SolvationSceneParticle> crystal, _) = Chain(1);
        crystal.MaxCharge = limit;
        int raised = 0;
        crystal.OnChargeChanged += _ => raised++;
        for (int i = 0; i < set.Length; i++)
        {
            crystal.CurrentCharge = set[i];
            Assert.Equal(stored[i], crystal.CurrentCharge);
        }

        Assert.Equal(events, raised);
    }

    [Fact]
    public void A_copied_structure_shares_no_list()
    {
        var source = new CrystalStructure { IonMap = [new IonInfo(new ParticleRef(1), new ParticleRef(2))] };
        source.Particles.AddItem(new CrystalStructureParticle(Vector3.Zero, new ParticleRef(1), null));
        source.Particles.AddItem(new CrystalStructureParticle(Vector3.One, new ParticleRef(1), null));
        var copy = new CrystalStructure(source);
        // An edge list shared with the source would show this new edge there too.
        copy.Particles.AddEdge(0, 1);
        Assert.Empty(source.Particles.Edges[0].List);
        Assert.Empty(copy.IonMap);
        // The ion map is not carried over, and a particle without an entry yields the id 0.
        Assert.Equal(0u, copy.IonFor(1).Ion.particleId);
        Assert.Equal(2u, source.IonFor(1).Ion.particleId);
    }

    /// <summary>Empty places 0-1-…, place 0 the seed, and a particle for each.</summary>
    private static (StructuredParticles<SolvationSceneParticle>, SolvationSceneParticle[]) Chain(int length)
    {
        var graph = new CrystalGraph<SolvationSceneParticle>();
        for (int i = 0; i < length; i++)
        {
            graph.Add(null!);
            // The first pass asks for an edge from -1 to 0, which the graph ignores, so the start
            // of the chain needs no case of its own.
            graph.AddEdge(i - 1, i);
        }

        return (new StructuredParticles<SolvationSceneParticle>(graph),
            [.. Enumerable.Range(0, length).Select(_ => new SceneObject("Particle").Add<SolvationSceneParticle>())]);
    }
}
