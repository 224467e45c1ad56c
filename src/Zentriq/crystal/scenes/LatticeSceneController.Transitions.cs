namespace Zentriq.Crystal;

/// <summary>The times, in seconds, in which an atom or a molecule leaves its lattice.</summary>
public abstract class LatticeToAtomViewSettings
{
    public float fadeoutTime = 0.7f;
    public float atomMovementTime = 1.25f;
    public float atomsShrinkTime = 1.65f;

    /// <summary>The world radius of an atom that has been taken out.</summary>
    public float finalSelectedAtomRadius = 0.7f;
}

// Taking an atom or a molecule out of the lattice, and putting it back. One transition runs at a time.
public abstract partial class LatticeSceneController
{
    /// <summary>What is taken out starts to move only when the flight has come to rest.</summary>
    private const float DepartureDelay = 1.1f;

    private const float KeepScale = -1;

    /// <summary>The light round a molecule that has been taken out.</summary>
    public LightingSettings moleculesSkybox = new();

    public bool isTransitioning { get; protected set; }

    protected abstract LatticeToAtomViewSettings Timings { get; }

    /// <summary>"Crystal" or "Liquid", as the operations are called in warnings.</summary>
    protected abstract string Substance { get; }

    /// <summary>The lattice starts to grow back when what was taken out is well on its way home.</summary>
    private float RegrowDelay => 0.6f * Timings.atomMovementTime;

    public IEnumerator FadeAtom(InteractiveAtom atom, bool visible)
    {
        if (!BeginTransition("FadeAtomOut"))
        {
            yield break;
        }

        if (visible)
        {
            atom.enabled = true;
            atom.renderSeparately = true;
        }

        foreach (float progress in Progress(Timings.fadeoutTime))
        {
            atom.opacity = visible ? progress : 1 - progress;
            yield return null;
        }

        atom.enabled &= visible;
        isTransitioning = false;
    }

    protected bool BeginTransition(string name)
    {
        if (isTransitioning)
        {
            Log.Warning($"Unable to run '{name}' animation because other transition is active");
            return false;
        }

        return isTransitioning = true;
    }

    protected bool BeginReturn() => BeginTransition($"MoveAtomTo{Substance}AndShow{Substance}");

    /// <summary>Locks the atom and makes it flash, and lets the bonds go.</summary>
    protected void Seize(InteractiveAtom atom)
    {
        atom.LockAtom();
        Flash(atom);
        SetBondsVisibility(false, Timings.atomsShrinkTime, animateMaxDistance: false);
    }

    /// <summary>The atom ends at the world's origin, which the viewer sees at the displacement.</summary>
    protected IEnumerator CarryOut(InteractiveAtom atom, Vector3 displacement, float targetScale, Action? atRest, Action? dissolved) =>
        StepTogether(
            EnableCameraMovement(false, 0, () =>
            {
                PlaceViewerBefore(displacement);
                atRest?.Invoke();
            }),
            LatticeShrinkAtoms(Lattice.WorldPos2LatticePos(atom.finalPositionWorld), reverse: false, 0, dissolved),
            MoveTransformAroundHead(atom.transform, Timings.atomMovementTime, Vector3.Zero, Quaternion.Zero, targetScale, DepartureDelay));

    /// <param name="atom">Without one the lattice closes in on a point ahead of the viewer, at once.</param>
    protected IEnumerator CarryHome(InteractiveAtom? atom, bool keepScale)
    {
        if (atom == null)
        {
            Vector3 ahead = VeskTerminalManager.cameraHolder.Position + 10 * VeskTerminalManager.cameraHolder.Forward;
            yield return Regrow(Lattice.WorldPos2LatticePos(ahead), VESKUtils.DoNothing(), delay: 0, bondsDelay: 0.5f);
            yield break;
        }

        Vector3 home = Lattice.LatticePos2WorldPos(atom.originalPosition);
        IEnumerator move = MoveTransformAroundHead(
            atom.transform, Timings.atomMovementTime, home, Quaternion.Zero, keepScale ? KeepScale : 1);
        yield return Regrow(atom.originalPosition, move, RegrowDelay, bondsDelay: 0.5f);
        atom.renderSeparately = false;
        Flash(atom);
        atom.UnlockAtom();
    }

    protected IEnumerator MoveParticleToCenter(
        ParticleRenderer particleRend, CellParticleInfo inCellParticle, Transform? target, ParticleRenderer.Mode finalParticleMode)
    {
        if (!BeginTransition($"MoveCompoundToCenterAndHide{Substance}"))
        {
            yield break;
        }

        SetBondsVisibility(false, Timings.atomsShrinkTime, animateMaxDistance: false);
        Transform molecule = particleRend.particleTransform;
        molecule.SetPose(Lattice.LatticePos2WorldPos(inCellParticle.latticePosition), latticeTransform.Rotation * inCellParticle.rotation);
        molecule.LocalScale = latticeTransform.LocalScale;
        particleRend.SetMode(ParticleRenderer.Mode.InCrystal, -1, false);
        yield return null;

        particleRend.Enabled = true;
        yield return StepTogether(
            EnableCameraMovement(false, 0, ComeToRest),
            LatticeShrinkAtoms(Lattice.WorldPos2LatticePos(molecule.Position), reverse: false),
            MoveTransformAroundHead(molecule, Timings.atomMovementTime, target, DepartureDelay));
        isTransitioning = false;

        void ComeToRest()
        {
            Transform center = VeskSceneManager.Instance.GetAnchor(VeskSceneManager.AtomViewCenterPoint, null, verbose: true)!;
            molecule.Position += PlaceViewerBefore(center.Position);
            particleRend.SetModeAnimated(finalParticleMode, false);
            LightController.Instance.ApplyLightingSettings(moleculesSkybox, 1.5f);
            ShowFloor();
        }
    }

    protected IEnumerator MoveParticleHome(ParticleRenderer particleRend, CellParticleInfo inCellParticle)
    {
        if (!BeginReturn())
        {
            yield break;
        }

        latticeRenderer.Enabled = true;
        Vector3 home = Lattice.LatticePos2WorldPos(inCellParticle.latticePosition);
        particleRend.SetMode(ParticleRenderer.Mode.InCrystal, 1, false);
        yield return null;

        IEnumerator move = MoveTransformAroundHead(
            particleRend.particleTransform, Timings.atomMovementTime, home, latticeTransform.Rotation * inCellParticle.rotation,
            latticeRenderer.Transform.LocalScale.X);
        yield return Regrow(inCellParticle.latticePosition, move, RegrowDelay, bondsDelay: 0.3f);
        particleRend.Enabled = false;
        isTransitioning = false;
    }

    protected static void ShowFloor() => VeskSceneManager.Instance.SetFloorVisible(true, animate: true);

    private static void Flash(InteractiveAtom atom)
    {
        atom.HighlightInstant(1);
        atom.highlighting = 0;
    }

    /// <summary>Steps the motions in their order in each frame, until all have ended.</summary>
    private static IEnumerator StepTogether(params List<IEnumerator> motions)
    {
        while (true)
        {
            motions.RemoveAll(motion => !motion.MoveNext());
            if (motions.Count == 0)
            {
                yield break;
            }

            yield return null;
        }
    }

    private IEnumerator Regrow(Vector3 centerPosLattice, IEnumerator move, float delay, float bondsDelay)
    {
        if (ShowsBonds)
        {
            SetBondsVisibility(true, Timings.atomsShrinkTime, animateMaxDistance: false, delay + bondsDelay);
        }

        return StepTogether(LatticeShrinkAtoms(centerPosLattice, reverse: true, delay), EnableCameraMovement(true, delay), move);
    }

    /// <summary>Shifts the viewer and the lattice alike, so that nothing seems to move, and gives the shift.</summary>
    private Vector3 PlaceViewerBefore(Vector3 originFromViewer)
    {
        Vector3 shift = -(VeskTerminalManager.cameraHolder.Position + originFromViewer);
        CameraFX.Move(shift);
        latticeTransform.Position += shift;
        return shift;
    }
}
