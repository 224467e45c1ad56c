/*
 * Checks the two chains of PolyisopreneSegments both as placed models and as bare records. The
 * first test builds three segments in a scene, bonds them, and measures bond lengths, angles and
 * gaps between atoms in world space. The second reads the record alone and measures the torsion
 * about each double bond. Of gathers the constants of one chain into a Segment, so that the same
 * checks serve both chains. Atoms are named by their index in the record, which also holds for the
 * placed models because both come from the same molfile text.
 */
using Zentriq.Lessons;
using Zentriq.Molecules;
using Mode = ParticleRendering.ParticleRenderer.Mode;

namespace Zentriq.Tests.Molecules;

/// <summary>The rubber and gutta-percha chains of the cis-trans lesson: each is three copies of one segment, bonded end to start.</summary>
public sealed class PolyisopreneSegmentsTests : HostedTest
{
    /// <summary>
    /// The cases carry names instead of molfile texts, which keeps the test names short; Of turns a
    /// name back into its constants.
    /// </summary>
    public static TheoryData<string> Segments => [nameof(PolyisopreneSegments.Latex), nameof(PolyisopreneSegments.GuttaPercha)];

    [Theory]
    [MemberData(nameof(Segments))]
    public void Three_placed_segments_join_into_one_chain_with_real_bonds_and_no_overlaps(string name)
    {
        Segment segment = Of(name);
        var chain = new SceneObject("Chain");
        // The middle segment stands at the origin unturned, so the left and right poses are
        // relative to it.
        MoleculeManipulator middle = Place(chain, segment, Vector3.Zero, Quaternion.Identity);
        MoleculeManipulator left = Place(chain, segment, segment.Left, segment.LeftTurn);
        MoleculeManipulator right = Place(chain, segment, segment.Right, segment.RightTurn);
        Host.Step(2);

        // Each segment runs the same way along the chain: the middle's start meets the left one's
        // end, and its end meets the right one's start. Swapping the two indices would bond the
        // wrong atoms.
        ParticleModel.BondModel toLeft = middle.AddMultiMolecularBond(segment.Start, left, segment.End);
        ParticleModel.BondModel toRight = middle.AddMultiMolecularBond(segment.End, right, segment.Start);

        // The drawn bonds run from atom to atom: a gap would show as a bond that stops short or one that is too long.
        foreach ((ParticleModel.BondModel bond, MoleculeManipulator other, int mine, int theirs) in
            (ValueTuple<ParticleModel.BondModel, MoleculeManipulator, int, int>[])[
                (toLeft, left, segment.Start, segment.End), (toRight, right, segment.End, segment.Start)])
        {
            Vector3 here = World(middle, mine);
            Vector3 there = World(other, theirs);
            // A single bond between carbons is about 1.5 Å long, which this range allows for with
            // a small margin.
            Assert.InRange(Vector3.Distance(here, there), 1.48f, 1.62f);
            // The second detached position is the far end of the drawn bond in the middle
            // molecule's local space, so it is taken to world space before it is compared with the
            // other segment's atom.
            Assert.True(Vector3.Distance(middle.MoleculeRenderer.LocalToWorldPos(new Vector3(bond.DetachedPositionRadius[1].X, bond.DetachedPositionRadius[1].Y, bond.DetachedPositionRadius[1].Z)), there) < 1e-3f);

            // The angles at both joined carbons are those of a chain, not of a kink.
            foreach (int neighbour in Carbons(middle, mine))
            {
                // The range takes in both the tetrahedral angle of about 109.5 degrees and the 120
                // degrees about a double-bonded carbon.
                Assert.InRange(Angle(World(middle, neighbour), here, there), 100f, 125f);
            }

            foreach (int neighbour in Carbons(other, theirs))
            {
                Assert.InRange(Angle(here, there, World(other, neighbour)), 100f, 125f);
            }
        }

        // Apart from the two joined pairs, no atom of one segment comes within 1.8 Å of an atom of another.
        MoleculeManipulator[] all = [left, middle, right];
        // Starting b above a compares each pair of segments once: left with middle, left with
        // right, and middle with right.
        for (int a = 0; a < 3; a++)
        {
            for (int b = a + 1; b < 3; b++)
            {
                for (int i = 0; i < segment.Record.atoms.Count; i++)
                {
                    for (int j = 0; j < segment.Record.atoms.Count; j++)
                    {
                        // The array is in chain order, so a bond joins the end of one segment to
                        // the start of the next. Only that pair is exempt, as its length of about
                        // 1.5 Å would fail the limit; the hydrogens around the joint are still
                        // checked.
                        bool joined = b == a + 1 && i == segment.End && j == segment.Start;
                        if (!joined)
                        {
                            Assert.True(Vector3.Distance(World(all[a], i), World(all[b], j)) > 1.8f, $"{name}: {a}:{i} and {b}:{j} overlap");
                        }
                    }
                }
            }
        }
    }

    [Theory]
    [InlineData(nameof(PolyisopreneSegments.Latex), true, new[] { 1, 2, 3, 8 })]
    [InlineData(nameof(PolyisopreneSegments.GuttaPercha), false, new[] { 4, 6, 7, 9 })]
    public void Every_double_bond_of_rubber_is_cis_and_of_gutta_percha_trans(string name, bool cis, int[] highlighted)
    {
        ParticleInfo record = Of(name).Record;
        // One unit is C5H8, 13 atoms, so 26 atoms would be two units with 10 carbons and 16
        // hydrogens. An extra hydrogen capping an open end would break the second count.
        int units = record.atoms.Count / 13;
        Assert.Equal(5 * units, record.atoms.Count(atom => atom.element == Element.C));
        Assert.Equal(8 * units, record.atoms.Count(atom => atom.element == Element.H));

        // Each C=C has one chain carbon on either end besides the methyl; cis puts the two chain carbons on one side.
        List<BondInfo> doubles = [.. record.bonds.Where(bond => bond.bondType == BondInfo.BondType.DOUBLE)];
        Assert.Equal(units, doubles.Count);
        foreach (BondInfo bond in doubles)
        {
            // The partner passed in is the other end of the double bond, so the search walks
            // outward and the four atoms come in chain order for the torsion.
            int first = ChainNeighbour(record, bond.atom1, bond.atom2);
            int second = ChainNeighbour(record, bond.atom2, bond.atom1);
            float torsion = Torsion(record, first, bond.atom1, bond.atom2, second);
            // The sign of a torsion only tells which way it twists, so its size is judged: 0 to 10
            // degrees is cis, 170 to 180 trans.
            Assert.InRange(MathF.Abs(torsion), cis ? 0 : 170, cis ? 10 : 180);
        }

        // The four highlighted atoms are one unit's chain carbon, its C=C and the chain carbon after it.
        Assert.Equal(BondInfo.BondType.DOUBLE, record.bonds.GetBond(highlighted[1], highlighted[2])!.bondType);
        Assert.NotNull(record.bonds.GetBond(highlighted[0], highlighted[1]));
        Assert.NotNull(record.bonds.GetBond(highlighted[2], highlighted[3]));
    }

    /// <summary>
    /// Start and End are atom indices; Left and Right, with their turns, are the poses of the
    /// neighbours relative to a segment at the origin.
    /// </summary>
    private sealed record Segment(ParticleInfo Record, string Mol, int Start, int End, Vector3 Left, Quaternion LeftTurn, Vector3 Right, Quaternion RightTurn);

    /// <summary>
    /// A name other than Latex falls through to gutta-percha, so a third chain would need a branch
    /// of its own.
    /// </summary>
    private static Segment Of(string name) => name == nameof(PolyisopreneSegments.Latex)
        ? new(Molfile.Read(PolyisopreneSegments.Latex), PolyisopreneSegments.Latex, PolyisopreneSegments.LatexStart, PolyisopreneSegments.LatexEnd,
            PolyisopreneSegments.LatexLeft, PolyisopreneSegments.LatexLeftTurn, PolyisopreneSegments.LatexRight, PolyisopreneSegments.LatexRightTurn)
        : new(Molfile.Read(PolyisopreneSegments.GuttaPercha), PolyisopreneSegments.GuttaPercha, PolyisopreneSegments.GuttaPerchaStart,
            PolyisopreneSegments.GuttaPerchaEnd, PolyisopreneSegments.GuttaPerchaLeft, PolyisopreneSegments.GuttaPerchaLeftTurn,
            PolyisopreneSegments.GuttaPerchaRight, PolyisopreneSegments.GuttaPerchaRightTurn);

    /// <summary>
    /// The holder is parented without keeping its world pose and posed afterwards, so the offset
    /// counts in the chain's space. The model is made before the view, and the drawing mode is set
    /// once both exist.
    /// </summary>
    private static MoleculeManipulator Place(SceneObject chain, Segment segment, Vector3 at, Quaternion turn)
    {
        var holder = new SceneObject("Segment");
        holder.Transform.SetParent(chain.Transform, keepWorldPose: false);
        holder.Transform.LocalPosition = at;
        holder.Transform.LocalRotation = turn;
        MoleculeManipulator manipulator = holder.Add<MoleculeManipulator>();
        manipulator.InstantiateModelFromMol(segment.Mol);
        manipulator.InstantiateView();
        manipulator.MoleculeRenderer.SetMode(Mode.BallAndStick);
        return manipulator;
    }

    /// <summary>
    /// The position comes from the renderer's model and passes through its transform, so the checks
    /// measure where an atom is drawn.
    /// </summary>
    private static Vector3 World(MoleculeManipulator molecule, int atom) =>
        molecule.MoleculeRenderer.LocalToWorldPos(molecule.MoleculeRenderer.model.atoms[atom].position);

    private static IEnumerable<int> Carbons(MoleculeManipulator molecule, int atom) => molecule.MoleculeInfo.bonds
        .Where(bond => bond.atom1 == atom || bond.atom2 == atom)
        .Select(bond => (int)(bond.atom1 == atom ? bond.atom2 : bond.atom1))
        .Where(other => molecule.MoleculeInfo.atoms[other].element == Element.C);

    /// <summary>The carbon bonded to the atom, other than its partner, that is not a methyl (a methyl carbon carries three hydrogens).</summary>
    private static int ChainNeighbour(ParticleInfo record, int atom, int partner) => Neighbours(record, atom)
        .Single(other => other != partner && record.atoms[other].element == Element.C
            && Neighbours(record, other).Count(h => record.atoms[h].element == Element.H) < 3);

    /// <summary>
    /// A bond may hold the atom at either end, so both ends are tested and the opposite one is
    /// returned.
    /// </summary>
    private static IEnumerable<int> Neighbours(ParticleInfo record, int atom) => record.bonds
        .Where(bond => bond.atom1 == atom || bond.atom2 == atom)
        .Select(bond => (int)(bond.atom1 == atom ? bond.atom2 : bond.atom1));

    /// <summary>
    /// The angle is at b, the middle point, in degrees.
    /// </summary>
    private static float Angle(Vector3 a, Vector3 b, Vector3 c) => Vector3.Angle(a - b, c - b);

    /// <summary>
    /// The signed angle between the planes a-b-c and b-c-d. With b at (0, 0, 0), c at (1, 0, 0) and
    /// a at (0, 1, 0), d at (1, 1, 0) gives two equal normals and 0 degrees, and d at (1, -1, 0)
    /// gives opposite normals and 180.
    /// </summary>
    private static float Torsion(ParticleInfo record, int a, int b, int c, int d)
    {
        Vector3 p0 = record.atoms[a].position, p1 = record.atoms[b].position, p2 = record.atoms[c].position, p3 = record.atoms[d].position;
        Vector3 b1 = p1 - p0, b2 = p2 - p1, b3 = p3 - p2;
        Vector3 n1 = Vector3.Cross(b1, b2), n2 = Vector3.Cross(b2, b3);
        float x = Vector3.Dot(n1, n2);
        // The axis is made a unit vector so that x and y both scale with the lengths of the two
        // normals; Atan2 then needs no normalized normals.
        float y = Vector3.Dot(Vector3.Cross(n1, n2), Vector3.Normalize(b2));
        return MathF.Atan2(y, x) * 180 / MathF.PI;
    }
}
