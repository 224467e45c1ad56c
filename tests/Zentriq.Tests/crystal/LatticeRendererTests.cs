/*
 * Steps a real viewer and camera, then reads back the atoms, lines, materials and meshes of the
 * renderer's batches. DrawnAtoms and DrawnLines gather what was submitted, while AtomsInSight
 * works out from the unit cell what ought to be there, so the two can be compared. SiteOf turns
 * positions into whole-number names for that comparison. Show swaps the crystal and steps the
 * host, and changes made after it need further steps before the batches reflect them.
 */
using CrystalLattice.Internal;
using Zentriq.DevTools;

namespace Zentriq.Tests;

/// <summary>Judges the renderer by what it hands to the shaders.</summary>
public sealed class LatticeRendererTests : HostedTest
{
    private readonly Camera camera;
    private readonly LatticeViewer viewer;

    /// <summary>
    /// The speed of 0 holds the view still unless a test sets it. Several tests never call Show and
    /// judge the lattice that the viewer opens with.
    /// </summary>
    public LatticeRendererTests()
    {
        camera = new SceneObject("Camera").Add(new Camera { Aspect = 16 / 9f });
        camera.Transform.SetPose(new Vector3(0.9f, 1.5f, 0.3f), Quaternion.Euler(7, 21, 0));
        viewer = new SceneObject("Viewer").Add(new LatticeViewer { camera = camera, speed = 0 });
        Host.Step(3);
    }

    /// <summary>
    /// Hides the type of the same name in expressions only: Renderer.lods means this property,
    /// while List&lt;Renderer&gt; still means the type.
    /// </summary>
    private LatticeAtomRenderer Renderer => viewer.renderer;

    [Theory]
    [MemberData(nameof(LatticeCellTests.AllCells), MemberType = typeof(LatticeCellTests))]
    public void A_long_winding_drift_shows_every_atom_in_sight_exactly_once(string path)
    {
        Show(path);
        viewer.speed = 30;
        for (int leg = 0; leg < 8; leg++)
        {
            // Each leg turns the view by 25 degrees and pitches it by up to 50, so super cells
            // enter and leave on changing sides.
            camera.Transform.Rotation = Quaternion.Euler(50 * MathF.Sin(leg * 2), 21 + 25 * leg, 0);
            Host.Step(45);
            List<VectorInt> drawn = [.. DrawnAtoms().Select(atom => SiteOf(atom.AsVector3()))];
            Assert.Equal(drawn.Count, drawn.Distinct().Count());
            // Only missing atoms fail here, as atoms beyond the view may be drawn too. The 0.01
            // spares those on the very edge of the radius from rounding.
            Assert.Empty(AtomsInSight(Renderer.renderingRadius - 0.01f).Select(SiteOf).Except(drawn));
        }

        Assert.Empty(Logged.Warnings);
    }

    [Theory]
    [InlineData("Diamond", 4, 1.544f, -1)]
    [InlineData("Graphite", 3, 1.418f, -1)]
    [InlineData("Graphite", 3, 1.418f, 45_000)]
    public void Each_near_atom_is_drawn_with_all_its_bonds(string name, int bonds, float length, int budget)
    {
        Show("Crystals/" + name, budget);
        var ends = new List<Vector3>();
        foreach ((Vector3 start, Vector3 end, _) in DrawnLines())
        {
            ends.AddRange(start, end);
            Assert.Equal(length, Vector3.Distance(start, end), 0.01f);
        }

        // Stopping one bond length short, and well inside the view's sides, leaves room for the
        // neighbours: an atom nearer the edge could rightly lack a bond whose other end is out of
        // reach.
        List<Vector3> near = [.. AtomsInSight(Renderer.bondsRenderer!.maxVisibleDistance - length, margin: 0.35f)];
        Assert.NotEmpty(near);
        // Ends are counted by place, so a line drawn twice fails just as a missing one does.
        Assert.All(near, atom => Assert.Equal(bonds, ends.Count(end => Vector3.Distance(end, atom) < 0.01f)));
    }

    [Fact]
    public void Super_cells_with_many_atoms_and_few_lines_do_not_overrun_a_bond_batch()
    {
        LatticeBondsRenderer bonds = Renderer.bondsRenderer!;
        Vector3 ahead = camera.Transform.Position + 3 * camera.Transform.Forward;
        for (int cell = 0; cell < 3; cell++)
        {
            // The cell's number is hidden in the position, in steps of 1/64, and read back below.
            // A line pointing at another cell's atoms would give the wrong number.
            var atom = new Vector4(ahead + new Vector3(cell, 0, 0) / 64, 1);
            // Lines carry atom indices with a fraction: 0.25 is cut to atom 0, yet stays above
            // zero, so the line does not pass for an empty slot.
            bonds.EnqueueBonds([.. Enumerable.Repeat(atom, 300)], 0, 300, [new(0.25f, 299.25f, 0, 0)], 0, 1);
        }

        bonds.FinishDrawing();
        Assert.Equal([0, 1, 2], DrawnLines().Select(line => (int)MathF.Round((line.End.X - ahead.X) * 64)));
    }

    // A strip is as wide as the tube and shaded as it, but has none of its depth: the near, wide lines stay tubes. Worked out in the
    // world, from the camera's own view, so that a mix-up of lattice and world units shows.
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Lines_seen_thin_at_both_ends_are_strips_and_the_rest_tubes(float latticeScale)
    {
        Show("Crystals/Diamond");
        Renderer.lattice.latticeTransform!.LocalScale = new Vector3(latticeScale);
        Host.Step(3);
        LatticeBondsRenderer bonds = Renderer.bondsRenderer!;
        Matrix4x4 toWorld = Renderer.lattice.LatticeToWorld;
        // The tube's radius is in lattice units. The length of the matrix's first row is the
        // lattice's scale, 1 or 3 here.
        float radius = bonds.bondsRadius * toWorld.X.AsVector3().Length();
        // The projection maps half the picture's height to 1, so this is the size in pixels of one
        // unit at distance 1.
        float pixelsPerUnit = camera.Projection.M22 * 0.5f * camera.PixelHeight;
        float Width(Vector3 end) => 2 * radius * pixelsPerUnit / Vector3.Distance(Vector3.Transform(end, toWorld), camera.Transform.Position);

        var lines = DrawnLines().ToList();
        // Both kinds must occur, or the loop below would pass without having tested where they
        // change over.
        Assert.Contains(lines, line => line.Strip);
        Assert.Contains(lines, line => !line.Strip);
        foreach ((Vector3 start, Vector3 end, bool strip) in lines)
        {
            // The nearer end is the wider, and one wide end is enough to keep the tube. A width of
            // exactly StripWidth also counts as a tube.
            float widest = MathF.Max(Width(start), Width(end));
            Assert.True(strip == widest < LatticeBondsRenderer.StripWidth, $"a line {widest} pixels wide drawn as a {(strip ? "strip" : "tube")}");
        }
    }

    [Theory]
    [InlineData("Crystals/Diamond")]
    [InlineData("Crystals/Ice")]
    public void Each_layer_of_a_batch_draws_its_atoms_once_and_no_empty_slot(string path)
    {
        Show(path);
        AtomsBatchObject[] batches = [.. Renderer.lods.SelectMany(lod => lod.Batches).Where(batch => batch.isVisible)];
        // At least one batch must have a gap, or skipping empty slots would go untested.
        Assert.Contains(batches, batch => batch.Atoms.ToArray().Any(atom => atom.W <= 0));
        foreach (AtomsBatchObject batch in batches)
        {
            int[] filled = [.. Enumerable.Range(0, batch.atomsCount).Where(slot => batch.Atoms[slot].W > 0)];
            foreach (MeshRenderer layer in new[] { batch.centerRenderer, batch.borderRenderer }.OfType<MeshRenderer>())
            {
                // As the shader numbers its atom: bias + sign x (vertex number / vertices of one atom).
                Material material = layer.Material;
                (int perAtom, int sign, int bias) =
                    (material.GetInt("_BatchSettingsNum"), material.GetInt("_BatchSettingsSign"), material.GetInt("_BatchSettingsBias"));
                // A negative count stands for the whole mesh; otherwise only the leading indices
                // are drawn.
                int drawn = layer.IndexCount < 0 ? layer.SharedMesh!.IndexCount : layer.IndexCount;
                int[] atoms = [.. layer.SharedMesh!.Indices[..drawn].ToArray().Select(vertex => bias + sign * (vertex / perAtom)).Distinct()];
                Assert.Equal(filled, atoms.Order());
            }
        }
    }

    // A software renderer compiles a shader for each kind of layer when it first draws it: a lattice's first view in a dive may draw
    // none that the layers drawn once for the lesson lacked. Salt's ions are held by the whole lattice, not in pairs: it has no bonds.
    [Theory]
    [InlineData("Crystals/Diamond", true)]
    [InlineData("Crystals/Ice", true)]
    [InlineData("Crystals/NaCl", false)]
    [InlineData("Crystals/Sucrose", true)]
    public void Every_layer_that_a_lattice_draws_is_of_a_kind_drawn_once_before_its_dive(string path, bool bonds)
    {
        Show(path);
        // Takes in only layers that are really shown: those of visible batches, and the tube and
        // strip renderers that are enabled.
        List<Renderer> layers =
        [
            .. Renderer.lods.SelectMany(lod => lod.Batches).Where(batch => batch.isVisible)
                .SelectMany(batch => new[] { batch.centerRenderer, batch.borderRenderer }).OfType<MeshRenderer>(),
            .. Renderer.bondsRenderer!.Batches.SelectMany(batch => new[] { batch.renderer, batch.stripRenderer }).Where(layer => layer.Enabled),
        ];

        Assert.Equal(bonds, layers.Any(layer => layer.Material!.Shader.Name == "lattice-bonds"));
        ShaderKinds.AssertEachIsDrawnOnce(layers, LatticeRig.LayersOfEveryKind(new SceneObject("Drawn once").Transform));
    }

    // A flat centre hides what lies behind its sphere as a dome does, but where two spheres cut into each other only the dome draws
    // the line where they meet: a molecule's own atoms do, and water's.
    [Theory]
    [InlineData("Crystals/Diamond", true)]
    [InlineData("Crystals/NaCl", true)]
    [InlineData("Crystals/Quartz", true)]
    [InlineData("Crystals/Ice", false)]
    [InlineData("Crystals/Sucrose", false)]
    public void Centres_are_flat_only_where_no_two_atoms_meet(string path, bool flat)
    {
        Show(path);
        AtomsBatchObject[] batches = [.. Renderer.lods.SelectMany(lod => lod.Batches).Where(batch => batch.centerRenderer != null)];
        Assert.NotEmpty(batches);
        foreach (AtomsBatchObject batch in batches)
        {
            Material material = batch.centerRenderer!.Material;
            Assert.Equal(flat, material.IsKeywordEnabled(VolumetricMaterialConsts.VolumetricFlat));
            // The mesh repeats one shape for every slot, so dividing by the slots gives the
            // vertices of one atom: 4 for a flat centre, the dome's own number otherwise.
            int verticesPerAtom = batch.centerRenderer.SharedMesh!.Positions.Length / batch.atomsCount;
            Assert.Equal(flat ? 4 : MeshStorage.GetVerticesPerObject(batch.centerMesh), verticesPerAtom);
            // The shader divides the vertex number by this value to find its atom. Were it to
            // differ from the mesh, vertices would be placed at the wrong atoms.
            Assert.Equal(verticesPerAtom, material.GetInt("_BatchSettingsNum"));
        }
    }

    [Fact]
    public void A_highlight_goes_with_its_animator_although_another_stays()
    {
        var blink = new Effect(cell => Enumerable.Range(0, cell.atomsCount).ToList().ForEach(i => cell.SetAtomHighlight(i, 1)));
        // This one stays throughout and reports no change, so it gives the renderer no cause to
        // refresh the atoms once the other has gone.
        Renderer.lattice.AddAtomAnimator(new Effect(null));
        Renderer.lattice.AddAtomAnimator(blink);
        Host.Step(2);
        // A full highlight of 1 is packed as 254, and no highlight as 0.
        Assert.All(DrawnAtoms(), atom => Assert.Equal(LatticeAtom.Pack(6, 255, 254), atom.W));

        Renderer.lattice.RemoveAtomAnimator(blink);
        Host.Step(2);
        Assert.All(DrawnAtoms(), atom => Assert.Equal(LatticeAtom.Pack(6, 255, 0), atom.W));
    }

    [Fact]
    public void Restrictions_hide_the_atoms_outside_and_disabling_hides_all()
    {
        // The ball reaches from 8 to 16 units ahead, so the distance of 20 used for the expected
        // count takes in its far side.
        var ball = new Sphere(camera.Transform.Position + 12 * camera.Transform.Forward, 4);
        Renderer.lattice.SetRestrictions(ball, clearOld: true);
        Host.Step(2);
        Assert.Equal(AtomsInSight(20).Count(ball.Contains), DrawnAtoms().Count);

        Renderer.enabled = false;
        Host.Step();
        Assert.Empty(DrawnAtoms());
    }

    [Fact]
    public void A_selected_atom_knows_its_molecule_and_keeps_its_object_until_it_is_let_go()
    {
        Show("Crystals/Ice");
        InteractiveAtom oxygen = Renderer.SelectClosestVisibleAtom(Element.O)!;
        CellParticleInfo water = Renderer.GetCellParticleInfoByAtom(oxygen)!;
        // The free molecule's atom, turned and moved by the pose, must land on the picked atom.
        // inParticleIndex links the two.
        Vector3 posed = water.latticePosition + water.rotation * water.particle.LoadParticle()!.atoms[oxygen.inParticleIndex].position;
        Assert.InRange(Vector3.Distance(posed, oxygen.finalPositionWorld), 0, 0.001f);
        Assert.Null(Renderer.SelectClosestVisibleAtom(Element.C));

        // The atom is now behind the camera. Being out of sight must not return it to the pool;
        // only Dispose lets it go, and the step after it is needed before looking.
        camera.Transform.Forward = -camera.Transform.Forward;
        Host.Step(5);
        Assert.Contains(oxygen, Renderer.InteractiveAtoms);
        Renderer.Dispose(oxygen);
        Host.Step();
        Assert.DoesNotContain(oxygen, Renderer.InteractiveAtoms);
    }

    [Fact]
    public void The_baked_surface_covers_its_disc_once_and_gives_way_to_the_live_lattice()
    {
        Show("Crystals/NaCl");
        Run(Renderer.PrepareCrystalSurfaceAsync(new Vector3(0, 50, -20), new Vector3(0, 0.1f, 0), 90, 0.015f, 0.0065f));
        // Preparing alone must show nothing; the baked meshes appear after
        // FinishPrepareCrystalSurface.
        Assert.Empty(Renderer.GetAllInChildren<MeshRenderer>());
        Assert.True(Renderer.FinishPrepareCrystalSurface(skipTheRestOfTheSurface: true));
        Host.Step(2);

        List<Vector3> atoms = [.. DrawnAtoms().Select(atom => atom.AsVector3())];
        // A sorting order of 2000 or more tells the baked meshes from the live ones.
        foreach (MeshRenderer baked in Renderer.GetAllInChildren<MeshRenderer>().Where(mesh => mesh.SortingOrder >= 2000))
        {
            // A baked ball has 11 vertices. Vertex 0 gives its X and Z, and the middle between
            // vertices 1 and 6 its height.
            atoms.AddRange(
                baked.SharedMesh!.Positions.ToArray().Chunk(11).Select(ball => ball[0] with { Y = (ball[1].Y + ball[6].Y) / 2 }));
        }

        // Baked and live atoms are pooled, so a site covered by both counts as a double.
        Assert.Equal(atoms.Count, atoms.Select(SiteOf).Distinct().Count());
        // A unit of height outweighs ten of distance, so this finds an atom of the top layer near
        // the origin.
        Vector3 top = atoms.MinBy(atom => atom.Length() - 10 * atom.Y);
        Assert.InRange(top.Y, -2.72f, 0.1f);
        // Neighbouring ions lie 2.8203 apart and 70 / 2.8203 is 24.8, so 25 sites each way hold
        // the whole disc. The box leaves out its upper corner, which makes it one layer high.
        int topSites = VectorInt.Box(new(-25, 0, -25), new(26, 1, 26)).Count(site => ((Vector3)site).Length() * 2.8203f < 70);
        Assert.Equal(topSites, atoms.Count(atom => atom.Y > top.Y - 0.1f && Vector3.Distance(atom, top) < 70));

        Run(Renderer.ClearBakedAtoms());
        Host.Step(2);
        Assert.DoesNotContain(Renderer.GetAllInChildren<MeshRenderer>(), mesh => mesh.SortingOrder >= 2000);
        Assert.NotEmpty(Renderer.InteractiveAtoms);
    }

    [Fact]
    public void Slow_frames_draw_the_fog_in_and_fast_ones_let_it_out()
    {
        var automatic = Renderer.Require<AutoAtomRenderingDistance>();
        // The order matters: the fast frames start from the distance that the slow ones drew in,
        // and so must win it back.
        foreach ((float frameTime, float share) in new[] { (1 / 20f, 0.4f), (1 / 60f, 1) })
        {
            for (int i = 0; i < 600; i++)
            {
                automatic.Adapt(frameTime);
            }

            Assert.Equal(share * Renderer.maxRenderingRadius, Renderer.renderingRadius, 0.11f);
            // Squared exponential fog leaves 1% of the light at the rendering radius, which hides
            // where the atoms end. The density must follow the radius, at about 2.146 / radius.
            Assert.Equal(0.01f, MathF.Exp(-MathF.Pow(Lighting.Current.FogDensity * Renderer.renderingRadius, 2)), 0.001f);
        }
    }

    private void Show(string path, int budget = -1)
    {
        // The budget is set before the viewer shows the cell. One of 0 or less keeps the preset's
        // own.
        VeskGraphicsSettings.GraphicsPreset preset = VeskGraphicsSettings.preset;
        preset.crystalAtomsBudget = budget > 0 ? budget : preset.crystalAtomsBudget;
        viewer.Show(Resources.Require<LatticeCell>(path));
        Host.Step(2);
    }

    /// <summary>The ends of each line that the batches were last given, tubes and strips.</summary>
    private IEnumerable<(Vector3 Start, Vector3 End, bool Strip)> DrawnLines()
    {
        foreach (BondsBatchObject batch in Renderer.bondsRenderer!.Batches)
        {
            Vector4[] atoms = batch.Atoms.ToArray();
            // Tubes and strips share the batch's atoms but have their own lists of lines. A list
            // whose kind is not being drawn counts as empty, whatever it holds.
            foreach ((bool strip, Vector4[] lines) in new[] { (false, batch.DrawsTubes ? batch.Lines.ToArray() : []), (true, batch.DrawsStrips ? batch.Strips.ToArray() : []) })
            {
                foreach (Vector4 line in lines.Where(line => line.X > 0))
                {
                    yield return (atoms[(int)line.X].AsVector3(), atoms[(int)line.Y].AsVector3(), strip);
                }
            }
        }
    }

    /// <summary>
    /// Skips hidden batches, and empty slots by their W, which is above zero for a packed atom.
    /// </summary>
    private List<Vector4> DrawnAtoms() =>
    [
        .. Renderer.lods.SelectMany(lod => lod.Batches).Where(batch => batch.isVisible).SelectMany(batch => batch.Atoms.ToArray())
            .Where(atom => atom.W > 0),
    ];

    /// <summary>Names the lattice site at a position, free of its rounding errors.</summary>
    private VectorInt SiteOf(Vector3 position)
    {
        // Counts in 64ths of a cell: an atom at (0.25, 0.25, 0.25) in unit cell (1, 0, -2) is
        // named (80, 16, -112). Rounded copies of one site thus compare equal. A position more
        // than 0.002 of a cell from all sites throws, so a misplaced atom fails the test.
        LatticeCell cell = Renderer.lattice.cell;
        var basis = new CellBasis(cell.cellVectorX, cell.cellVectorY, cell.cellVectorZ);
        Vector3 fraction = basis.CoordinatesOf(position);
        foreach (CellAtom atom in cell.atoms)
        {
            var unitCell = VectorInt.Round(fraction - atom.position);
            if ((fraction - atom.position - unitCell).Length() < 0.002f)
            {
                return 64 * unitCell + VectorInt.Round(64 * atom.position);
            }
        }

        throw new InvalidOperationException($"No atom belongs at {position}.");
    }

    /// <summary>Worked out from the unit cell alone.</summary>
    private IEnumerable<Vector3> AtomsInSight(float distance, float margin = 0)
    {
        LatticeCell cell = Renderer.lattice.cell;
        var basis = new CellBasis(cell.cellVectorX, cell.cellVectorY, cell.cellVectorZ);
        Vector3 eye = camera.Transform.Position, own = basis.CoordinatesOf(eye);
        // The most that each cell coordinate can change within the distance. In a skewed cell this
        // differs from distance over side length, and too small a box would miss atoms.
        Vector3 reach = distance * new Vector3(basis.xFactors.Length(), basis.yFactors.Length(), basis.zFactors.Length());
        Matrix4x4 toClip = camera.WorldToCamera * camera.Projection;
        return from unitCell in VectorInt.Box(VectorInt.Floor(own - reach), VectorInt.Floor(own + reach) + 1)
               from atom in cell.absoluteAtoms
               let position = cell.ToLattice(unitCell) + atom.position
               let clip = Vector4.Transform(position, toClip)
               where Vector3.Distance(position, eye) < distance && MathF.Max(MathF.Abs(clip.X), MathF.Abs(clip.Y)) < clip.W * (1 - margin)
               select position;
    }

    private sealed class Effect(Action<SCell>? change) : IAtomAnimator
    {
        public float possibleBoundariesIncrease => 0;

        public int priority => 0;

        public void PrepareForFrame(float time, Vector3 camPosL, Lattice lattice)
        {
        }

        public bool UpdateAtomsInSCell(SCell sCell, bool fullUpdate)
        {
            // Without a change to make it reports false, so that the renderer sees the super cell
            // as untouched.
            change?.Invoke(sCell);
            return change != null;
        }
    }
}
