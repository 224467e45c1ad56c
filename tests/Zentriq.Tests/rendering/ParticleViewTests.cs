/*
 * Plays ParticleRenderer and the components around it in a stepped scene, where time passes only
 * as the host is stepped. Show puts a molecule from the database on stage, a test changes its mode
 * or surroundings, and Run or the Step methods carry the animations forward. AssertRestsIn then
 * checks that mode, layout and appearance agree. Other tests cover object pools, allocations,
 * background creation, compounds, shared scaling and the info panel.
 */
using Zentriq.Pilot;
using AnimationMode = ParticleRendering.DefaultParticleAnimator.AnimationMode;
using Mode = ParticleRendering.ParticleRenderer.Mode;

namespace Zentriq.Tests;

public sealed class ParticleViewTests : HostedTest
{
    /// <summary>
    /// The expected string lists the modes in the order they are entered, without the starting one.
    /// Methane ends at StructuralFormula although SkeletalFormula was asked for, because it has no
    /// skeletal formula.
    /// </summary>
    [Theory]
    [InlineData("Ethanol", AnimationMode.PlayAllStages, Mode.SpaceFilling, Mode.SkeletalFormula,
        "BallAndStick BallAndStickFlat StructuralFormula FormulaWithoutH SkeletalFormula")]
    [InlineData("Ethanol", AnimationMode.PlayAllStages, Mode.SkeletalFormula, Mode.SpaceFilling,
        "FormulaWithoutH StructuralFormula BallAndStickFlat BallAndStick SpaceFilling")]
    [InlineData("Ethanol", AnimationMode.SkipFormulaStages, Mode.SkeletalFormula, Mode.BallAndStick, "BallAndStickFlat BallAndStick")]
    [InlineData("Ethanol", AnimationMode.SkipHydrogenDisappearStage, Mode.StructuralFormula, Mode.SkeletalFormula, "SkeletalFormula")]
    [InlineData("Ethanol", AnimationMode.SkipAllStages, Mode.SpaceFilling, Mode.SkeletalFormula, "SkeletalFormula")]
    [InlineData("Ethanol", AnimationMode.PlayAllStages, Mode.Hidden, Mode.SkeletalFormula, "SkeletalFormula")]
    [InlineData("Methane", AnimationMode.PlayAllStages, Mode.BallAndStick, Mode.SkeletalFormula, "BallAndStickFlat StructuralFormula")]
    public void A_transition_takes_its_time_for_each_leg(string name, AnimationMode stages, Mode from, Mode to, string expected)
    {
        ParticleRenderer particle = Show(name, from);
        particle.defaultAnimator.animationMode = stages;
        List<Mode> legs = [];
        // The listener is added after Show, so the initial mode is not counted as a leg.
        particle.model.ModeChanged += () => legs.Add(particle.mode);

        particle.SetMode(to, 1);
        int frames = Run(particle.WaitForEndOfAnimation);

        Assert.Equal(expected, string.Join(' ', legs));
        // The duration of 1 second holds for each leg, not for the whole way: at 60 frames a
        // second, five legs take 300 to 310 frames.
        Assert.InRange(frames, 60 * legs.Count, 62 * legs.Count);
        // The last leg is compared rather than the requested mode, since the two differ for
        // methane.
        AssertRestsIn(legs[^1], particle);
    }

    [Fact]
    public void Asking_for_the_mode_that_is_being_passed_stops_there()
    {
        ParticleRenderer particle = Show("Ethanol");
        particle.mode = Mode.SkeletalFormula;
        // The mode changes as a leg begins, so at this point the molecule is on its way through
        // StructuralFormula towards SkeletalFormula. The new request must cancel the legs still to
        // come.
        Host.StepUntil(() => particle.mode == Mode.StructuralFormula);

        particle.mode = Mode.StructuralFormula;
        Run(particle.WaitForEndOfAnimation);

        AssertRestsIn(Mode.StructuralFormula, particle);
    }

    [Theory]
    [InlineData(Mode.BallAndStick, Mode.Hidden, Mode.BallAndStick)]
    [InlineData(Mode.BallAndStick, Mode.HiddenFaded, Mode.BallAndStick)]
    [InlineData(Mode.BallAndStick, Mode.Hidden, Mode.SpaceFilling)]
    [InlineData(Mode.Hidden, Mode.BallAndStick, Mode.Hidden)]
    [InlineData(Mode.HiddenFaded, Mode.SpaceFilling, Mode.HiddenFaded)]
    public void A_mode_asked_for_while_hiding_or_showing_is_where_it_rests(Mode from, Mode meanwhile, Mode to)
    {
        ParticleRenderer particle = Show("Ethanol", from);
        particle.SetMode(meanwhile, 1);
        // Half of the one-second transition has passed, so the next request meets it in the
        // middle.
        Host.StepSeconds(0.5f);

        particle.SetMode(to, 1);
        Run(particle.WaitForEndOfAnimation);
        // Waiting longer than a whole transition gives a leftover of the interrupted one time to
        // show itself, for instance by hiding the molecule again.
        Host.StepSeconds(1.1f);

        if (to.isHidden())
        {
            Assert.Equal(to, particle.mode);
            // Hidden shrinks the balls to nothing, while HiddenFaded makes them transparent, so a
            // different value reaches 0.
            Assert.Equal(0, to == Mode.Hidden ? particle.currentAppearance.ballsScale : particle.currentAppearance.ballsAlpha);
        }
        else
        {
            AssertRestsIn(to, particle);
        }
    }

    [Fact]
    public void A_molecule_put_in_during_a_transition_gets_its_layout()
    {
        ParticleRenderer particle = Show("Ethanol");
        particle.mode = Mode.SpaceFilling;
        Host.StepSeconds(0.5f);

        // The running transition was begun for ethanol's atoms. It must neither fail on the new
        // ones nor leave them in the layout they started from.
        particle.Clear();
        particle.model.AddParticle(RiduDI.Particles.GetParticleByName("Aspirin"));
        Host.StepSeconds(2);

        AssertRestsIn(Mode.SpaceFilling, particle);
    }

    [Theory]
    [InlineData(10, 1, 0)]
    [InlineData(0, 1, -10)]
    [InlineData(-3, -4, 5)]
    public void A_formula_faces_the_viewer_upright_from_every_side(float x, float y, float z)
    {
        // The stage supplies the main camera that the formula turns to, so it is set up before the
        // molecule is shown.
        TerminalStage.AddServices();
        Run(TerminalStage.Activate());
        ParticleRenderer formula = Show("Ethanol", Mode.StructuralFormula);
        formula.Transform.Position = new Vector3(x, y, z);
        Host.Step(2);

        Vector3 sight = formula.GetPosition() - VeskTerminalManager.mainCamera.Transform.Position;
        // Forward points away from the viewer, along the line of sight. The check on Up rules out
        // a formula that faces the viewer but lies on its side or head.
        Assert.InRange(Vector3.Angle(sight, formula.LocalToWorldDir(Vector3.Forward)), 0, 0.1f);
        Assert.True(formula.LocalToWorldDir(Vector3.Up).Y > 0.5f);
    }

    [Fact]
    public void Opening_and_closing_molecules_leaves_the_pools_level()
    {
        // Inactive objects are counted too, so anything left behind shows even if it is switched
        // off.
        int[] Census() => [Count<ParticleBond>(), Count<ChargeLabel>(), Count<ParticleInteractiveAtom>(), Count<Transform>()];

        void OpenAndClose()
        {
            var stand = new SceneObject("Stand");
            ParticleRenderer[] shown = [Show("Tannin"), Show("Sulfate ion", parent: stand.Transform), Show("Aspirin")];
            // The molecules are closed in different ways: destroyed directly, with their parent,
            // after being deactivated, and by unloading their scene. Their pooled parts have to
            // come back from each.
            Scene? scene = SceneLoader.LoadNow("Lesson", () =>
                new SceneObject("Ion").Add(new ParticleRenderer { _initialParticle = ParticleRef.Named("Ammonium ion") }));
            Host.Step(2);
            Assert.Equal(shown[0].model.bonds.Count, shown[0].GetAllInChildren<ParticleBond>().Count);
            shown[2].SceneObject.SetActive(false);
            Array.ForEach([shown[0].SceneObject, stand, shown[2].SceneObject], closed => closed.Destroy());
            SceneLoader.Unload(scene!.Name);
            Host.Step(3);
        }

        // The first round fills the pools, so the census is taken only after it. Later rounds must
        // reuse those objects: equal counts show that none leaked, and equal instance ids that no
        // bond was destroyed and replaced.
        OpenAndClose();
        int[] warm = Census();
        int[] bonds = [.. SceneObject.FindAll<ParticleBond>().Select(bond => bond.InstanceId).Order()];
        OpenAndClose();
        OpenAndClose();

        Assert.Equal(warm, Census());
        Assert.Equal(bonds, SceneObject.FindAll<ParticleBond>().Select(bond => bond.InstanceId).Order());
        Assert.DoesNotContain(SceneObject.FindAll<ParticleBond>(), bond => bond.visible);
    }

    [Fact]
    public void A_molecule_in_motion_allocates_nothing()
    {
        ParticleRenderer particle = Show("Sulfate ion");
        // At 60 frames a second the transition lasts 600 frames. After the 60 that warm it up, the
        // first two rounds of 200 lie wholly within it.
        particle.SetMode(Mode.SpaceFilling, 10);
        Host.Step(60);

        // A steady cost shows in every round; a one-off of the busy process (a first use, a tier-up) in one at most.
        long fewest = long.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Host.Step(200);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        // The limit comes to 5 bytes a frame, less than the smallest object takes, so an
        // allocation in each frame would fail the test.
        Assert.InRange(fewest, 0, 1000);
    }

    [Fact]
    public void One_made_out_of_sight_keeps_its_molecule_and_a_clone_has_only_its_own()
    {
        var stand = new SceneObject("Stand");
        // The molecule is created under an inactive parent and must still have its balls and label
        // once the parent is switched on.
        stand.SetActive(false);
        ParticleRenderer particle = Show("Hydroxyl radical", parent: stand.Transform);
        stand.SetActive(true);
        Host.Step();
        ParticleRenderer clone = particle.Clone();
        Host.Step();

        Assert.Equal(2, particle.ballsRenderer.Balls.Count);
        Assert.Equal("•", particle.GetInChildren<WorldText>()!.Text);
        // The renderer's molecule was put in by Instantiate, and Clone does not carry it over:
        // neither atoms nor copies of the bond objects may appear.
        Assert.Empty(clone.model.atoms);
        Assert.Empty(clone.GetAllInChildren<ParticleBond>());
    }

    /// <summary>
    /// An unknown name is reported through error; the caller still gets a live, empty renderer in
    /// the requested mode.
    /// </summary>
    [Theory]
    [InlineData("Water", 3, null)]
    [InlineData("Phlogiston", 0, "Particle not found in RIDUDI")]
    public void Background_creation_always_gives_a_renderer(string name, int atoms, string? error)
    {
        ParticleRendererAsyncInstantiation made = ParticleRenderer.InstantiateAsync(name, Mode.SpaceFilling);
        Run(made);

        Assert.Equal((atoms, error, Mode.SpaceFilling), (made.particle.model.atoms.Count, made.error, made.particle.mode));
        Assert.True(made.particle.IsLive);
    }

    [Fact]
    public void A_group_turns_by_the_exact_angle_and_scales_to_an_absolute_radius()
    {
        ParticleRenderer butane = Show("Butane");
        List<ParticleModel.AtomModel> group = butane.GetAtomsGroup(1, 3);
        ParticleModel.AtomModel centre = butane.model.atoms[0];
        // The goal is worked out before the animation moves the atoms. The axis runs from the
        // centre through group[0], which therefore stays in place, so group[1] is the one to
        // check.
        Vector3 expected = centre.position
            + Quaternion.AngleAxis(120, group[0].position - centre.position) * (group[1].position - centre.position);

        // 0.777 seconds is no whole number of frames, so the last step has to be cut to the
        // remaining angle to end at exactly 120 degrees.
        Run(group.RotateAtoms(butane, centre, 120, 0.777f));
        Assert.InRange(Vector3.Distance(expected, group[1].position), 0, 1e-3f);

        ParticleModel.AtomModel hydrogen = centre.GetNeighbor(Element.H)!;
        // 0.8 is the radius to reach, not a factor on the present one, and 2 seconds are 120
        // frames.
        Assert.InRange(Run(ParticleRendererAtomsAnimations.Scale([hydrogen], butane, 0.8f, 2)), 120, 123);
        Assert.Equal(0.8f, hydrogen.radius);
    }

    [Theory]
    [InlineData("Sodium chloride")]
    [InlineData("Ammonium sulfate")]
    public void A_compound_s_particles_settle_the_set_distance_apart(string name)
    {
        var view = CompoundRenderer.AddTo(new SceneObject("Compound"));
        // The second Init must replace the water; otherwise its renderer would still be among the
        // children compared below.
        view.Init(RiduDI.Compounds.GetCompoundByName("Water")!);
        view.Init(RiduDI.Compounds.GetCompoundByName(name)!);
        Host.StepSeconds(10);

        List<ParticleRenderer> ions = view.GetAllInChildren<ParticleRenderer>();
        Assert.Equal(view.particleRenderers, ions);
        // The gap is measured between surfaces: the distance of the centres less both radii. Only
        // the closest pair has to be 2 apart.
        float gap = ions.Min(a => ions.Where(b => b != a).Min(b => (a.GetPosition() - b.GetPosition()).Length() - a.radius - b.radius));
        Assert.Equal(2, gap, 0.05f);
        // The compound is centred on the origin, and its radius reaches the outer edge of each
        // ion.
        Assert.All(ions, ion => Assert.Equal(view.radius, ion.GetPosition().Length() + ion.radius, 0.01f));
    }

    [Fact]
    public void Scalers_of_a_group_share_the_scale_of_the_largest_molecule()
    {
        var group = new SceneObject("Group").Add<SphereScalersGroup>();
        ParticleRenderer[] shown = [Show("Water"), Show("Octane")];
        Array.ForEach(shown, particle => particle.SceneObject.Add(new SphereScaler { targetRadius = 2, group = group }));

        Host.StepSeconds(3);
        // Octane is the larger, so its scale of 2 / radius is the smaller one, and water takes it
        // too instead of growing to radius 2 itself.
        Assert.All(shown, particle => Assert.Equal(2 / shown[1].radius, particle.localScale, 1e-4f));

        // Shown anew, they take that scale at once and keep it, rather than each its own and then easing.
        Array.ForEach(shown, particle => particle.localScale = 1);
        SphereScaler.ResetAlike([.. shown.Select(particle => particle.Require<SphereScaler>())]);
        Assert.All(shown, particle => Assert.Equal(2 / shown[1].radius, particle.localScale, 1e-4f));
        Host.StepSeconds(1);
        Assert.All(shown, particle => Assert.Equal(2 / shown[1].radius, particle.localScale, 1e-4f));

        // Without the group, water goes by its own size again and fills the target radius of 2.
        group.Enabled = false;
        Host.StepSeconds(3);
        Assert.Equal(2, shown[0].boundingSphereRadiusWorld, 1e-3f);
    }

    [Fact]
    public void A_panel_adopts_a_molecule_turns_through_its_angles_and_hides()
    {
        var root = new SceneObject("Panel");
        var spinner = new SceneObject("Spinner", root.Transform);
        spinner.Transform.LocalPosition = new Vector3(0, 0, 5);
        var own = new SceneObject("Own", spinner.Transform).Add<ParticleRenderer>();
        var panel = root.Add(new ParticleInfoPanel { captionLabel = root.Add<WorldText>(), particleRenderer = own, angles = [30, 90] });
        ParticleRenderer guest = Show("Water");

        panel.Init(Runner.Transform, guest, "Water");
        // Three turns over two angles have to wrap round and end at 90 degrees, where the
        // spinner's place at (0, 0, 5) has been carried to (5, 0, 0). The 0.6 seconds let each
        // turn finish before the next begins.
        for (int turn = 0; turn < 3; turn++)
        {
            panel.RotateToNextAngle();
            Host.StepSeconds(0.6f);
        }

        Assert.InRange(Vector3.Distance(new Vector3(5, 0, 0), guest.GetPosition()), 0, 1e-3f);
        panel.Hide(0.5f);
        // The panel is switched off only once the half second of hiding is over.
        Host.StepSeconds(0.6f);
        Assert.False(root.IsActive);
    }

    private static int Count<T>() where T : class => SceneObject.FindAll<T>(includeInactive: true).Count;

    private static ParticleRenderer Show(string name, Mode mode = Mode.BallAndStick, Transform? parent = null) =>
        ParticleRenderer.Instantiate(RiduDI.Particles.GetParticleByName(name)!, mode: mode, parent: parent);

    /// <summary>
    /// Steps one more frame, so that an animation still at work would move something, and then
    /// compares the current positions, radii and appearance with those stored for the mode.
    /// </summary>
    private void AssertRestsIn(Mode mode, ParticleRenderer particle)
    {
        Host.Step();
        Assert.Equal(mode, particle.mode);
        Assert.Equal(particle.model.GetState(mode)!.posRads, particle.model.currentState.posRads);
        Assert.Equal(particle.settings.GetAppearanceForMode(mode), particle.currentAppearance);
    }
}
