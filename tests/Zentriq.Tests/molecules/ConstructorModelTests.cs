/*
 * Tests the model behind the molecule constructor: valences, bonds, layout, recognition of
 * finished molecules and a lesson's restrictions. The nested Drawing couples a CompoundConstructor
 * to a ParticleModel through the model's events, so a test edits the model and can check that the
 * view followed. Atoms are known by their slot, the index that Add returns. Recognise prepares a
 * drawing, runs TryFuse to its end and gives the result with the names found. Names inside
 * sentences are tested apart, as they need no host.
 */
using MoleculeConstructor.Internal;
using static MoleculeConstructor.Internal.CompoundConstructor;
using Mode = ParticleRendering.ParticleRenderer.Mode;

namespace Zentriq.Tests.Molecules;

public sealed class ConstructorModelTests : HostedTest
{
    /// <summary>
    /// Nitrogen takes four bonds, as in ammonium, and helium none.
    /// </summary>
    [Theory]
    [InlineData(Element.H, 1)]
    [InlineData(Element.O, 2)]
    [InlineData(Element.C, 4)]
    [InlineData(Element.N, 4)]
    [InlineData(Element.S, 6)]
    [InlineData(Element.P, 5)]
    [InlineData(Element.F, 1)]
    [InlineData(Element.Cl, 6)]
    [InlineData(Element.Br, 6)]
    [InlineData(Element.I, 7)]
    [InlineData(Element.He, 0)]
    public void An_atom_takes_as_many_bonds_as_real_molecules_give_it(Element element, int valence)
    {
        var drawing = new Drawing();
        int centre = drawing.Add(element, 0, 0);
        // Offers ten hydrogens, more than any element here can take, and counts the bonds
        // accepted.
        int taken = Enumerable.Range(0, 10).Count(i => drawing.model.AddBond(centre, drawing.Add(Element.H, i + 1, 0)));

        Assert.Equal(valence, taken);
        Assert.Equal(valence, drawing.model.BondedTo(centre).Count());
        Assert.False(drawing.model.AtomCanConnect(centre));
    }

    [Fact]
    public void A_bond_is_drawn_once_and_removing_an_atom_gives_its_partners_their_valence_back()
    {
        var drawing = new Drawing();
        int o = drawing.Add(Element.O, 0, 0);
        int h1 = drawing.Add(Element.H, 1, 0);
        int h2 = drawing.Add(Element.H, -1, 0);
        Assert.True(drawing.model.AddBond(h1, o));
        // The same pair in reverse order is still the same bond.
        Assert.False(drawing.model.AddBond(o, h1));
        Assert.True(drawing.model.AddBond(o, h2));
        // Each hydrogen has spent its only bond on the oxygen.
        Assert.False(drawing.model.AddBond(h1, h2));

        // An atom that lands after its chosen partner was removed must not bond to the empty slot.
        int gone = drawing.Add(Element.C, 3, 0);
        int late = drawing.Add(Element.H, 4, 0);
        drawing.model.RemoveAtom(gone);
        Assert.False(drawing.model.AddBond(late, gone));
        // Taken out again, so that only the two hydrogens remain in the count at the end.
        drawing.model.RemoveAtom(late);

        var removed = new List<(int, int)>();
        // Listening starts only now, so the list holds nothing but the bonds of the oxygen.
        drawing.model.bondRemoved += (a, b) => removed.Add((a, b));
        drawing.model.RemoveAtom(o);

        // The removed atom comes first in each pair, whichever end the bond was drawn from, and
        // its partners follow in the order they were bonded.
        Assert.Equal([(o, h1), (o, h2)], removed);
        Assert.True(drawing.model.AtomCanConnect(h1) && drawing.model.AtomCanConnect(h2));
        Assert.Equal(2, drawing.model.atomsCount);
        // The view learns of removals only through the events, so a missed one would leave a bond
        // here.
        Assert.Empty(drawing.view.bonds);
    }

    [Fact]
    public void The_locked_double_bond_stays_through_clearing_with_its_valence_given_back()
    {
        var drawing = new Drawing();
        // Puts two carbons in slots 0 and 1, joined by a double bond that editing may not remove.
        drawing.model.CreateC2CGroup();
        int h = drawing.Add(Element.H, 0, 1);
        Assert.True(drawing.model.AddBond(0, h));
        Assert.False(drawing.model.RemoveBond(0, 1));
        drawing.model.RemoveAtom(1);

        drawing.model.Clear();

        Assert.Equal((2, 2), (drawing.model.atomsCount, drawing.model.lockedAtoms));
        Assert.True(drawing.model.AreBonded(0, 1));
        // Carbon's four less the two of the double bond. The hydrogen had taken one more from slot
        // 0, and clearing must return it.
        Assert.Equal((2, 2), (drawing.model.connectionsLeft[0], drawing.model.connectionsLeft[1]));
        Assert.Equal(100, drawing.model.masses[0]);
        Assert.Equal([BondInfo.BondType.DOUBLE], drawing.view.bonds.Select(bond => bond.type));
    }

    /// <summary>
    /// Steps of 1/60, 1/20 and 1/8 s cover the same 30 s, so the layout may not depend on how
    /// finely time is cut.
    /// </summary>
    [Theory]
    [InlineData(1 / 60f)]
    [InlineData(1 / 20f)]
    [InlineData(1 / 8f)]
    public void The_layout_comes_to_rest_with_bonds_of_one_length_at_any_frame_rate(float frame)
    {
        var drawing = new Drawing().Chain([Element.C, Element.O], [3, 1]);
        // A push on the carbon, so that the layout has motion to damp.
        drawing.model.velocities[0] = new Vector3(1, 0, 0);
        for (float t = 0; t < 30; t += frame)
        {
            drawing.Step(frame);
        }

        // The pull to the centre is of one strength everywhere, so an atom on the centre chatters by a hundredth of a bond.
        Vector3[] before = [.. drawing.model.atoms.Take(6)];
        drawing.Step(frame);
        Assert.All(Enumerable.Range(0, 6), slot => Assert.True(Vector3.Distance(before[slot], drawing.model.atoms[slot]) < 0.02f));
        // Every bond is looked at from both ends, which also shows that BondedTo agrees in both
        // directions.
        Assert.All(Enumerable.Range(0, 6).SelectMany(a => drawing.model.BondedTo(a).Select(b => (a, b))), bond =>
            Assert.InRange(Vector3.Distance(drawing.model.atoms[bond.a], drawing.model.atoms[bond.b]), 1.4f, 1.8f));
        // Update moves the view's atoms along with the model's, so the two places are exactly
        // equal.
        Assert.Equal(drawing.model.atoms[5], drawing.view.atoms[5].position);
    }

    [Fact]
    public void An_atom_at_rest_does_not_move_in_its_first_step_and_the_locked_pair_never_does()
    {
        var drawing = new Drawing();
        drawing.model.CreateC2CGroup();
        int h = drawing.Add(Element.H, 0.1f, 0.1f);
        drawing.model.AddBond(0, h);

        drawing.Step(1 / 60f);
        Assert.Equal(new Vector3(0.1f, 0.1f, 0), drawing.model.atoms[h]);
        for (int frame = 0; frame < 100; frame++)
        {
            drawing.Step(1 / 60f);
        }

        // The pair is held 1.2 apart about the origin, even with a hydrogen pulling on one end.
        Assert.Equal((new Vector3(-0.6f, 0, 0), new Vector3(0.6f, 0, 0)), (drawing.model.atoms[0], drawing.model.atoms[1]));
        // Shows that the layout did run, so the pair stood still because it is locked.
        Assert.NotEqual(new Vector3(0.1f, 0.1f, 0), drawing.model.atoms[h]);
    }

    [Fact]
    public void Two_skeletons_of_one_formula_are_two_molecules()
    {
        // C-C-O and C-O-C, each with six hydrogens.
        var alcohol = new Drawing().Chain([Element.C, Element.C, Element.O], [3, 2, 1]);
        var ether = new Drawing().Chain([Element.C, Element.O, Element.C], [3, 0, 3]);

        Assert.Equal("C<sub>2</sub>H<sub>6</sub>O", alcohol.model.PrepareForFuse());
        // The formula alone cannot tell the two apart; recognition has to compare which atoms are
        // bonded.
        Assert.Equal(alcohol.model.PrepareForFuse(), ether.model.PrepareForFuse());
        Assert.Equal((FuseResult.Success, "Ethanol"), Recognise(alcohol));
        Assert.Equal((FuseResult.Success, "Dimethyl ether"), Recognise(ether));
    }

    [Fact]
    public void Ethene_drawn_with_single_bonds_is_ethene()
    {
        // Two hydrogens on each carbon decide the match, though the carbons are joined by a plain
        // bond.
        var drawing = new Drawing().Chain([Element.C, Element.C], [2, 2]);
        Assert.Equal((FuseResult.Success, "Ethene"), Recognise(drawing));
    }

    /// <summary>
    /// The first methyl is drawn above the middle bond. With side 1 the second is at y = 1.3, on
    /// the same side, which is Z; with -1 it is at y = -1.3, across the bond, which is E.
    /// </summary>
    [Theory]
    [InlineData(1, "(Z)-But-2-ene")]
    [InlineData(-1, "(E)-But-2-ene")]
    public void But_2_ene_is_told_by_the_side_on_which_its_second_methyl_is_drawn(int side, string name)
    {
        var drawing = new Drawing();
        int[] c = [drawing.Add(Element.C, -0.8f, 0), drawing.Add(Element.C, 0.8f, 0),
            drawing.Add(Element.C, -1.6f, 1.3f), drawing.Add(Element.C, 1.6f, 1.3f * side)];
        drawing.Bond(c[0], c[1]).Bond(c[0], c[2]).Bond(c[1], c[3]);
        // The lone hydrogen of each middle carbon goes opposite its methyl, so the drawing is not
        // ambiguous.
        drawing.Hydrogens(c[0], new Vector2(-1.6f, -1.3f)).Hydrogens(c[1], new Vector2(1.6f, -1.3f * side));
        drawing.Hydrogens(c[2], new(-2.4f, 1.8f), new(-1.2f, 2.6f), new(-2.6f, 0.8f));
        drawing.Hydrogens(c[3], new(2.4f, 1.8f * side), new(1.2f, 2.6f * side), new(2.6f, 0.8f * side));

        Assert.Equal((FuseResult.Success, name), Recognise(drawing));
    }

    [Fact]
    public void A_broken_or_empty_drawing_has_its_reason()
    {
        var pieces = new Drawing().Chain([Element.O], [2]);
        // A second water in the same drawing, with no bond to the first.
        pieces.Chain([Element.O], [2]);
        Assert.Equal((FuseResult.NotConnectedParticle, ""), Recognise(pieces));

        var locked = new Drawing();
        locked.model.CreateC2CGroup();
        // The locked bond that a task draws stands on the table: the formula counts it, though there is nothing yet to recognise.
        Assert.Equal("C<sub>2</sub>", locked.model.PrepareForFuse());
        Assert.Equal((FuseResult.NoAtoms, ""), Recognise(locked));

        // Sulfur takes six bonds, as in its hexafluoride, and no molecule is sulfur with five hydrogens.
        Assert.Equal((FuseResult.ParticleNotFoundInDB, ""), Recognise(new Drawing().Chain([Element.S], [5])));
    }

    [Fact]
    public void The_drawing_gives_its_places_in_the_molecules_own_order()
    {
        var drawing = new Drawing().Chain([Element.O], [2]);
        ParticleInfo water = TestParticles.Named("Water");
        Vector3[] places = drawing.model.GetAtomsPositionsForParticle(water)!;

        // Chain adds the oxygen first, so it has slot 0, while the molecule's own list may hold it
        // elsewhere.
        Assert.Equal(drawing.model.atoms[0], places[water.atoms.FindIndex(atom => atom.element == Element.O)]);
        // A molecule that the drawing does not match gives null, not a partial list.
        Assert.Null(drawing.model.GetAtomsPositionsForParticle(TestParticles.Named("Hydrogen peroxide")));
    }

    /// <summary>
    /// PrepareForFuse comes before TryFuse, and the request is read only after the routine has
    /// ended. Without a match the name is empty; several matches would be joined by commas and fail
    /// a test that expects one.
    /// </summary>
    private (FuseResult, string) Recognise(Drawing drawing)
    {
        drawing.model.PrepareForFuse();
        var request = new FuseRequest([]);
        Run(drawing.model.TryFuse(request));
        return (request.result, string.Join(", ", request.particles.Select(particle => particle.name)));
    }

    [Fact]
    public void A_lesson_allows_its_molecule_alone_with_room_for_mistakes()
    {
        ParticleInfo methane = TestParticles.Named("Methane");
        var record = MoleculeConstructor.CompoundConstructorView.Restrictions.GetLessonRestriction(methane);
        // Methane has five atoms, so a limit of nine leaves four to spare.
        Assert.Equal((9, (ulong)methane.id, false, false, true), (record.maxAtoms, record.requiredMoleculeId,
            record.allowTutorialStartStop, record.showConfirmationWindows, record.hideHelpText));

        // Ends editing of the drawing but leaves assembling and the change of representation
        // allowed.
        record.DisableViewToConstructorTransition();
        Assert.Equal((false, false, false, false, true, true), (record.allowElementSelection, record.allowEditBonds,
            record.allowRemoveAtom, record.allowClearAtoms, record.allowAssembleMolecule, record.allowRepresentations));
    }

    /// <summary>A model with a particle model that mirrors it, as the drawing panel keeps one.</summary>
    private sealed class Drawing
    {
        public readonly CompoundConstructor model = new(restrictBondsCountByAtomOxidation: true);
        public readonly ParticleModel view = new(null, Mode.InConstructor);
        /// <summary>
        /// Finds the view's atom for a slot of the model. An entry stays after its atom is removed
        /// and is overwritten when the slot is used again.
        /// </summary>
        private readonly ParticleModel.AtomModel?[] views = new ParticleModel.AtomModel?[MAX_ATOMS];

        /// <summary>
        /// The handlers must be in place before the first atom is added, or the view would lack it
        /// and later bonds would find no atom to join.
        /// </summary>
        public Drawing()
        {
            model.atomAdded += (slot, at, element) => views[slot] = view.AddAtom(element, at);
            model.atomRemoved += slot => view.RemoveAtom(views[slot]!);
            model.bondAdded += (a, b, type) => view.AddBond(views[a]!, views[b]!, type);
            model.bondRemoved += (a, b) => view.RemoveBond(views[a]!, views[b]!);
        }

        /// <summary>
        /// The atom starts at rest; the slot returned is what the other methods take.
        /// </summary>
        public int Add(Element element, float x, float y) => model.AddAtom(new Vector3(x, y, 0), Vector3.Zero, element, false);

        public void Step(float dt) => model.Update(dt, views);

        public Drawing Bond(int a, int b)
        {
            // Asserted here, so a drawing whose bonds are refused fails while it is built and not
            // later as a wrong molecule.
            Assert.True(model.AddBond(a, b));
            return this;
        }

        /// <summary>A hydrogen bonded to the atom at each place.</summary>
        public Drawing Hydrogens(int atom, params Vector2[] places)
        {
            foreach (Vector2 place in places)
            {
                Bond(atom, Add(Element.H, place.X, place.Y));
            }

            return this;
        }

        /// <summary>Heavy atoms in a row along x, each with its hydrogens fanned round it.</summary>
        public Drawing Chain(Element[] heavy, int[] hydrogens)
        {
            // Four units for each atom already there keep a second chain clear of the first: after
            // a water it starts at x = 12.
            float x0 = model.atomsCount * 4;
            int previous = -1;
            for (int i = 0; i < heavy.Length; i++)
            {
                int atom = Add(heavy[i], x0 + (i * 1.6f), 0);
                if (previous >= 0)
                {
                    Bond(previous, atom);
                }

                for (int h = 0; h < hydrogens[i]; h++)
                {
                    // Spreads the hydrogens over a half circle, above the row for even places and
                    // below for odd. Three stand at 30, 90 and 150 degrees; the half step keeps
                    // them off the row itself, where the neighbouring heavy atoms are.
                    float angle = MathF.PI * (h + 0.5f) / hydrogens[i] * (i % 2 == 0 ? 1 : -1);
                    Hydrogens(atom, new Vector2(x0 + (i * 1.6f) + MathF.Cos(angle), MathF.Sin(angle)));
                }

                previous = atom;
            }

            return this;
        }
    }
}

/// <summary>
/// The capital lowered is the one that begins an ordinary word, as in Dimethylformamide; single
/// letters such as N,N, (E) or the C of a vitamin stay, and so does DNA.
/// </summary>
public sealed class ParticleNameTests
{
    [Theory]
    [InlineData("Water", "water")]
    [InlineData("(E)-But-2-ene", "(E)-but-2-ene")]
    [InlineData("N,N-Dimethylformamide", "N,N-dimethylformamide")]
    [InlineData("DNA", "DNA")]
    [InlineData("Vitamin C", "vitamin C")]
    [InlineData("2-Methylpropane", "2-methylpropane")]
    public void A_name_inside_a_sentence_starts_in_lower_case_unless_it_is_an_abbreviation(string name, string inSentence) =>
        Assert.Equal(inSentence, ParticleInfo.NameInSentence(name));
}
