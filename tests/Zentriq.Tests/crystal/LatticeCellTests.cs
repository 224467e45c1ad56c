/*
 * Checks the crystal data and the arithmetic beneath the renderer, mostly without drawing. Cells
 * loaded from resources are held against known bond lengths, densities and molecule poses, and
 * small cells built by hand pin down edge cases. The super cell tests run
 * MegaCell.GenerateFromCell to its end with EnumerateAll before they read the prototypes. The last
 * test builds slices as scene objects and counts what they hold.
 */
using CrystalLattice.Internal;

namespace Zentriq.Tests;

public sealed class LatticeCellTests : HostedTest
{
    public static TheoryData<string> AllCells =>
    [
        .. "Diamond Graphite Sulfur NaCl Ice Sucrose Aspirin Corundum Quartz Ag Al Au Cu Fe Mg Pb Sn Ti".Split()
            .Select(name => "Crystals/" + name),
        "Liquids/Diamond",
    ];

    [Theory]
    [InlineData("Diamond", Element.C, 4, 1.544f)]
    [InlineData("Graphite", Element.C, 3, 1.418f)]
    [InlineData("NaCl", Element.Na, 0, 0)]
    [InlineData("NaCl", Element.Cl, 0, 0)]
    [InlineData("Cu", Element.Cu, 0, 0)]
    [InlineData("Sulfur", Element.S, 2, 2.045f)]
    [InlineData("Quartz", Element.Si, 4, 1.61f)]
    [InlineData("Ice", Element.O, 2, 0.958f)]
    public void Atoms_have_their_known_bonds(string name, Element element, int count, float length)
    {
        var cell = Resources.Require<LatticeCell>("Crystals/" + name);
        foreach (int i in Enumerable.Range(0, cell.atomsCount).Where(i => cell.atoms[i].atom == element))
        {
            // A bond is stored once, with two ends, so an atom's bonds are those that name it
            // first plus those that name it second.
            Assert.Equal(count, cell.bonds.Count(bond => bond.atom1Index == i) + cell.bonds.Count(bond => bond.atom2Index == i));
        }

        // The second atom may lie in a neighbouring unit cell, so its offset in whole cells is
        // added before measuring. For salt the expected length of 0 is never compared, as its list
        // of bonds must be empty.
        Assert.All(cell.bonds, bond => Assert.Equal(length, Vector3.Distance(
            cell.absoluteAtoms[bond.atom1Index].position,
            cell.absoluteAtoms[bond.atom2Index].position + cell.ToLattice((VectorInt)bond.atom2CellOffset)), 0.02f));
    }

    [Theory]
    [MemberData(nameof(AllCells))]
    public void Every_shape_holds_each_atom_and_bond_line_once(string path)
    {
        var cell = Resources.Require<LatticeCell>(path);
        Assert.True(cell.latticeData.Count >= 3);
        foreach (PrecomputedLatticeFactors shape in cell.latticeData)
        {
            var mega = new MegaCell();
            mega.GenerateFromCell(cell, MathF.Min(shape.sCellAtoms, MegaCell.MAX_ATOMS_IN_SCELL)).EnumerateAll();
            SCellPrototype[] prototypes = [.. mega.prototypes.Cast<SCellPrototype>()];
            float volume = prototypes.Sum(prototype => prototype.volume);
            // Density times volume is the count that fills the prototypes exactly. One atom lost
            // or held twice shifts the sum by 1, well beyond the tolerance of 0.1.
            Assert.Equal(cell.density * volume, prototypes.Sum(prototype => prototype.atoms.Length), 0.1f);
            Assert.Equal(cell.linesDensity * volume, prototypes.Sum(prototype => prototype.bonds.Length), 0.1f);
            Assert.InRange(mega.maxAtomsCount, 1, 256);
            // Keeps super cells compact: a cube gives half its diagonal over its side, 0.866,
            // while a box of 1 x 1 x 3 gives 1.15 and would fail.
            Assert.InRange(mega.boundingRadius / MathF.Cbrt(prototypes[0].volume), 0.86f, 1.1f);
        }
    }

    // The closest pair may lie across the cell's side, in the next cell.
    [Theory]
    [InlineData(new float[] { 0 }, 2f)]
    [InlineData(new float[] { 0, 0.25f }, 0.5f)]
    [InlineData(new float[] { 0.05f, 0.95f }, 0.2f)]
    public void The_closest_approach_counts_the_neighbouring_cells(float[] places, float closest)
    {
        var cell = new LatticeCell
        {
            atomsScale = 2,
            cellVectorX = 2 * Vector3.UnitX,
            cellVectorY = 2 * Vector3.UnitY,
            cellVectorZ = 2 * Vector3.UnitZ,
            atoms = [.. places.Select(x => new CellAtom(Element.C, new Vector3(x, 0.5f, 0.5f)))],
        };

        // Places are fractions of a side of 2. For 0.05 and 0.95 the gap inside the cell is 1.8,
        // but across the side it is 0.1 x 2 = 0.2. A lone atom meets its own image at 2.
        Assert.Equal(closest, cell.ClosestApproach(_ => 0.25f), 1e-4f);
    }

    // The database holds the free molecules, whose side groups turn otherwise than in the crystal.
    [Theory]
    [InlineData("Ice", 12, 0.001f)]
    [InlineData("Aspirin", 4, 1.2f)]
    [InlineData("Sucrose", 2, 1.2f)]
    public void A_posed_database_molecule_lies_on_its_atoms(string name, int molecules, float worstMeanMiss)
    {
        var cell = Resources.Require<LatticeCell>("Crystals/" + name);
        Assert.Equal(molecules, cell.particles.Count);
        foreach ((int m, CellParticleInfo molecule) in cell.particles.Index())
        {
            float miss = molecule.particle.LoadParticle()!.atoms.Select((atom, k) =>
            {
                (CellAtom inCell, CellParticleAtomInfo link) =
                    (cell.absoluteAtoms[molecule.atomIndeces[k]], cell.particleAtoms[molecule.atomIndeces[k]]);
                // The links must agree both ways: the molecule names its atom in the cell, and
                // that atom's record names the molecule and the place within it.
                Assert.Equal((atom.element, m, k), (inCell.atom, link.particleIndexInCell, link.inParticleIndex));
                // A molecule may straddle the cell's side. The offset moves the posed atom into
                // the unit cell where its counterpart is listed; without it the miss would be a
                // whole cell vector.
                Vector3 posed =
                    molecule.absolutePosition + cell.ToLattice((VectorInt)link.particleCellOffset) + molecule.rotation * atom.position;
                return Vector3.Distance(inCell.position, posed);
            }).Average();
            Assert.InRange(miss, 0, worstMeanMiss);
        }
    }

    [Fact]
    public void Packing_and_whole_number_vectors_keep_their_conventions()
    {
        // The leading 1 keeps a packed atom above zero, which is how a filled slot is told from an
        // empty one. Floats between 1 and 2 step by 1/8388608, so the last value fits only when
        // even: 254/16777216 is 127/8388608.
        Assert.Equal(1 + 6 / 256f + 255 / 65536f + 127 / 8388608f, LatticeAtom.Pack(6, 255, 254));
        // One byte for each offset, then the particle's index: -1 becomes FF, 0 becomes 00, 2
        // becomes 02, and 3 fills the lowest byte.
        Assert.Equal(unchecked((int)0xFF000203), LatticeAtom.GetParticleIdFromOffset(new(-1, 0, 2), 3));
        // The remainder is never negative here, unlike that of C# integers: -1 % 4 gives 3, not
        // -1.
        Assert.Equal(new VectorInt(3, 1, 3), new VectorInt(-1, 5, 7) % new VectorInt(4, 4, 4));

        (VectorInt min, VectorInt max, VectorInt fraction, int divider) = (default, default, new VectorInt(4, 6, 8), 4);
        // Bounds go strictly past the point: -2 gives -3 and -0.2 gives -1, while 0.5 leaves the 0
        // already there.
        min.TakeMin(new Vector3(-2, 0.5f, -0.2f));
        max.TakeMax(new Vector3(2, -0.5f, 0.2f));
        // The divider shares in the common factor: (4, 6, 8) / 4 becomes (2, 3, 4) / 2.
        fraction.Simplify(ref divider);
        Assert.Equal((new VectorInt(-3, 0, -1), new VectorInt(3, 0, 1), new VectorInt(2, 3, 4), 2), (min, max, fraction, divider));
    }

    [Fact]
    public void A_cell_without_shapes_is_reported_and_drawn_a_unit_cell_at_a_time()
    {
        var mega = new MegaCell();
        mega.GenerateFromCell(new LatticeCell { Name = "Bare", atoms = [new(Element.C, new(0.2f))] }, 400).EnumerateAll();
        Assert.Equal(1, mega.averageAtomsCount);
        Assert.Contains("clamped to 250", Assert.Single(Logged.Warnings));
        Assert.Contains("Bare", Assert.Single(TakeErrors()));
    }

    [Fact]
    public void A_slice_is_rebuilt_once_and_shakes_only_where_its_grid_says()
    {
        var slice = new SceneObject("Bar").Add(
            new LatticeSlice { latticeCell = Resources.Require<LatticeCell>("Crystals/Diamond"), cells = new(3, 1, 1) });
        // Enabling it again must replace what the first build left, or both counts below would
        // double. Four bonds to an atom, each shared by two, make 16 bonds for 8 atoms.
        slice.SceneObject.SetActive(false);
        slice.SceneObject.SetActive(true);
        List<BallInfo> balls = slice.Require<BallsRenderer>().Balls;
        Assert.Equal((16 * 8, 16 * 16), (balls.Count, slice.GetAllInChildren<ParticleBond>().Count));

        Vector3[] rest = [.. balls.Select(ball => ball.position)];
        // The grid has two places along X and one along Y and Z: the lower half rests and the
        // upper half shakes.
        slice.amplitudes = new float[,,] { { { 0 } }, { { 0.1f } } };
        Host.Step(5);
        Assert.Equal(rest.Select(place => place.X > slice.atomBounds.Center.X + 0.1f), balls.Select((ball, i) => ball.position != rest[i]));

        var export = new SceneObject("Ice").Add(
            new LatticeSliceForExport { latticeCell = Resources.Require<LatticeCell>("Crystals/Ice"), cells = new(2, 2, 2) });
        Assert.Equal(8 * 36, export.particleAtoms.Count);
        // The upper limit is two bonds for each of the 12 molecules in a unit cell.
        Assert.InRange(export.latticeBonds.Count, 100, 8 * 24);
        Assert.Empty(export.GetAllInChildren<ParticleBond>());
    }
}
