/*
 * Checks that the orbitals drawn in space by ShellController and the flat boxes of
 * ElectronConfigSpritePanel follow one AtomModel. The constructor builds both displays, runs their
 * loading to its end, and only then hands them the model. A test changes the model, or drives the
 * zoom, the camera or a click, and reads the states, meshes and materials that result. Orbitals
 * are found by names such as "4f2", or by their place in filling order.
 */
using Zentriq.Atoms;
using Zentriq.Orbitals;

namespace Zentriq.Tests;

public sealed class ShellTests : HostedTest
{
    private readonly AtomModel atom = new();
    private readonly ShellController shell;
    private readonly ElectronConfigSpritePanel boxes;

    public ShellTests()
    {
        Transform centre = new SceneObject("Atom").Transform;
        shell = centre.AddShells(centre);
        ElectronConfigSpritePanelProxy proxy = UiRect.Create("Panel").SceneObject.Add<Canvas>().AddOrbitalBoxes();
        // The loading steps are routines that run one after another; the panel's controller is
        // read from the proxy only after the last of them.
        Run(VESKUtils.RunInOrder(atom.Init(), shell.LoadShell(), proxy.LoadController()));
        boxes = proxy.controller;
        shell.SetModel(atom);
        boxes.SetModel(atom);
    }

    private Orbital3D[] Orbitals => shell.AtomElectronShellInstance._orbitals;

    /// <summary>
    /// Each digit is the number of electrons in one orbital, so carbon's "110" is two unpaired
    /// electrons. A positive charge takes electrons away and empties sodium's 3s; a negative one
    /// adds one and fills chlorine's 3p.
    /// </summary>
    [Theory]
    [InlineData(Element.C, 0, "2p", "110")]
    [InlineData(Element.O, 0, "2p", "211")]
    [InlineData(Element.Cr, 0, "3d", "11111")]
    [InlineData(Element.Cr, 0, "4s", "1")]
    [InlineData(Element.Pd, 0, "5s", "0")]
    [InlineData(Element.Na, 1, "3s", "0")]
    [InlineData(Element.Cl, -1, "3p", "222")]
    [InlineData(Element.U, 0, "5f", "1110000")]
    public void Shapes_and_boxes_fill_alike(Element element, int charge, string subShell, string electrons)
    {
        // Radon fills the sub-shells through 6p first, so a display that failed to clear its old
        // electrons would show too many.
        atom.SetAtom(Element.Rn);
        atom.SetAtom(element, charge: charge);

        Assert.Equal(electrons, Filling(Orbitals));
        Assert.Equal(electrons, Filling(boxes.GetAllInChildren<ElectronBoxSprite>()));

        // The state's numeric value is its electron count: 0 for empty, 1 for up, 2 for a pair.
        string Filling(IEnumerable<OrbitalStateIndicator> all) =>
            string.Concat(all.Where(each => $"{each.Require<OrbitalObjectTag>().data.Tag}" == subShell).Select(each => (int)each.State));
    }

    // A shell is a principal number: 3d is drawn in the third shell, though 4s fills before it.
    [Theory]
    [InlineData(Element.Xe, new[] { 2, 8, 18, 18, 8, 0, 0 })]
    [InlineData(Element.Fe, new[] { 2, 8, 14, 2, 0, 0, 0 })]
    public void Each_drawn_shell_holds_the_electrons_of_its_principal_number(Element element, int[] electrons)
    {
        atom.SetAtom(element);
        Transform[] shells = shell.AtomElectronShellInstance._energyLevelGroupTransforms;
        // An orbital belongs to the shell whose group is its parent, so this checks the placing in
        // the scene as well as the filling; shells without electrons add up to 0.
        Assert.Equal(electrons, shells.Select(group => Orbitals.Where(orbital => orbital.Transform.Parent == group).Sum(orbital => (int)orbital.State)));
    }

    [Fact]
    public void Both_displays_number_their_items_in_filling_order()
    {
        Assert.Equal(59, Orbitals.Length);
        // The index must equal the enum's value, since orbitals and boxes are picked by that
        // number.
        Assert.All(Orbitals, orbital => Assert.Equal((int)orbital.OrbitalsOrder, orbital.index));
        Assert.All(boxes.electronBoxSprites, box => Assert.Equal((int)box.OrbitalsOrder, box.index));
    }

    // Unsöld's theorem: a full sub-shell is a sphere. Its orbitals are also orthogonal, so none is repeated.
    [Theory]
    [InlineData(OrbitalNumber.P)]
    [InlineData(OrbitalNumber.D)]
    [InlineData(OrbitalNumber.F)]
    public void The_orbitals_of_a_sub_shell_add_up_to_a_sphere(OrbitalNumber letter)
    {
        // The fixed seed gives the same directions on every run, so the result cannot vary by
        // chance.
        var random = new SeededRandom(1);
        Vector3[] directions = [.. Enumerable.Range(0, 40_000).Select(_ => random.OnUnitSphere)];
        OrbitalShape[] shapes = [.. Enumerable.Range(-(int)letter, letter.GetMagneticNumbers()).Select(m => new OrbitalShape(letter, m))];
        // Dividing by the mean over the whole sphere puts the orbitals on one scale before they
        // are added. The sum is then 1 in each direction, give or take the 3 percent allowed for
        // sampling.
        float[] means = Array.ConvertAll(shapes, shape => directions.Average(shape.Reach));

        Assert.All(directions[..200], way =>
            Assert.InRange(shapes.Zip(means, (shape, mean) => shape.Reach(way) / mean).Average(), 0.97f, 1.03f));
    }

    [Fact]
    public void Lobes_show_only_once_the_zoom_has_rested_on_their_period()
    {
        atom.SetAtom(Element.Na);
        // After 0.4 s only the spheres of the first two shells show; a further second at the same
        // zoom brings in the 2p lobes. Periods count from 0 here, so 1 is the second shell.
        Zoom(1, seconds: 0.4f);
        Assert.Equal(["1s1", "2s1"], InView());
        Zoom(1, seconds: 1);
        Assert.Equal(["1s1", "2s1", "2p1", "2p2", "2p3"], InView());
        Assert.Equal(0.5f, Orbitals[0].Alpha, 3);
        Zoom(2, seconds: 1);
        // At the third period the first shell has gone, and the second keeps its sphere but loses
        // its lobes.
        Assert.Equal(["2s1", "3s1"], InView());

        string[] InView() => [.. Orbitals.Where(orbital => orbital.SceneObject.IsActive).Select(orbital => orbital.SceneObject.Name)];
    }

    [Fact]
    public async Task Each_shell_is_drawn_as_finely_as_its_size_on_the_screen_asks()
    {
        // The simplified meshes take the refined ones' places beside the frames; once they have, the levels are those of the shape.
        await ShellModels.ShapesSimplified!.WaitAsync(TimeSpan.FromMinutes(1));
        OrbitalDetail fourF = Orbitals.Single(orbital => orbital.SceneObject.Name == "4f2").Require<OrbitalDetail>();
        // The second of the seven f orbitals has magnetic number -2, as they run from -3 to 3.
        // Equal index counts at each level show that the simplified meshes are in use.
        Mesh[] simplified = new OrbitalShape(OrbitalNumber.F, -2).ToMeshes("Orbital", OrbitalDetail.Tolerances);
        Assert.Equal(simplified.Select(mesh => mesh.IndexCount), fourF._levels.Select(mesh => mesh.IndexCount));

        // As the atom view shows its outermost shell, 350 pixels across from 2.5 away, here the outermost with d orbitals, the sixth.
        shell.Transform.Parent!.LocalScale = new Vector3(0.65f / MathF.Exp(5));
        var camera = new SceneObject("Eye").Add(new Camera { FieldOfView = 56 });
        camera.Transform.Position = new Vector3(0, 0, -2.5f);
        atom.SetAtom(Element.U);

        // The d orbitals of shells 3 to 6: their shells grow e times wider from each to the next.
        OrbitalDetail[] lobes = [.. Orbitals.Where(orbital => orbital.SceneObject.Name.EndsWith("d2")).Select(o => o.Require<OrbitalDetail>())];
        // The call that rendering would make is made by hand, so each orbital picks its level for
        // this camera without a frame being drawn.
        Array.ForEach(lobes, lobe => lobe.OnWillRender(camera));
        // World scale times pixels per unit gives each lobe's size on the screen.
        float[] pixels = [.. lobes.Select(lobe => lobe.Transform.WorldScale.X * OrbitalDetail.PixelsPerUnit(camera, lobe.Transform.Position))];
        var shape = new OrbitalShape(OrbitalNumber.D, -1);

        Assert.Equal(4, lobes.Length);
        Assert.All(lobes.Zip(pixels), lobe =>
        {
            Mesh drawn = lobe.First.Require<MeshRenderer>().SharedMesh!;
            Assert.Same(lobe.First._levels[lobe.First.Level], drawn);
            // Stray is a share of the longest lobe, so multiplying by the lobe's size in pixels
            // gives the error on the screen. The 1.15 leaves room for Stray sampling a face more
            // densely than the mesher does.
            Assert.InRange(OrbitalShapeTests.Stray(drawn, shape) * lobe.Second, 0, OrbitalDetail.MostStrayPixels * 1.15f);
        });
        int[] triangles = [.. lobes.Select(lobe => lobe.Require<MeshRenderer>().SharedMesh!.IndexCount / 3)];
        // The lobes come in filling order, 3d to 6d, so the triangle counts must not fall as the
        // shells widen, and the smallest may have at most a sixth of the largest's.
        Assert.Equal(triangles.Order(), triangles);
        Assert.InRange(triangles[0], 1, triangles[^1] / 6);

        // A sphere is drawn on a disc, whatever its size.
        OrbitalDetail sphere = Orbitals.Single(orbital => orbital.SceneObject.Name == "7s1").Require<OrbitalDetail>();
        sphere.OnWillRender(camera);
        Assert.Equal(6, sphere.Require<MeshRenderer>().SharedMesh!.IndexCount / 3);
    }

    [Fact]
    public void Shells_take_real_radii_and_markers_lie_on_them()
    {
        // The last argument is a count of decimals here, but with 1f below it is a tolerance, so
        // the two are not interchangeable.
        Assert.Equal(MathF.Exp(5), shell.OuterShellScale, 2);
        atom.realOrbitalScale.State = true;
        atom.SetAtom(Element.Li);
        Assert.Equal(16_700, shell.OuterShellScale, 1f);
        // The point lies far outside the atom and is pulled in to the outer shell, so its x comes
        // close to the radius of 16,700.
        Assert.InRange(shell.GetNearestPointOnOrbital(new Vector3(1e6f, 0, 0))!.Position.X, 16_000, 16_701);

        var twoP = new ElectronOrbitalTag(2, OrbitalNumber.P, ElectronOrbitalTag.AnyMagneticNumber);
        // Lithium has no 2p electrons, so nothing is found there unless unfilled orbitals are
        // asked for.
        Assert.Null(shell.GetNearestPointOnOrbital(Vector3.One, twoP));
        Assert.NotNull(shell.GetNearestPointOnOrbital(Vector3.One, twoP, useUnfilled: true));

        atom.SetAtom(Element.Cl, charge: -1);
        Assert.InRange(shell.OuterShellScale, 16_000, 19_000);
    }

    // Each box that had once been lit had a material of its own, and the names broke the boxes' runs: uranium's diagram took 78 calls.
    [Fact]
    public void Uranium_s_diagram_is_drawn_in_two_calls_with_a_box_lit()
    {
        atom.SetAtom(Element.U);
        // Lighting two boxes, 1s and 3s, must not split the batches. The canvases are updated
        // before the count is read, so that it covers the change.
        boxes.electronBoxSprites[0].SetHighlightState(1, 0, 1, 0, 0, 0, 0);
        boxes.electronBoxSprites[5].SetHighlightState(1, 1, 0, 0, 0, 0, 0);
        Canvas.UpdateAll();

        Assert.Equal(2, boxes.GetInParent<Canvas>()!.BatchCount);
    }

    [Fact]
    public void A_box_that_changes_in_a_faded_panel_stays_faded()
    {
        boxes.SetAlpha(0.5f);
        // Helium changes the first box after the panel was faded, and the redrawn box must still
        // have half alpha: 0.5 of 255 rounds to 128.
        atom.SetAtom(Element.He);

        Assert.Equal(new Color32(255, 255, 255, 128), (Color32)boxes.electronBoxSprites[0]._targetSpriteRenderer.Color);
    }

    [Fact]
    public void A_hidden_panel_catches_up_and_its_boxes_report_the_shell_that_they_are_drawn_in()
    {
        // No shell has the index -1, so the value also shows whether the event was raised at all.
        int clicked = -1;
        boxes.ShellClick += drawn => clicked = drawn;
        boxes.SceneObject.SetActive(false);
        // The element changes while the panel is inactive, so the boxes must be brought up to date
        // when it is shown again.
        atom.SetAtom(Element.Fe);
        boxes.SceneObject.SetActive(true);
        boxes.OnPointerClick((int)QuantumStates.OrbitalsOrder.O3D1);

        // Shells count from 0, so 2 is the third shell, where 3d is drawn although it fills after
        // 4s.
        Assert.Equal(2, clicked);
        Assert.Equal(clicked, Orbitals.Single(orbital => orbital.OrbitalsOrder == QuantumStates.OrbitalsOrder.O3D1).energyLayer);
        // Iron shows 15 boxes from 1s to 3d and also the three empty ones of 4p.
        Assert.Equal(18, boxes.GetAllInChildren<ElectronBoxSprite>().Count);
        atom.SetAtom(Element.H);
        Assert.Single(boxes.GetAllInChildren<ElectronBoxSprite>());
    }

    [Fact]
    public void Electrons_are_counted_in_one_at_a_time_unless_skipped()
    {
        List<int> counts = [];
        atom.electrons.AddListener(_ => counts.Add(atom.electrons.AssembledCount));
        // Five electrons come in over one second, and 1.1 s is enough for them all. The skip
        // condition of the second routine is true from the start, so the count drops from 5 to 0
        // in a single change.
        shell.StartRoutine(atom.electrons.SetValueAnimated(5, LogicalCount.Assembled, 1));
        Host.StepSeconds(1.1f);
        shell.StartRoutine(atom.electrons.Disassemble(1, () => true));

        Assert.Equal([0, 1, 2, 3, 4, 5, 0], counts);
        Assert.Equal(0, atom.electrons.Count);
    }

    [Fact]
    public void An_element_that_is_too_heavy_leaves_the_atom_as_it_is()
    {
        atom.SetAtom(Element.Fe, charge: 2);
        atom.SetAtom(Element.Cm);

        // Iron with charge 2 has 26 - 2 = 24 electrons. All three counts are compared, so a
        // refused element must not leave the atom half changed.
        Assert.Equal((26, 30, 24), (atom.protons.Count, atom.neutrons.Count, atom.electrons.Count));
    }

    /// <summary>
    /// The visibility is set again before each step, at sixty frames to the second, because the
    /// lobes depend on how long the zoom has rested.
    /// </summary>
    private void Zoom(float period, float seconds)
    {
        for (int frame = 0; frame < seconds * 60; frame++)
        {
            shell.SetShellVisibility(period);
            Host.Step();
        }
    }
}
