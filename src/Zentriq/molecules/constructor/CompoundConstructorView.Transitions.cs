/*
 * Moves the screen between the drawing and the assembled molecule, in both directions, as
 * coroutines spread over frames. ConstructorToViewTransition puts the recognised particle into the
 * result renderer, lays it over the drawing and turns it upright; ViewToConstructorTransition
 * plays this backwards, and ClearViewToConstructorTransition shrinks the result away over an
 * emptied board. Both ways back begin with LeaveView and end through EnterConstruction, which
 * restarts recognition. They share the state property, which marks a transition as running, and
 * the alignment rotation that the way in stores for the way back. Raycasters are off while menus
 * fade, and stay off afterwards if the tutorial is running.
 */
using MoleculeConstructor.Internal;
using RendererMode = ParticleRendering.ParticleRenderer.Mode;
using Mode = MoleculeConstructor.Internal.CompoundConstructor.Mode;

namespace MoleculeConstructor;

// Between the drawing and the 3D molecule. The molecule first lies exactly as it was drawn, then turns and grows into its own shape.
public sealed partial class CompoundConstructorView
{
    /// <summary>
    /// Share of the renderer's normal mode change time that the way back from a skeletal formula
    /// takes: a change of 0.9 s is cut to about 0.3 s.
    /// </summary>
    private const float BackFromSkeletal = 0.333f;
    private const float BackFromStructural = 0.5f;

    private Transform Result => _resultParticle.particleTransform;

    /// <summary>
    /// The group is added on first use, so the button's object need not carry one beforehand.
    /// </summary>
    private CanvasGroup FuseGroup => fuseButton.SceneObject.GetOrAdd<CanvasGroup>();

    /// <summary>The formula's own group, or that of the panel it stands on.</summary>
    private CanvasGroup FormulaGroup => _molecularFormulaText.GetInParent<CanvasGroup>() ?? _molecularFormulaText.SceneObject.Add<CanvasGroup>();

    private CanvasGroup ViewGroup => viewMenu.SceneObject.GetOrAdd<CanvasGroup>();

    private static GraphicsRaycasterPlaceholder? RaycasterOf(Canvas canvas) => canvas.Get<GraphicsRaycasterPlaceholder>();

    /// <summary>
    /// Needs a recognised particle: _readyToFuseParticle is read without a null check, so start
    /// this only while recognition has succeeded.
    /// </summary>
    public IEnumerator ConstructorToViewTransition()
    {
        // Set before the first yield, so that isAnimating is already true for whatever runs during
        // the following frames.
        state = State.ConstructionToViewTransition;
        _compoundConstructor.mode = Mode.None;
        _pTable.selectedElement = Element.MAX;
        _helpText.FadeOut(LabelFadeSeconds);
        // Ends the pause that UpdatePanelDistance waits for, so the panel may take its distance
        // now; once the state is View, that loop stands still.
        _panelUpdateDelay = 0;
        fusedParticle = _readyToFuseParticle!;
        Log.Info(string.Format("Particle assembled: {0} id {1}", fusedParticle.name, fusedParticle.id));
        _resultParticle.model.AddParticle(fusedParticle);
        yield return null;

        _captionText.Text = string.Format(MOLECULE_NAME_FORMAT, fusedParticle.name, fusedParticle.chemicalOrMolecularFormula);
        Result.LocalRotation = Quaternion.Identity;
        // Ball and stick needs 3D coordinates; without them the skeletal formula is chosen, and
        // the structural formula is the last resort.
        RendererMode shown = fusedParticle.Has3D ? RendererMode.BallAndStick
            : fusedParticle.HasSkeletalFormula ? RendererMode.SkeletalFormula
            : RendererMode.StructuralFormula;
        _resultParticle.defaultAnimator.animationMode = shown == RendererMode.BallAndStick
            ? DefaultParticleAnimator.AnimationMode.SkipHydrogenDisappearStage
            : DefaultParticleAnimator.AnimationMode.SkipAllStages;
        yield return null;

        ParticleModel model = _resultParticle.model;
        // The InConstructor state starts with the ball-and-stick coordinates, or the structural
        // ones if there are none, and the drawing's coordinates are then copied over it. The copy
        // runs as a coroutine, which cannot have out parameters, so the rotation comes back in a
        // box.
        ParticleCoordsState drawn = model.GetState(RendererMode.InConstructor, createIfNotExist: true)!;
        drawn.CopyCoordsFrom(model.GetState(RendererMode.BallAndStick) ?? model.GetState(RendererMode.StructuralFormula));
        var alignment = new Boxed<Quaternion>(Quaternion.Identity);
        yield return drawn.CopyCoordsFromOtherModel(
            _panelView.GetParticleModel().currentState, Zentriq.Molecules.ParticleStructureDataSet.AtomsBondsCharges, true, alignment);

        _constructorToResultRotation = alignment.value;
        Result.LocalRotation = _constructorToResultRotation;
        // The result appears in the drawn pose and the panel is hidden in the same frame, with no
        // yield between, so the swap does not show.
        _resultParticle.SetMode(RendererMode.InConstructor, forced: true);
        _resultParticle.Enabled = true;
        _resultParticle.SetModeAnimated(shown);
        _panelView.hidden = true;
        yield return null;

        SetRaycaster(constructionMenu, false);
        yield return null;

        viewMenu.Enabled = true;
        SetRaycaster(viewMenu, false);
        ViewGroup.Alpha = 0;
        RelayOut(viewMenu);
        yield return null;

        UpdateViewUI(true);
        Quaternion start = Result.LocalRotation;
        // The last step may carry p past 1: steps of 0.4 give 0.4, 0.8, 1.2. The end values are
        // therefore set exactly after the loop.
        for (float p = 0; p < 1;)
        {
            p += Clock.Delta / animationsDuration;
            FuseGroup.Alpha = FormulaGroup.Alpha = 1 - p;
            ViewGroup.Alpha = p;
            Result.LocalRotation = Quaternion.Lerp(start, Quaternion.Identity, Curves.EaseInOutExpo01.Evaluate(p));
            yield return null;
        }

        Result.LocalRotation = Quaternion.Identity;
        FormulaGroup.Alpha = 0;
        fuseButton.SceneObject.SetActive(false);
        ViewGroup.Alpha = 1;
        if (!tutorialIsRunning)
        {
            SetRaycaster(constructionMenu, true);
            SetRaycaster(viewMenu, true);
        }

        _resultRotator.Enabled = true;
        state = State.View;
        UpdateUI();
        // A clear that was put off during the animation is carried out now that the state is View.
        if (_clearAtomsAfterAnimation)
        {
            ClearAllAtoms(force: true);
        }
    }

    /// <param name="finalMode">The tool that was pressed in the 3D view, if one was.</param>
    public IEnumerator ViewToConstructorTransition(Mode? finalMode)
    {
        LeaveView();
        yield return null;

        SetRaycaster(constructionMenu, false);
        fuseButton.SceneObject.SetActive(true);
        RelayOut(constructionMenu);
        FuseGroup.Alpha = 0;
        yield return null;

        float full = _resultParticle.defaultModeTransitionTime;
        float morph = _resultParticle.mode switch
        {
            RendererMode.SkeletalFormula => full * BackFromSkeletal,
            RendererMode.StructuralFormula => full * BackFromStructural,
            _ => full,
        };
        // The result is empty when OnEnable starts this without an assembled molecule; then there
        // is nothing to morph, and only the menus fade.
        if (_resultParticle.model.atoms.Count > 0)
        {
            _resultParticle.SetMode(RendererMode.InConstructor, morph);
        }

        Quaternion start = Result.LocalRotation;
        // Two clocks run side by side: p turns the molecule over the renderer's time, q fades the
        // menus over animationsDuration. With 0.6 s and 0.3 s the fade is done halfway through and
        // q waits at 1 until p arrives.
        for (float p = 0, q = 0; p < 1 || q < 1;)
        {
            p = MathF.Min(1, p + (Clock.Delta / full));
            q = MathF.Min(1, q + (Clock.Delta / animationsDuration));
            FuseGroup.Alpha = FormulaGroup.Alpha = q;
            ViewGroup.Alpha = 1 - q;
            Result.LocalRotation = Quaternion.Lerp(start, _constructorToResultRotation, Curves.EaseInOutExpo01.Evaluate(p));
            yield return null;
        }

        Result.LocalRotation = _constructorToResultRotation;
        // The drawing may replace the result only when the morph has ended, and it is shown before
        // the result is cleared, so that no frame is empty.
        yield return _resultParticle.WaitForEndOfAnimation;
        _panelView.hidden = false;
        _resultParticle.Clear();
        _resultParticle.Enabled = false;
        yield return null;

        EnterConstruction();
        // A pending clear wins over finalMode: the pressed tool is then not switched to.
        if (_clearAtomsAfterAnimation)
        {
            ClearAllAtoms(force: true);
        }
        else if (finalMode is { } mode)
        {
            SwitchMode(mode);
        }
    }

    /// <summary>
    /// Goes back to an empty board, so there is no drawn pose to return to: the molecule shrinks to
    /// nothing instead of morphing.
    /// </summary>
    public IEnumerator ClearViewToConstructorTransition(Mode? finalMode)
    {
        LeaveView();
        yield return null;

        SetRaycaster(constructionMenu, false);
        _molecularFormulaText.Text = "";
        fuseButton.SceneObject.SetActive(true);
        RelayOut(constructionMenu);
        FuseGroup.Alpha = 0;
        yield return null;

        // Not animated, because the panel is still hidden behind the result at this point.
        _panelView.Clear(animated: false);
        _lastSelectedElement = Element.MAX;
        SwitchMode(Mode.None);
        UpdateUI();
        // Only X is read and later written to all three axes, so the result's scale has to be
        // uniform.
        float scale = Result.LocalScale.X;
        for (float p = 0; p < 1;)
        {
            p = MathF.Min(1, p + (Clock.Delta / animationsDuration));
            FuseGroup.Alpha = FormulaGroup.Alpha = p;
            ViewGroup.Alpha = 1 - p;
            Result.LocalScale = new Vector3(scale * (1 - p));
            yield return null;
        }

        _resultParticle.Clear();
        _resultParticle.Enabled = false;
        Result.LocalRotation = Quaternion.Identity;
        // The loop left the scale at zero; without this the next assembled molecule would be
        // invisible.
        Result.LocalScale = new Vector3(scale);
        _resultParticle.SetMode(RendererMode.InConstructor, forced: true);
        _panelView.hidden = false;
        EnterConstruction();
        if (finalMode is { } mode)
        {
            SwitchMode(mode);
        }

        // The board has just been emptied, so a clear that is still pending is dropped.
        _clearAtomsAfterAnimation = false;
    }

    /// <summary>
    /// Pass true when the shown molecule has changed, since the flags depend on it; false only
    /// repaints the buttons for the current mode and for what windows and restrictions allow.
    /// </summary>
    public void UpdateViewUI(bool updateEnableFlags)
    {
        if (updateEnableFlags)
        {
            foreach (ViewModeButtonRelation relation in _viewModeButtons)
            {
                relation.enabled = fusedParticle != null && _resultParticle.CanSetMode(relation.mode);
            }
        }

        bool interactable = !WindowVisible && (restrictions?.allowRepresentations ?? true);
        foreach (ViewModeButtonRelation relation in _viewModeButtons)
        {
            relation.UpdateView(_resultParticle.mode, interactable);
        }
    }

    public void ProcessViewModeChange() => UpdateViewUI(false);

    private void LeaveView()
    {
        state = State.ViewToConstructionTransition;
        // From here on UpdateViewUI(true) marks every representation as unavailable.
        fusedParticle = null;
        _resultRotator.Enabled = false;
        _helpText.FadeOut(LabelFadeSeconds);
        SetRaycaster(viewMenu, false);
    }

    private void EnterConstruction()
    {
        viewMenu.Enabled = false;
        FuseGroup.Alpha = FormulaGroup.Alpha = 1;
        if (!tutorialIsRunning)
        {
            SetRaycaster(constructionMenu, true);
        }

        state = State.Construction;
        // Recognises the drawing afresh, which also replaces the formula text and sets the
        // assemble button again.
        ProcessCompoundChange();
    }

    /// <summary>
    /// A canvas without a raycaster is left as it is.
    /// </summary>
    private static void SetRaycaster(Canvas canvas, bool enabled) => RaycasterOf(canvas)?.Enabled = enabled;

    /// <summary>Switching the scaler off and on lays the canvas out again at once.</summary>
    private static void RelayOut(Canvas canvas)
    {
        if (canvas.Get<CanvasScaler>() is { } scaler)
        {
            scaler.Enabled = false;
            scaler.Enabled = true;
        }
    }
}
