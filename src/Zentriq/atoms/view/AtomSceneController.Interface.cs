namespace Zentriq.Atoms;

// Showing, hiding and placing the atom and its interface.
public sealed partial class AtomSceneController
{
    public const string SceneVisibleParameter = "SceneVisible";
    public const float SwitchSeconds = 0.4f;

    // Quieter than the atom, but its words read: at half strength "20 pm" stood at 3.4 : 1 over the floor's grid.
    private const float ScaleBarOpacity = 0.8f;

    private static readonly int HiddenHash = Animator.Hash("Base.Hidden");
    private static readonly int VisibleHash = Animator.Hash("Base.Visible");
    private static readonly int ShowingHash = Animator.Hash("Base.Showing");
    private static readonly int HidingHash = Animator.Hash("Base.Hiding");
    private static readonly int SceneVisibleAnimatorKey = Animator.Hash(SceneVisibleParameter);

    private bool _isInterfaceAnimating;
    private bool _interfaceVisible;

    /// <summary>The objects that a set-up needs first, those that it switches on last with the atom, or both.</summary>
    public enum EnableOrder { Pre, Post, All }

    public IEnumerator ShowElement(Element elementNumber)
    {
        yield return SwitchInterface(false);
        InitAtom((int)elementNumber);
        yield return SwitchInterface(true);
    }

    /// <summary>Brings or takes away the atom and all its panels. A call waits for the one before it.</summary>
    public IEnumerator SwitchInterface(bool visible)
    {
        if (_interfaceVisible == visible)
        {
            yield break;
        }

        while (_isInterfaceAnimating)
        {
            yield return null;
        }

        (_isInterfaceAnimating, _interfaceVisible) = (true, visible);
        try
        {
            _animator.SetBool(SceneVisibleAnimatorKey, visible);
            TweenAtom(visible).Eased(Ease.OutCubic);
            if (visible)
            {
                ReapplyMode();
            }
            else
            {
                ShowFrame(_rightPanelFrame, false);
                FadeScaleBar(false);
            }

            // HideInterface, or the scene's going, may overtake it. The wait ends in the frame whose turn of the animators ends the
            // clip, which a long frame of a slow machine would otherwise spend once more.
            yield return null;
            while (!IsDestroyed && _animator.StateHash != (_interfaceVisible ? VisibleHash : HiddenHash) && !EndsThisFrame(_interfaceVisible))
            {
                yield return null;
            }

            if (!visible && !IsDestroyed)
            {
                ReapplyMode();
            }
        }
        finally
        {
            _isInterfaceAnimating = false;
        }
    }

    /// <summary>Whether the animator is on its way to that side and its clip ends in this frame's turn of the animators.</summary>
    private bool EndsThisFrame(bool visible) =>
        _animator.StateHash == (visible ? ShowingHash : HidingHash) && _animator.EndsClipThisFrame;

    public void HideInterface()
    {
        _interfaceVisible = false;
        _animator.SetBool(SceneVisibleAnimatorKey, false);
        _animator.Play(HiddenHash);
    }

    public IEnumerator SetAtomVisible(bool visible, bool animate)
    {
        Tween tween = TweenAtom(visible);
        if (animate)
        {
            yield return tween;
        }
        else
        {
            tween.Complete();
        }
    }

    public void EnableObjects(bool value, EnableOrder objects)
    {
        if (objects != EnableOrder.Post)
        {
            ForEachBackwards(_preEnable, target => target.SetActive(value));
        }

        if (objects != EnableOrder.Pre)
        {
            ForEachBackwards([_atomPivotPoint, .. _postEnable], target => target.SetActive(value));
        }
    }

    public void EnableAnimators(bool value) => ForEachBackwards(_animators, animator => animator.Enabled = value);

    public void UpdateCanvasScales(bool value) => ForEachBackwards(_canvasScalers, scaler => scaler.Enabled = value);

    /// <summary>Puts the atom at "AtomPosition". Until then it stands at the origin, where transitions bring an atom.</summary>
    public void ApplyAtomPosition()
    {
        _atomAnimationRoot.ApplyAnchor(AtomPositionAnchorName, sceneName: SceneName);
        _isotopeStability.Transform.ApplyAnchor(IsotopeStabilityPositionAnchorName, sceneName: SceneName);
    }

    public IEnumerator MoveAtomToPosition(float duration)
    {
        if (VeskSceneManager.Instance.GetAnchor(AtomPositionAnchorName, SceneName) is { } anchor)
        {
            Transform root = _atomAnimationRoot;
            yield return root.AnimateMoveTo(
                anchor.Position, root.Rotation, root.LocalScale, duration, Ease.InOutCubic, skipFunc: ControllerUtils.AnyButton);
        }
    }

    private static void ForEachBackwards<T>(List<T> targets, Action<T> action) where T : EngineObject
    {
        foreach (T target in Enumerable.Reverse(targets).Where(target => target != null))
        {
            action(target);
        }
    }

    private Tween TweenAtom(bool visible)
    {
        Tween.KillAll(_atomPivotPoint.Transform);
        return _atomPivotPoint.Transform.TweenScale(visible ? 1 : 0, SwitchSeconds);
    }

    private void ShowFrame(Canvas frame, bool visible)
    {
        var fade = frame.Require<CanvasGroupVisibilityController>();
        if (SceneObject.IsActiveInHierarchy)
        {
            StartRoutine(fade.SetVisible(visible, animate: !IsInitializing));
        }
        else
        {
            fade.SetVisible(visible, animate: false).EnumerateAll();
        }
    }

    private void FadeScaleBar(bool visible)
    {
        if (SceneObject.IsActiveInHierarchy)
        {
            StartRoutine(linearScaler.FadeTo(visible ? ScaleBarOpacity : 0, SwitchSeconds, Ease.Linear));
        }
    }
}
