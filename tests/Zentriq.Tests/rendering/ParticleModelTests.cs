/*
 * Tests ParticleModel by itself, mostly without a renderer: the atoms and bonds of a molecule
 * together with one set of positions and radii for each display mode. ModelOf loads a molecule
 * from the RiduDI database, and the tests compare the current state with the stored layout of a
 * mode. Copying coordinates between models is a coroutine, which Run drives to its end. Other
 * tests cover removal of atoms, pointer events and molecules read from a crystal cell.
 */
using CrystalLattice;
using Zentriq.Molecules;
using Mode = ParticleRendering.ParticleRenderer.Mode;

namespace Zentriq.Tests;

public sealed class ParticleModelTests : HostedTest
{
    /// <summary>
    /// Methane and carbon dioxide have no skeletal formula to show, so the model falls back to the
    /// structural one. Elsewhere carbons and the hydrogens on them get radius 0: of ethanol only
    /// the O and H of its hydroxyl group are left.
    /// </summary>
    [Theory]
    [InlineData("Methane", Mode.StructuralFormula, "CHHHH")]
    [InlineData("Carbon dioxide", Mode.StructuralFormula, "COO")]
    [InlineData("Ethanol", Mode.SkeletalFormula, "HO")]
    [InlineData("Benzene", Mode.SkeletalFormula, "")]
    [InlineData("Aspirin", Mode.SkeletalFormula, "HOOOO")]
    public void A_skeletal_formula_writes_what_a_chemist_would(string name, Mode shown, string letters)
    {
        ParticleModel model = ModelOf(name, Mode.SkeletalFormula);

        Assert.Equal(shown, model.currentState.tag.defaultTag);
        Assert.Equal(letters, string.Concat(model.atoms.Where(atom => atom.radius > 0).Select(atom => $"{atom.element}").Order()));
        // A hydrogen that is not written lies exactly on its carbon, so nothing sticks out where
        // it was.
        Assert.All(model.atoms.Where(atom => atom is { element: Element.H, radius: 0 }),
            hydrogen => Assert.Equal(hydrogen.GetNeighbor(Element.C)!.position, hydrogen.position));
    }

    [Fact]
    public void Every_element_has_a_size_in_space_filling()
    {
        var model = new ParticleModel(null, Mode.SpaceFilling);
        // The value of an Element is its atomic number, so the loop goes through the periodic
        // table.
        for (int number = 1; number <= 118; number++)
        {
            model.AddParticle(new ParticleInfo { atoms = [new AtomInfo { element = (Element)number }] });
        }

        Assert.All(model.atoms, atom => Assert.True(atom.radius > 0));
    }

    /// <summary>A sodium atom is larger than a chlorine atom, but a sodium ion is smaller than a chloride ion.</summary>
    [Fact]
    public void An_ion_fills_space_at_its_ionic_size_and_a_charged_atom_of_a_molecule_at_its_covalent_one()
    {
        // W of a position-radius vector is the radius; the mode's stored value is read rather than
        // the current one.
        static float SizeOf(ParticleInfo particle, int atom = 0)
        {
            var model = new ParticleModel(null, Mode.SpaceFilling);
            model.AddParticle(particle);
            return model.atoms[atom].GetPositionRadius(Mode.SpaceFilling).W;
        }

        Assert.Equal(1.02f, SizeOf(RiduDI.Particles.GetParticleByName("Sodium ion")!), 1e-5f);
        Assert.Equal(1.81f, SizeOf(RiduDI.Particles.GetParticleByName("Chloride ion")!), 1e-5f);
        Assert.Equal(Element.Na.Info().CovalentRadius, SizeOf(RiduDI.Particles.GetParticleByName("Sodium")!), 1e-5f);

        // An ion of no known size keeps its atom's; so do the formally charged atoms of an ion of several atoms.
        var argon = new ParticleInfo { atoms = [new AtomInfo { element = Element.Ar, chargeNumerator = 1 }] };
        Assert.Equal(Element.Ar.Info().CovalentRadius, SizeOf(argon), 1e-5f);
        var pair = new ParticleInfo
        {
            Has3D = true,
            atoms = [new AtomInfo { element = Element.Na, chargeNumerator = 1 }, new AtomInfo { element = Element.Cl, chargeNumerator = -1 }],
        };
        Assert.Equal((Element.Na.Info().CovalentRadius, Element.Cl.Info().CovalentRadius), (SizeOf(pair, 0), SizeOf(pair, 1)));
    }

    [Fact]
    public void Removing_an_atom_keeps_every_state_in_step_and_a_second_removal_takes_no_other()
    {
        ParticleModel model = ModelOf("Ethanol");
        (ParticleModel.AtomModel first, ParticleModel.AtomModel last) = (model.atoms[0], model.atoms[^1]);
        (Vector4 drawn, int bondsLeft) = (last.GetPositionRadius(Mode.StructuralFormula), model.bonds.Count - first.bondsCount);

        // Ethanol has 9 atoms. Removing the first moves the last from index 8 to 7, while its
        // particle index stays 8, since that one refers to the atom list of the source particle.
        // Its drawn position must move along with it in each state. A removed atom, or one of
        // another model, is refused.
        Assert.True(model.RemoveAtom(first));
        Assert.False(model.RemoveAtom(first));
        Assert.False(model.RemoveAtom(ModelOf("Water").atoms[0]));

        Assert.All(model.coordStates.Append(model.currentState), state => Assert.Equal(8, state.posRads.Count));
        Assert.Equal((7, drawn, bondsLeft), (last.index, last.GetPositionRadius(Mode.StructuralFormula), model.bonds.Count));
        Assert.Same(last, model.GetAtomWithParticleIndex(8));
        // After a removal the atoms no longer match the particle that layouts are made from, and
        // adding a state throws.
        Assert.Throws<InvalidOperationException>(() => model.AddState("BallAndStick", Mode.BallAndStick, null));
    }

    [Theory]
    [InlineData("Ethanol", 72)]
    [InlineData("Oxygen", 0)]
    public void A_built_molecule_keeps_its_look_when_the_database_s_model_takes_it_over(string name, float turn)
    {
        ParticleModel known = ModelOf(name);
        var built = new ParticleModel(null, Mode.InConstructor);
        // The twin is built in reverse order, turned and stretched by a tenth, so that neither
        // indices nor coordinates match and only elements and bonds can pair the atoms.
        Dictionary<ParticleModel.AtomModel, ParticleModel.AtomModel> twins = Enumerable.Reverse(known.atoms)
            .ToDictionary(atom => atom, atom => built.AddAtom(atom.element, Quaternion.Euler(0, 0, turn) * atom.position * 1.1f));
        known.bonds.ForEach(bond => built.AddBond(twins[bond.atom1], twins[bond.atom2], bond.type));
        var view = new Boxed<Quaternion>(default);

        // The copied coordinates keep the database's orientation, and the rotation that brings
        // them back to the look of the built model is returned in view.
        Run(known.currentState.CopyCoordsFromOtherModel(built.currentState, ParticleStructureDataSet.AtomsBondsCharges, true, view));

        Assert.All(known.atoms, atom =>
            Assert.Contains(built.atoms, twin => twin.element == atom.element && Near(twin.position, view.value * atom.position)));
        // Hydrogens on one atom are interchangeable, so only the heavier atoms are held to a
        // definite place.
        Assert.All(known.atoms.Where(atom => atom.element != Element.H),
            atom => Assert.True(Near(atom.position, atom.GetPosition(Mode.BallAndStick) * 1.1f)));
    }

    [Fact]
    public void Of_a_symmetric_molecule_s_mappings_the_nearest_is_taken_and_an_isomer_is_refused()
    {
        (ParticleModel benzene, ParticleModel turned) = (ModelOf("Benzene"), ModelOf("Benzene"));
        // Benzene looks the same after every 60 degrees. Of 125 degrees, 120 are taken up by
        // pairing each atom with another, and the nearest mapping leaves a turn of 5.
        turned.atoms.ForEach(atom => atom.position = Quaternion.Euler(0, 0, 125) * atom.position);

        Run(benzene.currentState.CopyCoordsFromOtherModel(turned.currentState, ParticleStructureDataSet.AtomsBonds, true));
        Assert.All(benzene.atoms, atom => Assert.InRange(Vector3.Angle(atom.position, atom.GetPosition(Mode.BallAndStick)), 3, 7));

        // Both are C4H10O, so counting the elements would not tell them apart; the bonds do.
        ParticleCoordsState ether = ModelOf("Diethyl ether").currentState;
        Run(ModelOf("Butan-1-ol").currentState.CopyCoordsFromOtherModel(ether, ParticleStructureDataSet.AtomsBonds, true));
        Assert.Equal(["Trying to copy coords from a non-equal ParticleModel"], TakeErrors());
    }

    [Fact]
    public void The_switches_gate_the_pointer_s_events()
    {
        ParticleModel model = ModelOf("Water");
        List<string> heard = [];
        model.AtomHoverStart += _ => heard.Add("hover");
        model.AtomClicked += _ => heard.Add("atom");
        model.Clicked += () => heard.Add("particle");
        // Particle clicks are on here but atom events are not, so entering the atom is silent and
        // the click is heard only as one on the particle.
        model.componentSettings = ParticleModel.ComponentSettings.GetColliders() with { enableParticleClicks = true };
        model.atoms[0].HandlePointerEnter();
        model.atoms[0].HandlePointerClick();

        model.componentSettings = ParticleModel.ComponentSettings.GetClickableAtoms();
        model.atoms[0].HandlePointerExit();
        model.atoms[0].HandlePointerEnter();
        model.atoms[0].HandlePointerClick();

        Assert.Equal(["particle", "hover", "atom", "particle"], heard);
        // Enter, exit and enter again must leave a count of 1, even though the settings changed in
        // between.
        Assert.Equal(1, model.hoveredObjects);
    }

    [Fact]
    public void A_molecule_that_crosses_its_cell_s_wall_is_lifted_out_whole()
    {
        ParticleInfo water = RiduDI.Particles.GetParticleByName("Water")!;
        // The molecule's position is close to the wall at x = 4, so its atoms can fall on both
        // sides of it.
        var molecule = new CellParticleInfo
        {
            particle = new ParticleRef(water.id),
            absolutePosition = new Vector3(3.9f, 0.1f, 2),
            rotation = Quaternion.Euler(20, 50, 70),
            atomIndeces = [0, 1, 2],
        };
        var cell = new LatticeCell { cellVectorX = new(4, 0, 0), cellVectorY = new(0, 4, 0), cellVectorZ = new(0, 0, 4) };
        foreach (AtomInfo atom in water.atoms)
        {
            // Dividing by 4 gives cell coordinates only because the cell is a cube with edges of 4
            // along the axes.
            Vector3 fraction = (molecule.absolutePosition + molecule.rotation * atom.position) / 4;
            Int3 home = Int3.Floor(fraction);
            // Atoms are stored wrapped into the cell, with the offset keeping the negated cell
            // they came from: a fraction of 1.02 is stored as 0.02 with an offset of -1.
            // ReadCrystalState has to undo this, or the molecule would be torn apart.
            cell.atoms.Add(new CellAtom(atom.element, fraction - home));
            cell.particleAtoms.Add(new CellParticleAtomInfo { particleCellOffset = new VectorSbyte(-home.X, -home.Y, -home.Z) });
        }

        var model = new ParticleModel(null, Mode.InCrystal);
        ParticleModelUtils.ReadCrystalState(model, molecule, new LatticeAtomRenderer { lattice = new Lattice(cell, null) });

        // The positions must come out in the molecule's own frame, free of its place and rotation
        // in the cell.
        Assert.Equal(3, model.atoms.Count(atom => Near(water.atoms[atom.index].position, atom.GetPosition(Mode.InCrystal))));
    }

    private static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 0.01f;

    private static ParticleModel ModelOf(string name, Mode mode = Mode.BallAndStick)
    {
        var model = new ParticleModel(null, mode);
        model.AddParticle(RiduDI.Particles.GetParticleByName(name));
        return model;
    }
}
