/*
 * Start launches a routine that opens the particle database, waits a second and then runs six
 * scenarios together, each on its own renderer from molecules. The scenarios here try a blink and
 * an atom rotation, mode transitions, and the adding and removing of atoms and bonds; the
 * random-molecule ones come from the other part of the class. All but the first of the six loop
 * without end, so each must yield in every round. Steps are spaced by stepDuration so that each
 * result can be seen.
 */
using Mode = ParticleRendering.ParticleRenderer.Mode;

namespace Zentriq.DevTools;

/// <summary>Puts six particle renderers through their paces at once. These scenarios edit models and switch modes.</summary>
public sealed partial class ParticleRendererTests : Component
{
    private const uint Chloroethanol = 426;

    /// <summary>Six of them; the index chooses the scenario.</summary>
    public required ParticleRenderer[] molecules;
    /// <summary>
    /// Seconds. A scenario turns it into a Wait once, as it starts, so a later change does not
    /// reach one that is running.
    /// </summary>
    public float stepDuration = 1;
    /// <summary>
    /// Maps progress from 0 to 1 to the share of a move or scaling that is done. Values outside
    /// that range are clamped, and the end is set to 1 regardless.
    /// </summary>
    public required KeyCurve smoothCurve;
    /// <summary>
    /// Degrees a second for TurnHalf, read every frame. It must be positive, or the half turn does
    /// not end.
    /// </summary>
    public float rotationSpeed = 15;
    /// <summary>
    /// Switched on and bound by the atom selection scenario; switchModeButton3 belongs to the
    /// assembling one.
    /// </summary>
    public required PointerInputCatcher switchModeButton;
    public required PointerInputCatcher switchModeButton3;

    /// <summary>
    /// Runs once and ends without waiting for the rotation it has started.
    /// </summary>
    public IEnumerator NewFunctionalityTests(ParticleRenderer renderer)
    {
        renderer.model.AddParticle(RiduDI.Particles.GetParticleById(Chloroethanol));
        yield return Wait.Seconds(1);

        renderer.model.Blink(new Color(0.8f, 0.8f, 0.4f, 0.8f), 5);
        var animator = new ParticleAtomsRotationAnimator();
        yield return renderer.WaitForEndOfAnimation;

        // These indices refer to the molecule added above, so another particle needs other
        // numbers. The group must have two atoms at least, as its first two are also passed on
        // their own.
        List<ParticleModel.AtomModel> group = renderer.GetAtomsGroup(1, 2, 3, 4, 5, 7);
        animator.AddRotation(group, group[0], group[1], 180, 2);
        renderer.AnimateByAsync(animator, "rotated", 10);
    }

    /// <summary>Whole transitions, broken-off ones, and requests for the mode that is shown already.</summary>
    public IEnumerator ScenarioModeChange(ParticleRenderer renderer)
    {
        Wait pause = Wait.Seconds(stepDuration);
        renderer.SetMode(Mode.SpaceFilling);
        AddNamed(renderer, "Tannin");
        yield return pause;
        while (true)
        {
            renderer.SetModeAnimated(Mode.SkeletalFormula);
            yield return Wait.While(() => renderer.isAnimating);
            yield return pause;
            // Leaves the skeletal formula with an explicit time of 0.3, where the other
            // transitions use their default.
            renderer.SetMode(Mode.SpaceFilling, 0.3f);
            yield return Finish();
            renderer.SetModeAnimated(Mode.SkeletalFormula);
            yield return BreakOff(legs: 2.5f, jumpToTarget: true);
            renderer.SetModeAnimated(Mode.SpaceFilling);
            yield return BreakOff(legs: 1.5f, jumpToTarget: false);
            // The transition to this same mode was stopped on the way without a jump, so this
            // request starts from wherever it was left.
            renderer.SetModeAnimated(Mode.SpaceFilling);
            yield return Finish();
            renderer.mode = Mode.BallAndStickFlat;
            yield return BreakOff(legs: 1.5f, jumpToTarget: false);
            // The mode set just before is asked for again in three ways: by the property, by the
            // animated call and by the forced one. Only the forced one is followed by a wait for
            // the animation's end.
            renderer.mode = Mode.BallAndStickFlat;
            yield return pause;
            renderer.SetModeAnimated(Mode.BallAndStickFlat);
            yield return pause;
            renderer.SetModeAnimated(Mode.BallAndStickFlat, forced: true);
            yield return Finish();
            renderer.mode = Mode.SpaceFilling;
            yield return Finish();
        }

        IEnumerator Finish()
        {
            yield return renderer.WaitForEndOfAnimation;
            yield return pause;
        }

        // Stops the animation after a multiple of the default transition time: if that were 0.4 s,
        // 2.5 legs would mean 1 s.
        IEnumerator BreakOff(float legs, bool jumpToTarget)
        {
            yield return Wait.Seconds(legs * renderer.defaultModeTransitionTime);
            renderer.StopAnimation(jumpToTarget);
            yield return pause;
        }
    }

    public IEnumerator ScenarioAddRemove(ParticleRenderer renderer)
    {
        Wait pause = Wait.Seconds(stepDuration);
        ParticleModel model = renderer.model;
        renderer.SetMode(Mode.BallAndStick);
        while (true)
        {
            ParticleModel.AtomModel a = model.AddAtom(Element.Ac, new Vector3(-1, 0, 0));
            ParticleModel.AtomModel b = model.AddAtom(Element.B, new Vector3(1, 0, 0));
            ParticleModel.AtomModel c = model.AddAtom(Element.C, new Vector3(0, -1, 0));
            yield return pause;
            model.AddBond(a, b);
            model.AddBond(b, c);
            model.AddBond(a, c);
            yield return pause;
            // This atom is still bonded to b and c, so the removal is tried on an atom in use.
            model.RemoveAtom(a);
            yield return pause;
            ParticleModel.AtomModel d = model.AddAtom(Element.Dy, new Vector3(-1, 1, 0));
            yield return pause;
            model.AddBond(d, b);
            model.AddBond(d, c);
            yield return pause;
            model.RemoveBond(d, c);
            yield return pause;
            AddNamed(renderer, "Phenol red");
            yield return pause;
            // At this point b is bonded to c and d. Both bonds go, which is why d and b can be
            // joined anew below.
            model.RemoveBonds(b);
            yield return pause;
            (ParticleModel.BondModel first, ParticleModel.BondModel second) = (model.AddBond(d, b), model.AddBond(d, c));
            yield return pause;
            // Removes by the bond object returned from AddBond, where the earlier call named the
            // two atoms.
            model.RemoveBond(first);
            yield return pause;
            model.RemoveBond(second);
            yield return pause;
            model.RemoveAtom(d);
            yield return pause;
            // Takes a group through the renderer instead of single atoms through the model; the
            // named molecule stays.
            renderer.RemoveAtoms([b, c]);
            yield return pause;
            model.AddAtom(Element.Er, new Vector3(-1, 0, 0));
            yield return pause;
            AddNamed(renderer, "Water");
            yield return pause;
            // Every round has to start from an empty model, because the atoms above are created
            // afresh each time.
            renderer.Clear();
            yield return pause;
        }
    }

    /// <summary>A large molecule to try the pointer on. The scene does not start this one.</summary>
    public IEnumerator ScenarioInteractivity(ParticleRenderer renderer)
    {
        renderer.SetMode(Mode.BallAndStickFlat);
        AddNamed(renderer, "Tannin");
        yield return Wait.Seconds(stepDuration);
        yield return Rotate(renderer, 28);
    }

    protected override void Start() => StartRoutine(StartScenarios());

    private static void AddNamed(ParticleRenderer renderer, string name) =>
        renderer.model.AddParticle(RiduDI.Particles.GetParticleByName(name));

    /// <summary>
    /// Init comes first because the scenarios look particles up by id, by name or at random. The
    /// array needs six entries: all arguments are evaluated before RunAll is called, so a shorter
    /// one throws before any scenario starts.
    /// </summary>
    private IEnumerator StartScenarios()
    {
        RiduDI.Init();
        yield return Wait.Seconds(1);
        yield return null;
        this.RunAll(
            NewFunctionalityTests(molecules[0]), ScenarioModeChange(molecules[1]), ScenarioAddRemove(molecules[2]),
            ScenarioAtomsSelectionDemo(molecules[3]), ScenarioMoleculesDemo(molecules[4]), ScenarioMoleculeAssembleDemo(molecules[5]));
    }
}
