namespace Zentriq.Crystal;

// The motions that the transitions are made of. Each yields only frames, so that a transition can step several of them by hand.
public abstract partial class LatticeSceneController
{
    public const float CameraMovementDuration = 1;

    private const float ShrinkWidth = 6;

    /// <summary>How far the dissolving has got after half of its time.</summary>
    private const float ShrinkHalfwayDistance = 13;

    private const float RegrowFadeTime = 0.4f;

    /// <summary>Swings an object round the viewer's head.</summary>
    /// <param name="targetRotation">All zeros keeps the rotation.</param>
    /// <param name="targetScale">A negative one keeps the scale.</param>
    public static IEnumerator MoveTransformAroundHead(
        Transform moveIt, float duration, Vector3 targetPosWorld, Quaternion targetRotation, float targetScale, float delay = 0)
    {
        foreach (var frame in Frames(delay))
        {
            yield return frame;
        }

        var arc = new ArcMovementTween(moveIt.Position, targetPosWorld, VeskTerminalManager.cameraHolder.Position);
        Vector3 startScale = moveIt.LocalScale, endScale = targetScale < 0 ? startScale : new Vector3(targetScale);
        Quaternion startRotation = moveIt.Rotation, endRotation = targetRotation == Quaternion.Zero ? startRotation : targetRotation;
        foreach (float progress in Progress(duration))
        {
            float eased = arc.SmoothProgress(progress);
            moveIt.SetPose(arc.GetPosition(eased), Quaternion.LerpClamped(startRotation, endRotation, eased));
            moveIt.LocalScale = Vector3.LerpClamped(startScale, endScale, eased);
            yield return null;
        }
    }

    /// <param name="target">Without one the object goes to the world's origin, unturned and at scale 1.</param>
    public static IEnumerator MoveTransformAroundHead(Transform moveIt, float duration, Transform? target, float delay = 0) =>
        target != null
            ? MoveTransformAroundHead(moveIt, duration, target.Position, target.Rotation, target.LocalScale.X, delay)
            : MoveTransformAroundHead(moveIt, duration, Vector3.Zero, Quaternion.Identity, 1, delay);

    /// <summary>Speeds the flight up from rest, or brings it to rest.</summary>
    public IEnumerator EnableCameraMovement(bool enable, float delay = 0, Action? endCallback = null)
    {
        foreach (var frame in Frames(delay))
        {
            yield return frame;
        }

        foreach (float progress in Progress(CameraMovementDuration))
        {
            cameraMovementSpeedFactor = enable ? progress : 1 - progress;
            yield return null;
        }

        endCallback?.Invoke();
    }

    /// <summary>Dissolves the lattice outwards from a point; reversed, the lattice closes in on the point at which it dissolved.</summary>
    public IEnumerator LatticeShrinkAtoms(Vector3 centerPosLattice, bool reverse, float delay = 0, Action? endCallback = null)
    {
        foreach (var frame in Frames(delay))
        {
            yield return frame;
        }

        if (Lattice.GetAtomAnimator<LatticeAtomShrinkAnimator>() is not { } shrink)
        {
            shrink = new LatticeAtomShrinkAnimator(useCameraPoint: false, distance: 0, ShrinkWidth) { point = centerPosLattice };
            yield return null;
            Lattice.AddAtomAnimator(shrink);
        }

        SoundHandle? sound = PlayLoop(reverse ? CrystalSoundType.AppearingLoop : CrystalSoundType.DisappearingLoop);
        SetDistance(reverse ? float.PositiveInfinity : 0);
        yield return null;

        foreach (var frame in reverse ? BeginRegrowing() : BeginDissolving())
        {
            yield return frame;
        }

        foreach (float progress in Progress(Timings.atomsShrinkTime))
        {
            SetDistance(ShrinkHalfwayDistance / MathF.Max(reverse ? progress : 1 - progress, 1e-6f) - ShrinkHalfwayDistance);
            yield return null;
        }

        endCallback?.Invoke();
        sound?.Stop();
        if (reverse)
        {
            Lattice.RemoveAtomAnimator(shrink);
            yield break;
        }

        // The animator stays, hiding everything, for the way back.
        shrink.distance = float.PositiveInfinity;
        latticeRenderer.Enabled = false;
        yield return null;
        AllowAutoRenderingDistance(false);

        void SetDistance(float distance)
        {
            shrink.distance = distance;
            sound?.source?.SetVolumeAsIfOnDistance(distance);
        }
    }

    protected virtual void OnDissolving()
    {
    }

    /// <summary>Takes the surroundings back from whatever was shown outside the lattice.</summary>
    protected virtual void RestoreSurroundings(float duration) =>
        LightController.Instance.SetFogDistance(latticeRenderer.maxRenderingRadius, duration);

    private IEnumerable<object?> BeginDissolving()
    {
        OnDissolving();
        return [];
    }

    private IEnumerable<object?> BeginRegrowing()
    {
        RestoreSurroundings(RegrowFadeTime);
        VeskSceneManager.Instance.SetFloorVisible(false, animate: true);
        latticeRenderer.Enabled = true;
        yield return null;
        foreach (var frame in Frames(0.17f))
        {
            yield return frame;
        }

        AllowAutoRenderingDistance(true);
    }
}
