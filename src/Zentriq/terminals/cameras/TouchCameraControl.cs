namespace Terminal;

/// <summary>The camera control of flat screens: it moves the holder, turns the view and changes the field of view.</summary>
public sealed class TouchCameraControl : CameraControlBase
{
    private TouchCameraMover cameraMover = null!;

    /// <summary>Counts the moves, so that one can tell that a newer one has overtaken it.</summary>
    private int latestMove;
    private bool isApplyingPOI;
    private bool shouldSkip;
    private float start;
    private float end;

    public override IEnumerator ApplyCameraAnchor(Vector3 position, Quaternion rotation, Vector3 scale, bool useScale, float duration = -1)
    {
        yield return VESKUtils.AnimateMoveTo(Transform, position, rotation, useScale ? scale : Transform.LocalScale, duration, Easing);
        yield return cameraMover.ResetCamera(-1);
        ApplyFlags(scale);
    }

    /// <summary>The view turns to the anchor's rotation at the next reset or re-centring, not now.</summary>
    public override void ApplyCameraAnchorInstant(Transform anchor)
    {
        base.ApplyCameraAnchorInstant(anchor);
        cameraMover.FocusRotation = anchor.Rotation;
    }

    public override IEnumerator ApplyPOI(Vector3 position, Quaternion rotation, Vector3 scale, float duration = -1) => Guarded(() =>
    {
        ApplyFlags(scale);
        cameraMover.FocusRotation = rotation;
        return MoveHolder(position, duration, BeginZoom(scale) ? ChangeCameraPOV : null);
    }, duration);

    public override IEnumerator ApplyPOIPosition(Vector3 position, float duration = -1) =>
        Guarded(() => MoveHolder(position, duration), duration);

    public override IEnumerator ApplyPOIRotation(Quaternion rotation, float duration = -1) => Guarded(() =>
    {
        cameraMover.FocusRotation = rotation;
        return LevelHolder(duration);
    }, duration);

    public override IEnumerator ApplyPOIScale(Vector3 scale, float duration = -1) => Guarded(() =>
    {
        ApplyFlags(scale);
        return BeginZoom(scale) ? VESKUtils.AnimateAction(ChangeCameraPOV, duration, Easing, () => shouldSkip) : null;
    }, duration);

    // On waking, not on starting: a direct start applies its anchor in the frame in which the terminal is activated.
    protected override void Awake() => cameraMover = GetInChildren<TouchCameraMover>()
        ?? throw new InvalidOperationException("The camera rig of a flat terminal needs a TouchCameraMover.");

    private static void ApplyFlags(Vector3 scale) =>
        (_, TouchCameraMover.IsMovementAllowed, TouchCameraMover.ShouldResetCamera) = ViewSettings.FromScale(scale);

    /// <summary>Cuts a running move short, then runs the ease that it is given, if any, beside the turn of the view.</summary>
    private IEnumerator Guarded(Func<IEnumerator?> begin, float duration)
    {
        if (isApplyingPOI)
        {
            shouldSkip = true;
            yield return null;
        }

        if (IsDestroyed)
        {
            yield break;
        }

        shouldSkip = false;
        isApplyingPOI = true;

        // The move runs on this component, so that it ends, and lowers the flag, even if its caller is stopped.
        if (StartRoutine(Move(begin(), duration, ++latestMove)) is { } move)
        {
            yield return move;
        }
    }

    private IEnumerator Move(IEnumerator? ease, float duration, int move)
    {
        if (ease != null)
        {
            Routine? turn = StartRoutine(cameraMover.ResetCamera(duration));
            while (move == latestMove && ease.MoveNext())
            {
                yield return ease.Current;
            }

            if (turn is { IsRunning: true })
            {
                yield return turn;
            }
        }

        isApplyingPOI &= move != latestMove;
    }

    private IEnumerator MoveHolder(Vector3 position, float duration, Action<float>? alongside = null) =>
        VESKUtils.AnimateMoveTo(Transform, position, Quaternion.Identity, Vector3.One, duration, Easing, alongside, () => shouldSkip);

    /// <summary>Leaves the position alone: the viewer may be in flight through a crystal while the view turns.</summary>
    private IEnumerator LevelHolder(float duration)
    {
        Quaternion from = Transform.Rotation;
        return VESKUtils.AnimateAction(
            progress => Transform.Rotation = Quaternion.LerpClamped(from, Quaternion.Identity, progress),
            duration, Easing, () => shouldSkip);
    }

    private bool BeginZoom(Vector3 scale)
    {
        if (ViewSettings.FromScale(scale).FieldOfView is not { } fieldOfView)
        {
            return false;
        }

        start = VeskTerminalManager.mainCamera.FieldOfView;
        end = fieldOfView;
        return true;
    }

    private void ChangeCameraPOV(float progress) => VeskTerminalManager.mainCamera.FieldOfView = Scalar.Lerp(start, end, progress);
}
