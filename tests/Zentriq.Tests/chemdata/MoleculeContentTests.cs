/*
 * Checks the molecules in the database: how many isomers each family has, formulas, ids, geometry
 * and the order of atoms and bonds. The records come from All and Named and are shared, so the
 * tests that renumber or turn atoms work on a deep copy. FamilyOf sorts a molecule into its family
 * by counting atoms and bonds, without looking at its name. The host is made before each test and
 * disposed of after it.
 */
using System.Text.RegularExpressions;
using static Zentriq.Tests.TestParticles;

namespace Zentriq.Tests.ChemData;

/// <summary>The chemistry in the database, against what the textbooks say.</summary>
public sealed class MoleculeContentTests : IDisposable
{
    private readonly Host host = new();

    public void Dispose() => host.Dispose();

    // The numbers of isomers with 1, 2, 3 and more carbons; E and Z count as two, mirror images as one.
    [Theory]
    [InlineData("alkane", new[] { 1, 1, 1, 2, 3, 5, 9, 18, 35 })]
    [InlineData("alkene", new[] { 0, 1, 1, 4, 6, 17 })]
    [InlineData("alkyne", new[] { 0, 1, 1, 2, 3, 7, 14 })]
    [InlineData("alcohol", new[] { 1, 1, 2, 4, 8, 17 })]
    [InlineData("ether", new[] { 0, 1, 1, 3, 6, 15 })]
    [InlineData("aldehyde", new[] { 1, 1, 1, 2, 4, 8 })]
    [InlineData("ketone", new[] { 0, 0, 1, 1, 3, 6 })]
    [InlineData("acid", new[] { 1, 1, 1, 2, 4, 8 })]
    [InlineData("ester", new[] { 0, 1, 2, 4, 9 })]
    [InlineData("amine", new[] { 1, 2, 4, 8, 17 })]
    [InlineData("monohalide", new[] { 4, 4, 4 * 2, 4 * 4, 4 * 8 })]
    [InlineData("dihalide", new[] { 4 + 6, 4 * 2 + 6 * 2, 4 * 4 + 6 * 5, 4 * 9 + 6 * 12 })]
    public void The_constructor_knows_every_member_of_a_family(string family, int[] sizes)
    {
        // Molecules kept out of the constructor do not count, nor do those for which FamilyOf
        // gives null.
        var members = All.Where(particle => particle.ShowInConstructor && FamilyOf(particle) == family).ToList();
        // Index i stands for i + 1 carbons, and molecules larger than the list reaches go
        // unchecked. The halide numbers count four halogens, so four equal pairs and six mixed
        // ones. With three carbons an equal pair has 4 placements and a mixed one 5, as its
        // halogens can change places on carbons 1 and 2: 4·4 + 6·5 = 46.
        Assert.Equal(sizes, sizes.Select((_, i) => members.Count(member => member.Count(Element.C) == i + 1)));
    }

    [Theory]
    [InlineData("Ammonia", "NH3")]
    [InlineData("Sulfuric acid", "H2SO4")]
    [InlineData("Phosphoric acid", "H3PO4")]
    [InlineData("Sulfur dioxide", "SO2")]
    [InlineData("Hydroxylamine", "NH2OH")]
    [InlineData("Sulfur", "S8")]
    [InlineData("Aspirin", "C9H8O4")]
    [InlineData("Sucrose", "C12H22O11")]
    [InlineData("Tannin", "C76H52O46")]
    [InlineData("Phenol red", "C19H14O5S")]
    public void A_formula_reads_as_in_a_textbook(string name, string formula) =>
        Assert.Equal(Regex.Replace(formula, @"\d+", "<sub>$0</sub>"), Named(name).chemicalOrMolecularFormula);

    /// <summary>
    /// Lessons refer to particles by these ids, so an id that moves to another record would
    /// silently change what a lesson shows.
    /// </summary>
    [Theory]
    [InlineData(426, "C2H5ClO", 0, 0)]
    [InlineData(10696, "H2O2", 0, 0)]
    [InlineData(30452, "H2", 0, 0)]
    [InlineData(7552, "O2", 0, 0)]
    [InlineData(48288, "Na", 1, 0)]
    [InlineData(48262, "HSO4", -1, 0)]
    [InlineData(48255, "Cl", -1, 0)]
    [InlineData(48290, "Sn", 2, 0)]
    [InlineData(48268, "OH", 0, 1)]
    [InlineData(12739, "H", 0, 1)]
    [InlineData(31684, "O", 0, 2)]
    public void The_ids_that_lessons_hold_name_the_right_particles(uint id, string formula, short charge, byte radicals)
    {
        var particle = RiduDI.Particles.GetParticleById(id)!;
        Assert.Equal(formula, ParticleInfo.GetMolecularFormula(particle, formatted: false));
        // The formula carries no charge, so it is compared apart. Radicals are read from the first
        // atom alone, which therefore has to be the one that bears them.
        Assert.Equal((charge, radicals), (particle.charge, particle.atoms[0].radical));
    }

    [Fact]
    public void Every_particle_lies_about_the_origin_with_no_atom_on_another()
    {
        Assert.All(All, particle =>
        {
            // Take(i) pairs each atom with those before it, so each pair comes once and no atom
            // meets itself. A single atom has no pairs and passes.
            var pairs = particle.atoms.SelectMany((atom, i) => particle.atoms.Take(i).Select(other => (atom, other))).ToList();
            // This is the sum of the positions, not their mean, so the limit is tighter the more
            // atoms there are.
            Assert.True(particle.atoms.Aggregate(Vector3.Zero, (sum, atom) => sum + atom.position).Length() < 0.1f, particle.name);
            Assert.True(pairs.TrueForAll(pair => Vector3.Distance(pair.atom.position, pair.other.position) > 0.7f), particle.name);
            // The flat drawing has its own positions, which can collide where those in space do
            // not.
            Assert.True(pairs.TrueForAll(pair => Vector2.Distance(pair.atom.flatPosition, pair.other.flatPosition) > 0.5f), particle.name);
        });
    }

    // The morphs of the structural isomerism lesson: the mapped target keeps the bonds that the pupil has not broken.
    [Theory]
    [InlineData("Octane", new[] { 0, 1, 2, 3, 4, 5, 6, 7 }, "0-1 0-2 1-3 2-4 3-5 4-6 5-7")]
    [InlineData("2-Methylheptane", new[] { 2, 4, 0, 1, 3, 7, 6, 5 }, "0-1 0-2 1-3 2-4 3-5 4-6 4-7")]
    [InlineData("2,2,4-Trimethylpentane", new[] { 0, 2, 4, 1, 5, 3, 7, 6 }, "0-1 0-2 0-3 0-5 2-4 4-6 4-7")]
    [InlineData("Butan-1-ol", new[] { 0, 1, 2, 3, 4 }, "0-3 1-2 1-3 2-4")]
    [InlineData("2-Methylpropan-1-ol", new[] { 0, 1, 3, 4, 2 }, "0-3 1-2 1-3 1-4")]
    [InlineData("Diethyl ether", new[] { 0, 3, 2, 1, 4 }, "0-2 0-3 1-3 2-4")]
    public void The_morph_targets_line_up(string name, int[] mapping, string skeleton)
    {
        var particle = Named(name).DeepCopy();
        // Renumbers the atoms in place, hence the copy: the shared record would otherwise stay
        // renumbered for later users.
        particle.RemapAtoms(mapping);
        // A bond may name its ends in either order, so the lower index is put first to make the
        // text comparable.
        var bonds = particle.bonds.Select(bond => (Low: Math.Min(bond.atom1, bond.atom2), High: Math.Max(bond.atom1, bond.atom2)));
        // Keeps the bonds between atoms that the mapping covers. Octane maps 8 atoms, which leaves
        // the 7 bonds of its chain and none to hydrogen.
        var heavy = bonds.Where(bond => bond.High < mapping.Length).Order();
        Assert.Equal(skeleton, string.Join(' ', heavy.Select(bond => $"{bond.Low}-{bond.High}")));
    }

    [Theory]
    [InlineData("But-1-yne", 2, "C0 #C3")]
    [InlineData("But-2-yne", 2, "C0 #C3")]
    [InlineData("(Z)-But-2-ene", 0, "=C1 C2 H4")]
    [InlineData("(E)-But-2-ene", 3, "C1 H9 H10 H11")]
    [InlineData("2-Methylpropene", 0, "C1 C2 =C3")]
    [InlineData("L-Alanine", 3, "N2 C4 C5 H9")]
    [InlineData("L-Alanine", 5, "O0 =O1 C3")]
    [InlineData("D-Limonene", 0, "C1 C2 C6 H10")]
    [InlineData("2-Chloroethanol", 2, "C1 O3 H4 H5")]
    public void A_pinned_atom_has_its_neighbours_in_order(string name, int atom, string neighbours)
    {
        var particle = Named(name).DeepCopy();
        // The bond type serves as an index into "-=#", so its values must be 0, 1 and 2 for
        // single, double and triple. The dash of a single bond is trimmed off: "O0 =O1 C3" is a
        // single bond to O0, a double one to O1 and a single one to C3.
        var seen = particle.Neighbours(atom).Select(other =>
            $"{"-=#"[(int)particle.bonds.GetBond(atom, other)!.bondType]}{particle.atoms[other].element}{other}".TrimStart('-'));
        Assert.Equal(neighbours, string.Join(' ', seen));
    }

    [Fact]
    public void Butane_is_anti_and_a_third_of_a_turn_makes_it_gauche()
    {
        var butane = Named("Butane").DeepCopy();
        Assert.Equal(3.9, EndToEnd(), 0.1);
        // Atoms 0 and 1 are the middle carbons, 2 and 3 the ends. Only one side turns, as turning
        // both would leave the distance the same. The angle between the ends goes from 180 to 60
        // degrees, which brings them from 3.9 to 3.0 ångströms.
        butane.RotatePartAroundBond(0, 1, 120, part: 1);
        Assert.Equal(3.0, EndToEnd(), 0.1);

        float EndToEnd() => Vector3.Distance(butane.atoms[2].position, butane.atoms[3].position);
    }

    /// <summary>
    /// Names the family of an organic molecule, or gives null if it fits none. Charged particles,
    /// rings and molecules with more than one multiple bond are ruled out first, so the switch can
    /// go by counts alone.
    /// </summary>
    private static string? FamilyOf(ParticleInfo particle)
    {
        int halogens = particle.atoms.Count(atom => atom.element.Info().Kind == ElKind.Halogen);
        int others = particle.atoms.Count - particle.Count(Element.C) - particle.Count(Element.H);
        var multiple = particle.bonds.Where(bond => bond.bondType != BondInfo.BondType.SINGLE).ToList();
        // A connected molecule without rings has one bond fewer than atoms, so as many bonds as
        // atoms means a ring.
        if (particle.charge != 0 || particle.bonds.Count >= particle.atoms.Count || !particle.IsOrganic() || multiple.Count > 1)
        {
            return null;
        }

        var carbonyl = multiple.Find(
            bond => particle.atoms[bond.atom1].element == Element.O || particle.atoms[bond.atom2].element == Element.O);
        // The bond can name its carbon at either end. Without a carbonyl group the index is -1,
        // and the arms that use it are not to be reached then.
        int carbon = carbonyl == null ? -1 : particle.atoms[carbonyl.atom1].element == Element.C ? carbonyl.atom1 : carbonyl.atom2;
        bool hydroxyl = particle.ContainsBondedAtoms(Element.O, Element.H);
        // Counts atoms other than C and H, multiple bonds and oxygens. Acetic acid gives (2, 1,
        // 2), has an oxygen beside the carbonyl group and a hydroxyl, and so is an acid; methyl
        // acetate differs only in lacking the hydroxyl and is an ester. With one foreign atom and
        // no multiple bond, oxygen is settled first, then nitrogen, then a halogen.
        return (others, multiple.Count, Oxygens: particle.Count(Element.O)) switch
        {
            (0, 0, _) => "alkane",
            (0, 1, _) => multiple[0].bondType == BondInfo.BondType.DOUBLE ? "alkene" : "alkyne",
            (1, 0, 1) => hydroxyl ? "alcohol" : "ether",
            (1, 1, 1) when carbonyl != null => particle.GetBondedAtomIndex(carbon, Element.H) >= 0 ? "aldehyde" : "ketone",
            (2, 1, 2) when particle.GetBondedAtomIndex(carbon, Element.O, 1) >= 0 => hydroxyl ? "acid" : "ester",
            (1, 0, _) when particle.Count(Element.N) == 1 => "amine",
            (1, 0, _) when halogens == 1 => "monohalide",
            (2, 0, _) when halogens == 2 => "dihalide",
            _ => null,
        };
    }
}
