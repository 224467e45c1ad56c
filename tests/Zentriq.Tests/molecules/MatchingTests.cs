/*
 * Checks that molecules are recognised by their structure whatever the order of their atoms, and
 * that isomers are told apart. The tests compare graph hashes, look drawings up in the particle
 * data set, walk through the atom mappings of the comparer and check the marks on double bonds and
 * stereocentres. How strict a comparison is depends on the data set value passed: AtomsBonds
 * ignores bond orders, AtomsBondsMultiplicity counts them, and ALL also separates stereoisomers.
 * Drawings are either written out with Make or taken from named records, often shuffled.
 */
using Zentriq.Molecules;
using static Zentriq.Molecules.IsomersHelper;
using static Zentriq.Molecules.ParticleStructureDataSet;
using static Zentriq.Tests.TestParticles;

namespace Zentriq.Tests.Molecules;

public sealed class MatchingTests : IDisposable
{
    private readonly Host host = new();
    /// <summary>
    /// xUnit builds a new instance for each test case, so each starts from the same seed and a
    /// failure can be repeated.
    /// </summary>
    private readonly SeededRandom random = new(4);

    public void Dispose() => host.Dispose();

    // Worked out by a separate implementation: databases store these values.
    [Theory]
    [InlineData("Water", 3558769555u, 2250340789u)]
    [InlineData("Ethene", 4136640053u, 881910225u)]
    public void The_graph_hashes_do_not_change(string name, uint withoutOrders, uint withOrders) =>
        Assert.Equal((withoutOrders, withOrders), (Named(name).hashAtomsBonds, Named(name).hashAtomsBondsMultiplicity));

    [Fact]
    public void Every_record_with_its_atoms_shuffled_hashes_the_same_and_is_found()
    {
        using var log = new LogCapture();
        // Eight shufflings of each record make it unlikely that a dependence on atom order slips
        // through.
        Assert.All(All.SelectMany(particle => Enumerable.Repeat(particle, 8)), particle =>
        {
            var shuffled = Shuffled(particle, random);
            var drawing = shuffled.GetStructureDescription();
            var found = new List<ParticleInfo>();
            // The search fills the list as it is enumerated, so it has to be run to its end before
            // the list is read.
            RiduDI.Particles.GetParticlesByStructureAsync(found, drawing, AtomsBonds).EnumerateAll();
            // Several records can share a skeleton, so the particle only has to be among those
            // found.
            Assert.True(found.Contains(particle), particle.name);
            Assert.True(particle.hashAtomsBonds == drawing.hashAtomsBonds, particle.name);

            var mapping = new ParticleComparer.AtomsReordering(0);
            var exact = RiduDI.Particles.GetParticleByStructure(drawing, AtomsBondsMultiplicity, mapping)!;
            Assert.True(particle.hashAtomsBondsMultiplicity == drawing.hashAtomsBondsMultiplicity, particle.name);
            // The record found may be a stereoisomer of the particle, so the mapping is checked
            // against the bonds of the record that was returned.
            Assert.True(MapsEveryBond(shuffled, exact, mapping.indexList), particle.name);
        });
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_constructor_has_one_answer_for_a_skeleton_and_its_geometry()
    {
        // Atoms are numbered from 0 in the order written. This drawing and the next are both C2H6O
        // and differ only in which atoms are joined.
        Assert.Equal(["Dimethyl ether"], Recognise(Make("C O C H H H H H H", "0-1 1-2 0-3 0-4 0-5 2-6 2-7 2-8")));
        Assert.Equal(["Ethanol"], Recognise(Make("C C O H H H H H H", "0-1 1-2 0-3 0-4 0-5 1-6 1-7 2-8")));
        // A single bond is enough to find oxygen, because bond orders are ignored here.
        Assert.Equal(["Oxygen"], Recognise(Make("O O", "0-1")));
        // The right-handed form finds only its mirror image, since the search is limited to
        // records flagged for the constructor.
        Assert.Equal(["L-Alanine"], Recognise(Named("D-Alanine")));
        Assert.Equal(["(E)-But-2-ene", "(Z)-But-2-ene"], Recognise(Named("(Z)-But-2-ene")));
        Assert.Empty(Recognise(Make("H")));
        // The atoms add up to CH4, but they form two separate pieces, H2 and CH2, so nothing
        // matches.
        Assert.Empty(Recognise(Make("H H H H C", "0-1 2-4 3-4")));
    }

    [Fact]
    public void An_empty_or_broken_drawing_has_its_own_hash()
    {
        Assert.Equal(0u, ParticleComparer.GetStructureHash(new ParticleInfo(), AtomsBonds));
        // H2 and O2 in one drawing are not joined, which gives the reserved value instead of a
        // graph hash.
        Assert.Equal(ParticleComparer.NOT_CONNECTED_HASH, ParticleComparer.GetStructureHash(Make("H H O O", "0-1 2=3"), AtomsBonds));
    }

    /// <summary>
    /// Ethane can swap its two carbons, cyclohexane has 6 rotations times 2 reflections, and the
    /// four methyls of 2,2-dimethylpropane can be arranged in 4! = 24 ways.
    /// </summary>
    [Theory]
    [InlineData("Ethane", 2)]
    [InlineData("Cyclohexane", 12)]
    [InlineData("2,2-Dimethylpropane", 24)]
    public void Each_symmetry_of_the_skeleton_is_a_mapping(string name, int symmetries)
    {
        var particle = Named(name);
        var mapping = new ParticleComparer.AtomsReordering(0);
        var seen = new HashSet<string>();
        // Each pass asks the comparer for the next mapping by raising the selected index.
        for (; mapping.selectedReordering < symmetries; mapping.selectedReordering++)
        {
            Assert.True(ParticleComparer.AreEqual(particle, particle, AtomsBondsMultiplicity, mapping));
            Assert.True(MapsEveryBond(particle, particle, mapping.indexList));
            // Only carbon places are compared, which relies on the carbons coming first in these
            // records.
            seen.Add(string.Join(' ', mapping.indexList.Take(particle.Count(Element.C))));
        }

        // Permuted hydrogens are not counted: with them ethane would have 2 × 6 × 6 = 72 mappings,
        // not 2.
        Assert.Equal((symmetries, symmetries), (mapping.totalReorderings, seen.Count));
    }

    [Theory]
    [InlineData("Ethanol", "Dimethyl ether", ParticlesIsomerism.StructuralIsomers)]
    [InlineData("(E)-But-2-ene", "(Z)-But-2-ene", ParticlesIsomerism.GeometricalIsomers)]
    [InlineData("Maleic acid", "Fumaric acid", ParticlesIsomerism.GeometricalIsomers)]
    [InlineData("L-Alanine", "D-Alanine", ParticlesIsomerism.StereoIsomers)]
    [InlineData("D-Limonene", "L-Limonene", ParticlesIsomerism.StereoIsomers)]
    [InlineData("Sucrose", "Sucrose", ParticlesIsomerism.SameParticle)]
    [InlineData("Ethanol", "Methanol", ParticlesIsomerism.None)]
    public void Two_molecules_are_classified(string first, string second, ParticlesIsomerism relation)
    {
        // Shuffling the second molecule shows that the relation does not rest on atom numbers,
        // even for sucrose against itself.
        var other = Shuffled(Named(second), random);
        Assert.Equal(relation, GetParticlesIsomerism(Named(first), other));
        Assert.Equal(relation == ParticlesIsomerism.SameParticle, ParticleComparer.AreEqual(Named(first), other, ALL));
    }

    [Fact]
    public void Marks_agree_with_the_names_and_drawings_with_the_marks()
    {
        Assert.All(All, particle =>
        {
            var marks = particle.bonds.ConvertAll(bond => bond.ezCenter);
            // Matches names that open with one letter in brackets, such as (E)-But-2-ene; that
            // letter must appear among the marks of the bonds or atoms.
            if (particle.name is ['(', var letter, ')', ..])
            {
                var letters = marks.Select(mark => $"{mark}").Concat(particle.atoms.Select(atom => $"{atom.stereoCenter}"));
                Assert.True(letters.Contains($"{letter}"), particle.name);
            }

            var drawing = particle.GetStructureDescription();
            // The marks are worked out afresh from the flat positions and must equal the stored
            // ones bond by bond.
            DetermineAllEzCenters(drawing, particle.atoms.ConvertAll(atom => new Vector3(atom.flatPosition, 0)));
            Assert.True(marks.SequenceEqual(drawing.bonds.Select(bond => bond.ezCenter)), particle.name);
        });
    }

    [Fact]
    public void L_alanine_is_S_in_its_mark_and_on_the_screen()
    {
        var alanine = Named("L-Alanine");
        Assert.Equal(StereoCenterType.S, alanine.atoms[3].stereoCenter);

        // With the hydrogen pointing into the screen, amino, carboxyl and methyl run anticlockwise.
        var toScreen = Quaternion.FromTo(Arm(6), Vector3.UnitZ);
        var (amino, carboxyl) = (toScreen * Arm(2), toScreen * Arm(5));
        // A positive cross product means a turn of less than half a circle anticlockwise from
        // amino to carboxyl. That settles the sense for all three arms, as they are spread around
        // the hydrogen's axis.
        Assert.True(amino.X * carboxyl.Y - amino.Y * carboxyl.X > 0);

        Vector3 Arm(int atom) => alanine.atoms[atom].position - alanine.atoms[3].position;
    }

    [Fact]
    public void A_double_bond_drawn_with_its_substituents_in_line_stays_open()
    {
        var difluoroethene = Make("C C F H F H", "0=1 0-2 0-3 1-4 1-5");
        // The fluorine and hydrogen on carbon 0 lie straight above and below it, 180 degrees
        // apart. Both fluorines are above the bond, yet the result is false and the mark stays
        // undetermined.
        Vector3[] places = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0), new(0, -1, 0), new(2, 1, 0), new(2, -1, 0)];
        var drawing = difluoroethene.GetStructureDescription();
        Assert.False(DetermineAllEzCenters(drawing, places));
        Assert.Equal(EzCenterType.NotDetermined, drawing.bonds[0].ezCenter);
    }

    private static List<string> Recognise(ParticleInfo drawing)
    {
        var found = new List<ParticleInfo>();
        var structure = drawing.GetStructureDescription();
        RiduDI.Particles.GetParticlesByStructureAsync(found, structure, AtomsBonds, ParticleInfo.ParticleFlags.ShowInConstructor)
            .EnumerateAll();
        // Sorting makes the result independent of the order in which records are found.
        return [.. found.Select(particle => particle.name).Order()];
    }

    // Bond orders are left out: a benzene ring may be mapped onto its other Kekulé form.
    private static bool MapsEveryBond(ParticleInfo from, ParticleInfo to, List<int> map) =>
        from.bonds.TrueForAll(bond => to.bonds.GetBond(map[bond.atom1], map[bond.atom2]) != null);
}
