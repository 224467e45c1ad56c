/*
 * Three endless coroutine scenarios show random molecules: one answers clicks on atoms, one turns
 * each molecule and changes its mode, one flies atoms in and out. Each drives the renderer it is
 * given and loops through adding a molecule, animating it and clearing it. Short animations run as
 * separate routines beside the scenario, which then waits a little longer than they last, so waits
 * and durations must be changed together. Blend, with the shared smoothCurve, is behind every
 * scaling and atom move. The particle database must be ready before a scenario runs.
 */
using AtomModel = ParticleRendering.ParticleModel.AtomModel;
using Mode = ParticleRendering.ParticleRenderer.Mode;

namespace Zentriq.DevTools;

// The scenarios that go through random molecules.
public sealed partial class ParticleRendererTests
{
    /// <summary>A clicked atom comes forward. While none is selected, the molecule keeps being replaced.</summary>
    public IEnumerator ScenarioAtomsSelectionDemo(ParticleRenderer renderer)
    {
        ParticleModel.ComponentSettings parts = renderer.model.componentSettings;
        (parts.enableAtomColliders, parts.enableAtomClicks, parts.enableBondClicks) = (true, true, false);
        renderer.SetMode(Mode.SpaceFilling);
        BindModeSwitch(switchModeButton, renderer, waitsForAnimation: true);

        // The click handler only records the atom; the loop below acts on it. Clicks made during a
        // wait overwrite one another, so the last one counts.
        AtomModel? requested = null;
        AtomModel? selected = null;
        renderer.model.AtomClicked += atom => requested = atom;
        // Starting at infinity sends the first pass straight into the replacement branch, which
        // brings in the first molecule.
        float unselectedFor = float.PositiveInfinity;
        while (true)
        {
            if (unselectedFor > 1.5f)
            {
                yield return ReplaceMolecule(renderer, scaleTime: 0.3f, wait: 0.35f);
                (requested, selected, unselectedFor) = (null, null, 0);
                StartRoutine(Scale(renderer, 1, 0.3f));
                yield return Wait.Seconds(0.35f);
            }
            else if (requested is not null)
            {
                (AtomModel? previous, selected, requested) = (selected, requested == selected ? null : requested, null);
                // A click on the selected atom has made selected null, so only this call does
                // anything; on a first selection previous is null and only the next one does.
                Select(renderer, previous, isSelected: false);
                Select(renderer, selected, isSelected: true);
                // Outlasts the 1.2 s move begun by Select, so no second move starts on an atom
                // still under way.
                yield return Wait.Seconds(1.3f);
            }

            unselectedFor = selected is null ? unselectedFor + Clock.Delta : 0;
            yield return null;
        }
    }

    /// <summary>Each molecule turns once, and goes to its skeletal formula and back.</summary>
    public IEnumerator ScenarioMoleculesDemo(ParticleRenderer renderer)
    {
        // Keeps the first molecule invisible until the loop scales it up, as ReplaceMolecule does
        // for later ones.
        renderer.localScale = 0;
        RefuseClicks(renderer);
        renderer.SetMode(Mode.SpaceFilling);
        AddRandomMolecule(renderer);
        yield return Frames(3);
        while (true)
        {
            StartRoutine(Scale(renderer, 1, 1));
            yield return TurnHalf(renderer, from: 0);
            renderer.SetModeAnimated(Mode.BallAndStick);
            yield return TurnHalf(renderer, from: 180);
            // TurnHalf stops short of its end angle, so the full turn is closed here by hand.
            renderer.particleTransform.LocalRotation = Quaternion.Identity;
            foreach (Mode mode in new[] { Mode.SkeletalFormula, Mode.SpaceFilling })
            {
                renderer.SetModeAnimated(mode);
                yield return renderer.WaitForEndOfAnimation;
                yield return Wait.Seconds(2);
            }

            yield return ReplaceMolecule(renderer, scaleTime: 1, wait: 1.1f);
        }
    }

    /// <summary>Atoms fly in one by one, and out again.</summary>
    public IEnumerator ScenarioMoleculeAssembleDemo(ParticleRenderer renderer)
    {
        Wait beat = Wait.Seconds(0.1f);
        BindModeSwitch(switchModeButton3, renderer, waitsForAnimation: false);
        RefuseClicks(renderer);
        renderer.SetMode(Mode.SpaceFilling);
        StartRoutine(Rotate(renderer, 15));
        while (true)
        {
            AddRandomMolecule(renderer);
            yield return Scatter(renderer);
            foreach (AtomModel atom in renderer.model.atoms)
            {
                Vector4 home = Home(renderer, atom);
                StartRoutine(Move(atom, home.AsVector3(), home.W, 0.8f));
                // Moves last 0.8 s and start 0.1 s apart, so about eight atoms are in flight at
                // once.
                yield return beat;
            }

            yield return Wait.Seconds(3);
            foreach (AtomModel atom in Enumerable.Reverse(renderer.model.atoms))
            {
                StartRoutine(Move(atom, FarAway(height: -5), 0, 0.8f));
                yield return beat;
            }

            // The last atom left 0.1 s before this and needs 0.8 s, so all have shrunk to radius 0
            // by the time the model is cleared.
            yield return Wait.Seconds(1);
            renderer.Clear();
            yield return null;
        }
    }

    /// <summary>
    /// The start scale is read when the routine first runs, not when this is called. Two of these
    /// overlapping on one renderer would both write localScale.
    /// </summary>
    public IEnumerator Scale(ParticleRenderer renderer, float finalScale, float duration)
    {
        float start = renderer.localScale;
        yield return Blend(duration, share => renderer.localScale = Scalar.Lerp(start, finalScale, share));
    }

    /// <summary>
    /// Position and radius share one Vector4, with the radius in W, so a single interpolation moves
    /// and resizes the atom.
    /// </summary>
    public IEnumerator Move(AtomModel atom, Vector3 targetPosition, float targetRadius, float duration)
    {
        (Vector4 start, Vector4 end) = (atom.positionRadius, new Vector4(targetPosition, targetRadius));
        yield return Blend(duration, share => atom.positionRadius = Vector4.Lerp(start, end, share));
    }

    public IEnumerator Rotate(ParticleRenderer renderer, float speed) => VESKUtils.Rotate(renderer.particleTransform, speed);

    /// <summary>
    /// Draws again until a particle has 3D data; the database must hold at least one, or the loop
    /// does not end.
    /// </summary>
    private static void AddRandomMolecule(ParticleRenderer renderer)
    {
        ParticleInfo particle;
        do
        {
            particle = RiduDI.Particles.GetRandomParticle();
        }
        while (!particle.Has3D);

        renderer.model.AddParticle(particle);
    }

    /// <summary>
    /// Each call adds another handler, so bind a button once. With waitsForAnimation, a click
    /// during an animation is dropped, not kept for later.
    /// </summary>
    private static void BindModeSwitch(PointerInputCatcher button, ParticleRenderer renderer, bool waitsForAnimation)
    {
        button.SceneObject.SetActive(true);
        button.onClick.Add(() =>
        {
            if (!waitsForAnimation || !renderer.isAnimating)
            {
                renderer.mode = renderer.mode == Mode.SpaceFilling ? Mode.BallAndStick : Mode.SpaceFilling;
            }
        });
    }

    private static void RefuseClicks(ParticleRenderer renderer) =>
        renderer.model.componentSettings.enableAtomClicks = renderer.model.componentSettings.enableBondClicks = false;

    /// <summary>
    /// Depends on the mode at the moment of the call, so a target worked out before a mode switch
    /// is out of date after it.
    /// </summary>
    private static Vector4 Home(ParticleRenderer renderer, AtomModel atom) => atom.GetPositionRadius(renderer.mode);

    /// <summary>
    /// Height 5 gives y from 3 to 7, above the molecule, and -5 gives -7 to -3, below it; z lies
    /// between 7 and 13.
    /// </summary>
    private static Vector3 FarAway(float height) => new(Rng.Range(-5f, 5f), height + Rng.Range(-2f, 2f), 10 + Rng.Range(-3f, 3f));

    /// <summary>
    /// An array of nulls, enumerated, yields null count times, which waits that many frames.
    /// </summary>
    private static IEnumerator Frames(int count) => new object?[count].GetEnumerator();

    /// <summary>Unseen, and then shows the atoms where they have landed.</summary>
    private static IEnumerator Scatter(ParticleRenderer renderer)
    {
        renderer.currentAppearance.ballsScale = 0;
        yield return null;
        foreach (AtomModel atom in renderer.model.atoms)
        {
            atom.position = FarAway(height: 5);
            // Spreads the work over frames, ten atoms to each: 25 atoms pause after indices 9 and
            // 19.
            if (atom.index % 10 == 9)
            {
                yield return null;
            }
        }

        // Only the mode's appearance: forcing the mode itself would put every atom home again.
        renderer.SetAppearance(renderer.settings.GetAppearanceForMode(renderer.mode));
        yield return null;
    }

    /// <summary>
    /// Starts one frame in, so share 0 is not applied, and finishes with exactly 1 whatever the
    /// curve gives. With a duration of 1 s and frames of 0.25 s the curve is read at 0.25, 0.5 and
    /// 0.75, then comes 1. A zero duration goes straight to 1.
    /// </summary>
    private IEnumerator Blend(float duration, Action<float> apply)
    {
        for (float progress = Clock.Delta / duration; progress < 1; progress += Clock.Delta / duration)
        {
            apply(Scalar.Clamp01(smoothCurve.Evaluate(progress)));
            yield return null;
        }

        apply(1);
    }

    /// <summary>
    /// Sets the whole rotation, not a step of it, so any other turn is lost. At 15 degrees a second
    /// a half takes 12 s.
    /// </summary>
    private IEnumerator TurnHalf(ParticleRenderer renderer, float from)
    {
        for (float angle = from; angle < from + 180; angle += rotationSpeed * Clock.Delta)
        {
            renderer.particleTransform.LocalRotation = Quaternion.Euler(0, angle, 0);
            yield return null;
        }
    }

    /// <summary>Leaves the new one at scale 0.</summary>
    private IEnumerator ReplaceMolecule(ParticleRenderer renderer, float scaleTime, float wait)
    {
        // The wait must be longer than scaleTime; otherwise this routine would still be shrinking
        // the renderer while the caller scales the new molecule up.
        StartRoutine(Scale(renderer, 0, scaleTime));
        yield return Wait.Seconds(wait);
        renderer.Clear();
        yield return null;
        AddRandomMolecule(renderer);
        yield return Frames(3);
    }

    /// <summary>
    /// Does nothing for null, so callers needn't check. The radius is the home radius either way;
    /// only the position differs.
    /// </summary>
    private void Select(ParticleRenderer renderer, AtomModel? atom, bool isSelected)
    {
        if (atom is not null)
        {
            atom.highlightColor = renderer.settings.defaultHighlightColor;
            atom.highlightAlpha = atom.highlightingTarget = isSelected ? 1 : 0;
            Vector4 home = Home(renderer, atom);
            StartRoutine(Move(atom, isSelected ? Vector3.Back * renderer.boundingSphereRadius : home.AsVector3(), home.W, 1.2f));
        }
    }
}
