/*
 * Exercises MoleculeManipulator on whole molecules: turning parts about bonds, aligning, morphing
 * into an isomer, answering clicks and loading molfile text. Manipulate prepares a named molecule
 * in ball-and-stick mode and steps one frame, so that a test starts with a view in place. Most
 * tests take a snapshot of the positions with Shown, run a routine to its end or step it by hand,
 * and then compare positions, bond lengths or the bond graph. Lengths are compared within a
 * tolerance, because turning atoms brings rounding errors.
 */
using Zentriq.Molecules;
using static Zentriq.Tests.TestParticles;
using Mode = ParticleRendering.ParticleRenderer.Mode;

namespace Zentriq.Tests.Molecules;

public sealed class MoleculeManipulatorTests : HostedTest
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Turning_one_side_of_the_central_bond_moves_only_that_side(int side)
    {
        MoleculeManipulator butane = Manipulate("Butane");
        // The carbon chain runs 2-0-1-3, so 0-1 is the middle bond and carbons 2 and 3 are the two
        // ends.
        butane.SetCentralBond(1, 0);
        Vector3[] before = Shown(butane);

        Run(butane.RotateAroundCentralBond(120, duration: 0.5f, side));

        // Atom 1 is the second atom of the bond 0-1, so side 0 is the end with carbon 3.
        bool[] moved = [.. Shown(butane).Select((position, i) => Vector3.Distance(position, before[i]) > 0.01f)];
        // Both atoms of the bond lie on the axis of the turn and must stay where they are.
        Assert.False(moved[0] || moved[1]);
        Assert.Equal(side == 0, moved[3]);
        Assert.Equal(side == 1, moved[2]);

        // A third of a turn makes anti butane gauche: its end carbons come 0.9 Å closer.
        Vector3[] after = Shown(butane);
        Assert.Equal(3.9, Vector3.Distance(before[2], before[3]), 0.1);
        Assert.Equal(3.0, Vector3.Distance(after[2], after[3]), 0.1);
        Assert.Equal(BondLengths(butane, before), BondLengths(butane, after), new ToleranceComparer(1e-3f));
    }

    [Fact]
    public void Turning_about_the_active_bonds_keeps_every_bond_length()
    {
        MoleculeManipulator octane = Manipulate("Octane");
        octane.GenerateCarbonBonds();
        Vector3[] before = Shown(octane);

        Run(octane.RotateAroundBonds(60, 0.5f, offsets: null));

        // Eight carbons in a chain have seven bonds between them.
        Assert.Equal(7, octane.ActiveBonds.Count);
        Assert.Equal(BondLengths(octane, before), BondLengths(octane, Shown(octane)), new ToleranceComparer(1e-3f));
        // Equal bond lengths alone would also hold if nothing had moved, so some distance between
        // atoms has to change.
        Assert.NotEqual(Distances(before), Distances(Shown(octane)), new ToleranceComparer(1e-3f));
    }

    [Fact]
    public void Aligning_the_central_bond_centres_it_and_points_it_along_the_direction()
    {
        MoleculeManipulator ethanol = Manipulate("Ethanol");
        ethanol.SetCentralBond(0, 1);

        ethanol.AlignCentralBond(Vector3.Up, Mode.BallAndStick);

        var (first, second) = (ethanol.MoleculeRenderer.model.atoms[0], ethanol.MoleculeRenderer.model.atoms[1]);
        Assert.True(Vector3.Distance((first.position + second.position) / 2, Vector3.Zero) < 1e-4f);
        // The direction runs from the second atom of the bond to the first.
        Assert.True(Vector3.Angle(first.position - second.position, Vector3.Up) < 0.01f);
        Assert.Equal(first.position, first.GetPosition(Mode.BallAndStick));
    }

    [Fact]
    public void A_morph_of_no_duration_is_in_place_at_once_and_takes_the_bonds_a_frame_later()
    {
        MoleculeManipulator octane = Manipulate("Octane");
        ParticleInfo target = Named("2-Methylheptane");
        // One entry for each of the eight carbons; the hydrogens are not listed.
        int[] mapping = [2, 4, 0, 1, 3, 7, 6, 5];
        // The routine runs up to its first wait as soon as it is started, so the positions can be
        // checked before the host takes a step.
        Routine morph = Runner.StartRoutine(octane.MorphToMolecule(target, Matrix4x4.Identity, 0, mapping))!;

        // The expected positions are renumbered on a copy, because RemapAtoms changes the particle
        // it is called on.
        ParticleInfo mapped = target.DeepCopy();
        mapped.RemapAtoms(mapping);
        Assert.Equal(mapped.atoms.Select(atom => atom.position), Shown(octane));
        // C8H18 has 7 bonds between carbons and 18 to hydrogens.
        Assert.Equal(7 + 18, octane.MoleculeRenderer.model.bonds.Count);
        Assert.Equal(0, octane.MoleculeRenderer.model.bonds.Count(bond => (bond.atom1.index, bond.atom2.index) == (4, 7)));

        Host.Step();

        Assert.False(morph.IsRunning);
        Assert.True(IsTheSameGraph(octane.MoleculeRenderer.model, target));
        Assert.Equal("2-Methylheptane", target.name);
    }

    // The morphs of the structural isomerism lesson, with its mappings: each must end in the molecule that the lesson names.
    [Theory]
    [InlineData("Octane", "2,2,4-Trimethylpentane", new[] { 0, 2, 4, 1, 5, 3, 7, 6 })]
    [InlineData("Butan-1-ol", "2-Methylpropan-1-ol", new[] { 0, 1, 3, 4, 2 })]
    [InlineData("Butan-1-ol", "Diethyl ether", new[] { 0, 3, 2, 1, 4 })]
    public void A_morph_ends_on_the_transformed_target_after_its_duration(string start, string name, int[] mapping)
    {
        MoleculeManipulator molecule = Manipulate(start);
        ParticleInfo target = Named(name);
        // The turn is about the Y axis and the shift runs along it, so the order of the two
        // factors makes no difference.
        Matrix4x4 turn = Matrix4x4.CreateRotationY(0.5f) * Matrix4x4.CreateTranslation(0, 1, 0);

        int frames = Run(molecule.MorphToMolecule(target, turn, 1, mapping));

        ParticleInfo mapped = target.DeepCopy();
        mapped.RemapAtoms(mapping);
        // One second takes about 60 frames; the range leaves up to two more for starting and
        // finishing.
        Assert.InRange(frames, 60, 62);
        Assert.Equal(mapped.atoms.Select(atom => Vector3.Transform(atom.position, turn)), Shown(molecule));
        Assert.True(IsTheSameGraph(molecule.MoleculeRenderer.model, target));
    }

    [Fact]
    public void Clicking_the_active_bonds_breaks_them_one_by_one_and_others_stay()
    {
        MoleculeManipulator butane = Manipulate("Butane");
        ParticleModel model = butane.MoleculeRenderer.model;
        butane.AddActiveBond(0, 1);
        // The ends are given as 2, 0 here and looked up as 0, 2 below: their order does not
        // matter.
        butane.AddActiveBond(2, 0);
        Routine breaking = Runner.StartRoutine(butane.BreakActiveBondsOnClick())!;
        Assert.True(model.componentSettings.enableBondsHovering);

        // The bond 1-3 is not active, so this click must leave it in place.
        model.HandlePointerClick(model.GetBond(model.atoms[1], model.atoms[3])!);
        model.HandlePointerClick(model.GetBond(model.atoms[1], model.atoms[0])!);
        // A frame between the two clicks lets the routine deal with the first bond before the
        // second is clicked.
        Host.Step();
        model.HandlePointerClick(model.GetBond(model.atoms[0], model.atoms[2])!);
        Host.Step(2);

        Assert.False(breaking.IsRunning);
        Assert.Null(model.GetBond(model.atoms[0], model.atoms[1]));
        Assert.Null(model.GetBond(model.atoms[0], model.atoms[2]));
        Assert.NotNull(model.GetBond(model.atoms[1], model.atoms[3]));
        // Breaking changes only the model: the molecule's info still has all 3 + 10 bonds of
        // butane.
        Assert.Equal(13, butane.MoleculeInfo.bonds.Count);
        // The routine has to switch hovering and clicking off again when it ends.
        Assert.False(model.componentSettings.enableBondsHovering || model.componentSettings.enableBondClicks);
    }

    [Fact]
    public void Only_a_click_on_an_active_atom_ends_the_wait()
    {
        MoleculeManipulator ethanol = Manipulate("Ethanol");
        ParticleModel model = ethanol.MoleculeRenderer.model;
        ethanol.ActiveAtoms.Add(2);
        Routine waiting = Runner.StartRoutine(ethanol.WaitForAtomClicked())!;

        // Atom 0 was not added to the active atoms, so the wait goes on.
        model.HandlePointerClick(model.atoms[0]);
        Host.Step(2);
        Assert.True(waiting.IsRunning);

        model.HandlePointerClick(model.atoms[2]);
        Host.Step(2);
        Assert.False(waiting.IsRunning);
        Assert.Same(model.atoms[2], ethanol.lastAtomClicked);
        Assert.False(model.componentSettings.enableAtomClicks);
    }

    [Fact]
    public void A_molecule_from_molfile_text_is_shown_with_named_bonds_and_copies_renumber_their_bonds()
    {
        var manipulator = new SceneObject("Ethene").Add<MoleculeManipulator>();
        // Bars stand for line breaks. After three empty header lines come the counts, two atoms
        // and a double bond, whose atoms are numbered from 1.
        manipulator.InstantiateModelFromMol("|||2 1|0.665 0 0 C|-0.665 0 0 C|1 2 2");
        // The copy is added before the view is built, so the view has objects for both molecules.
        manipulator.DuplicateModel(new Vector3(0, 3, 0));
        manipulator.InstantiateView();
        manipulator.MoleculeRenderer.SetMode(Mode.BallAndStick);
        Host.Step(2);

        Assert.Equal(new Vector3(0.665f, 3, 0), manipulator.MoleculeInfo.atoms[2].position);
        // The copy's atoms follow the first two, so its bond 0-1 becomes 2-3 and its first atom is
        // atom 2, raised by 3.
        Assert.Equal("2-3", $"{manipulator.MoleculeInfo.bonds[1].atom1}-{manipulator.MoleculeInfo.bonds[1].atom2}");
        Assert.NotNull(manipulator.Find("Bond_2_3"));
        Assert.Null(manipulator.Find("Bond_1_2"));
    }

    private static bool IsTheSameGraph(ParticleModel model, ParticleInfo target)
    {
        ParticleStructureDescription shown = model.GetStructure();
        // Compares atoms, bonds and bond orders whatever the numbering, but not the
        // stereochemistry.
        return ParticleComparer.AreEqual(shown, target, ParticleStructureDataSet.AtomsBondsMultiplicity);
    }

    private MoleculeManipulator Manipulate(string name)
    {
        var manipulator = new SceneObject(name).Add<MoleculeManipulator>();
        manipulator.MoleculeRef = ParticleRef.Named(name);
        manipulator.Instantiate();
        manipulator.MoleculeRenderer.SetMode(Mode.BallAndStick);
        Host.Step();
        return manipulator;
    }

    private static Vector3[] Shown(MoleculeManipulator manipulator) =>
        [.. manipulator.MoleculeRenderer.model.atoms.Select(atom => atom.position)];

    /// <summary>
    /// Pairs each position only with those before it, so a pair counts once: three atoms give 1-0,
    /// 2-0 and 2-1.
    /// </summary>
    private static float[] Distances(Vector3[] positions) =>
        [.. positions.SelectMany((p, i) => positions.Take(i).Select(q => Vector3.Distance(p, q)))];

    /// <summary>
    /// The bonds come from the info and the positions from the caller, so one list of bonds
    /// measures the shape before and after a turn.
    /// </summary>
    private static float[] BondLengths(MoleculeManipulator manipulator, Vector3[] positions) =>
        [.. manipulator.MoleculeInfo.bonds.Select(bond => Vector3.Distance(positions[bond.atom1], positions[bond.atom2]))];

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal, so they must share a hash code; a constant
        /// is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
