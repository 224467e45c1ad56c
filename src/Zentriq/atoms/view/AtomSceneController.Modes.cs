/*
 * Works out what the atom view shows from one mode and a few choices. The setters of the mode and
 * of the panel and button choices store a changed value and run ApplyMode, which derives panels,
 * boxes, buttons, scale bar and zoom again from the stored fields, the interface's visibility and
 * the model. The set-ups switch on a first group of objects, set atom, mode and choices, then
 * switch on the last group with the atom. ResetSceneState restores the defaults and applies them
 * as a new mode.
 */
using Zentriq.Orbitals;

namespace Zentriq.Atoms;

// What each mode shows, and the ready-made set-ups.
public sealed partial class AtomSceneController
{
    private const float FuseSeconds = 1;

    private AtomSceneMode _sceneMode;
    private LeftPanelContent _leftPanelContent = LeftPanelContent.AtomInfo;
    private RigthPanelContent _rigthPanelContent = RigthPanelContent.ElectronConfig;
    private AtomBuilderButtons _atomBuilderButtons = AtomBuilderButtons.FuseOnly;
    private HeaderLabelsContent _headerLabels = HeaderLabelsContent.NameAndSymbol;

    public AtomSceneMode SceneMode
    {
        get => _sceneMode;
        set
        {
            // The field starts as UnInitalized, so the View that Initialize assigns counts as a
            // change. Setting the same mode again does nothing to the nucleus or the zoom.
            if (value != _sceneMode)
            {
                _sceneMode = value;
                ApplyMode(isNewMode: true);
            }
        }
    }

    public LeftPanelContent LeftPanel { get => _leftPanelContent; set => Choose(ref _leftPanelContent, value); }

    public RigthPanelContent RigthPanel { get => _rigthPanelContent; set => Choose(ref _rigthPanelContent, value); }

    public AtomBuilderButtons BuilderButtons { get => _atomBuilderButtons; set => Choose(ref _atomBuilderButtons, value); }

    /// <summary>
    /// The labels are no part of ApplyMode, so this setter has to pass them to the header itself.
    /// Off matches neither pattern and hides both.
    /// </summary>
    public HeaderLabelsContent HeaderLabels
    {
        get => _headerLabels;
        set
        {
            _headerLabels = value;
            atomHeader.NameVisible = value is HeaderLabelsContent.NameAndSymbol or HeaderLabelsContent.Name;
            atomHeader.SymbolVisible = value is HeaderLabelsContent.NameAndSymbol or HeaderLabelsContent.Symbol;
        }
    }

    /// <summary>Whether the right panel and its boxes take the pointer.</summary>
    public bool ElectronConfigurationInteractable
    {
        get => _electronBoxesController.interactable;
        set => _rightPanelFrame.Require<CanvasGroup>().Interactable = _electronBoxesController.interactable = value;
    }

    /// <summary>
    /// Zoom levels count the shells from 0, with -1 for the nucleus, hence one less than the index:
    /// index 1 gives level 0.
    /// </summary>
    private int OuterShellLevel => OrbitalUtils.GetOuterShellIndex(_atomModel.electrons.Count) - 1;

    /// <summary>
    /// The shell of the outermost electron. While electrons are added that is at least the first shell, where the first one goes:
    /// a freshly fused nucleus has none yet, and the view must leave the nucleus for the shells all the same.
    /// </summary>
    private int ShellZoomLevel => _sceneMode == AtomSceneMode.ElectronsBuilder ? Math.Max(OuterShellLevel, 0) : OuterShellLevel;

    public static AtomSceneMode SceneModeFromSettings(bool nucleusEditable, bool electronsEditable) =>
        nucleusEditable ? AtomSceneMode.NucleusBuilder : electronsEditable ? AtomSceneMode.ElectronsBuilder : AtomSceneMode.View;

    /// <summary>The free atom builder, with an empty nucleus.</summary>
    public static void SetupAtomSceneEditor(AtomSceneController controller) =>
        controller.SetUpEmpty(isEditor: true, AtomSceneMode.NucleusBuilder, AtomBuilderButtons.FuseAndNew);

    /// <summary>An element between its facts and its orbital boxes. It has no atom yet.</summary>
    public static void SetupAtomSceneViewer(AtomSceneController controller) =>
        controller.SetUpEmpty(isEditor: false, AtomSceneMode.View, AtomBuilderButtons.Off);

    /// <summary>
    /// A bare atom that a lesson can take apart, set up in this frame. What it switches on starts before its first update in this frame,
    /// as everything does, and nothing here reads what a start sets, so no step waits for a frame.
    /// </summary>
    /// <param name="atomScaleLevel">The shell to zoom to; a negative one leaves the zoom alone.</param>
    public IEnumerator SetupAtomSceneLesson(
        Element element, int atomScaleLevel, bool? fakeNucleousScaleState = null, bool? fixedShellZoomState = null, int charge = 0)
    {
        EnableObjects(true, EnableOrder.Pre);
        editorMode.State = false;
        (SceneMode, BuilderButtons) = (AtomSceneMode.LessonDisassembly, AtomBuilderButtons.Off);
        (LeftPanel, RigthPanel, HeaderLabels) = (LeftPanelContent.Off, RigthPanelContent.Off, HeaderLabelsContent.Off);
        (_atomModel.disassemblyMode.State, _atomModel.shellSelectionEnabled.State) = (true, false);
        MoveNamedObjectTo(HeaderObjectName, HeaderLessonPivot, applyScale: true);
        MoveNamedObjectTo(ParticleHeapsName, ParticleHeapsLessonPivot, applyScale: true);
        InitAtom((int)element, charge);
        fixedShellZoom.State = fixedShellZoomState ?? fixedShellZoom.State;
        _atomModel.fakeNucleusScale.State = fakeNucleousScaleState ?? _atomModel.fakeNucleusScale.State;
        // This comes after InitAtom, since a change of electrons can ask for a zoom of its own
        // through the listener in BindControls, and the lesson's level has to come last. Level 0
        // is the first shell.
        if (atomScaleLevel >= 0)
        {
            _atomScaleController.SetAtomScaleTo(atomScaleLevel);
        }

        EnableObjects(true, EnableOrder.Post);
        // The only yield in the method, which makes it an iterator: nothing above runs until the
        // caller steps the routine.
        yield break;
    }

    /// <summary>The element's main isotope, at once. A number that the view has no element for gives the empty atom.</summary>
    public void InitAtom(int atomNumber, int charge = 0)
    {
        if (atomNumber is < 1 or > AtomModel.MaxProtonsCount)
        {
            _atomModel.ClearAtom();
            return;
        }

        _atomModel.SetAtom((Element)atomNumber, charge: charge);
        if (_sceneMode == AtomSceneMode.View)
        {
            _atomScaleController.UpdateZoomLevel(_atomModel.electrons.Count);
        }
    }

    public void ResetSceneState()
    {
        _atomModel.EnterScope();
        _atomModel.Reset();
        _atomModel.shellSelectionEnabled.State = _atomModel.realOrbitalScale.State = true;
        _atomModel.ExitScope();

        (editorMode.State, fixedShellZoom.State) = (true, false);
        (allowUncommonIsotopes, orbitalsZoomOnClickEnabled, NucleusFuseRuleOverride, _exitClicked) = (true, true, null, false);
        (_leftPanelContent, _rigthPanelContent) = (LeftPanelContent.AtomInfo, RigthPanelContent.ElectronConfig);
        // These fields are written past their setters, which would each reapply the mode to a
        // half-reset view; the ApplyMode below picks them all up.
        _atomBuilderButtons = AtomBuilderButtons.FuseOnly;
        atomHeader.ShowCharge = false;
        atomHeader.BeingBuilt = null;
        _constuctorButtonsPanel.HeapVisible = true;
        _constuctorButtonsPanel.SceneObject.SetActive(true);
        buttonsPanel.ReturnButton.SceneObject.SetActive(false);
        _atomScaleController.FixedZoomLevel = -1;
        _atomScaleController.ResetAtomScaleRotation();
        linearScaler.SceneObject.SetActive(true);
        linearScaler.Opacity = ScaleBarOpacity;

        // Always as a new mode: resetting the model has loosened the nucleus.
        _sceneMode = AtomSceneMode.View;
        ApplyMode(isNewMode: true);
        HeaderLabels = HeaderLabelsContent.NameAndSymbol;
    }

    /// <summary>
    /// Holds until the next ApplyMode, where UpdateButtons decides on this button again from the
    /// editor switch and the terminal.
    /// </summary>
    public void ShowExitButton()
    {
        buttonsPanel.ExitButton.SceneObject.SetActive(true);
        buttonsPanel.UpdateActiveSelf();
    }

    private void SetUpEmpty(bool isEditor, AtomSceneMode mode, AtomBuilderButtons buttons)
    {
        EnableObjects(true, EnableOrder.Pre);
        // 0 clears the atom before the mode changes, so the zoom and the complete button are
        // worked out from an empty atom and not from the last one.
        InitAtom(0);
        editorMode.State = isEditor;
        (SceneMode, BuilderButtons, LeftPanel, RigthPanel) = (mode, buttons, LeftPanelContent.AtomInfo, RigthPanelContent.ElectronConfig);
        _atomModel.shellSelectionEnabled.State = true;
        EnableObjects(true, EnableOrder.Post);
    }

    private void Choose<T>(ref T choice, T value) where T : Enum
    {
        if (!value.Equals(choice))
        {
            choice = value;
            ReapplyMode();
        }
    }

    private void ReapplyMode() => ApplyMode(isNewMode: false);

    /// <summary>
    /// Derives the display from stored state, so it can be repeated. A mere reapplication, after a
    /// new choice, a flip of editorMode or a SwitchInterface, leaves out what belongs to a change
    /// of mode: fusing or loosening the nucleus, and UpdateScaler.
    /// </summary>
    private void ApplyMode(bool isNewMode)
    {
        bool buildsNucleus = _sceneMode == AtomSceneMode.NucleusBuilder;
        UpdateSidePanels();
        FadeScaleBar(_interfaceVisible);
        UpdateBoxes();
        // This happens on a reapplication too, so changing a panel also takes a zoom that a click
        // has moved back to the mode's own level, unless fixedShellZoom is on.
        ZoomUnlessFixed(buildsNucleus ? AtomScaleController.NucleusLevel : ShellZoomLevel);
        if (isNewMode)
        {
            // Going from NucleusBuilder to ElectronsBuilder fuses the nucleus over one second;
            // NucleusBuilder and Explosion hold it loose.
            _atomModel.fused.SetState(!buildsNucleus && _sceneMode != AtomSceneMode.Explosion, FuseSeconds);
        }

        atomHeader.ShowIsotopeStability = buildsNucleus;
        if (_sceneMode == AtomSceneMode.Explosion)
        {
            UpdateStabilityText();
        }

        UpdateButtons();
        _infoPanel.ElementImageVisible = _sceneMode == AtomSceneMode.View;
        if (isNewMode)
        {
            _atomScaleController.UpdateScaler();
        }
    }

    private void UpdateSidePanels()
    {
        bool showsFacts = _leftPanelContent == LeftPanelContent.Facts;
        // The atom's info belongs to View, while facts show in any mode: with Facts chosen in
        // NucleusBuilder and the interface visible, the frame comes up with the facts' canvas on
        // and the info panel off.
        bool showsInfo = _interfaceVisible && _sceneMode == AtomSceneMode.View && _leftPanelContent == LeftPanelContent.AtomInfo;
        ShowFrame(_leftPanelFrame, showsInfo || (_interfaceVisible && showsFacts));
        _infoPanel.Enable(showsInfo);
        factsPanelRef.Require<Canvas>().Enabled = showsFacts;

        bool showsBoxes = _interfaceVisible
            && _rigthPanelContent != RigthPanelContent.Off
            && _sceneMode is AtomSceneMode.View or AtomSceneMode.ElectronsBuilder or AtomSceneMode.LessonDisassembly;
        ShowFrame(_rightPanelFrame, showsBoxes);
        // The boxes go at once, even while the frame is still fading. When hiding, SwitchInterface
        // therefore fades the frame alone and reapplies the mode after its wait.
        _electronBoxesController.SceneObject.SetActive(showsBoxes);
    }

    private void UpdateBoxes()
    {
        bool buildsNucleus = _sceneMode == AtomSceneMode.NucleusBuilder;
        _constuctorButtonsPanel.Require<Canvas>().Enabled = _sceneMode != AtomSceneMode.View;
        _constuctorButtonsPanel.ButtonsVisible = _atomBuilderButtons != AtomBuilderButtons.Off;
        _constuctorButtonsPanel.VisibleWhenEmpty = editorMode.State;
        _constuctorButtonsPanel.SetButtonsState(_sceneMode == AtomSceneMode.ElectronsBuilder, buildsNucleus, buildsNucleus);
    }

    private void UpdateButtons()
    {
        // With FuseAndNew the buttons take turns: fuse in NucleusBuilder, complete in
        // ElectronsBuilder, new in View. FuseOnly offers the first two, and Off none of them.
        bool builds = _atomBuilderButtons != AtomBuilderButtons.Off;
        buttonsPanel.FuseButton.SceneObject.SetActive(builds && _sceneMode == AtomSceneMode.NucleusBuilder);
        buttonsPanel.ExplodeButton.SceneObject.SetActive(false);
        buttonsPanel.CompleteButton.SceneObject.SetActive(builds && _sceneMode == AtomSceneMode.ElectronsBuilder);
        buttonsPanel.NewButton.SceneObject.SetActive(
            _atomBuilderButtons == AtomBuilderButtons.FuseAndNew && _sceneMode == AtomSceneMode.View);
        buttonsPanel.ExitButton.SceneObject.SetActive(editorMode.State && VeskTerminalManager.currentTerminal is { hasBackButton: false });
        UpdateCompleteButton();
        buttonsPanel.UpdateActiveSelf();
    }

    /// <summary>
    /// Only equal counts can be completed: 8 protons with 7 electrons block the button, 8 with 8
    /// free it. BindControls has this run on a change of either count.
    /// </summary>
    private void UpdateCompleteButton() =>
        buttonsPanel.CompleteButton.Interactable = _atomModel.protons.Count == _atomModel.electrons.Count;

    /// <summary>
    /// The zoom that follows mode and electrons passes through here; a click on a shell goes
    /// straight to the scale controller and works with a fixed zoom too.
    /// </summary>
    private void ZoomUnlessFixed(int level)
    {
        if (!fixedShellZoom.State)
        {
            _atomScaleController.OnSetScale(level);
        }
    }
}
