/*
 * Carries out the constructor's button commands and derives the state of its controls. A command
 * first checks the window, the lesson's restrictions and `state`, then changes the mode, starts a
 * transition routine or asks through the confirmation window. UpdateUI recomputes the controls
 * from the atom counts, mode, state, restrictions and window, so it has to run after any of these
 * changes. It can itself leave a mode that is no longer usable, through UpdateModeButton and
 * SwitchMode, which runs UpdateUI once more inside the first run. `_lastSelectedElement` carries
 * the user's element over the times when the table shows none.
 */
using MoleculeConstructor.Internal;
using Mode = MoleculeConstructor.Internal.CompoundConstructor.Mode;

namespace MoleculeConstructor;

// The buttons' commands, and the state of every control. Nothing is done while the confirmation window asks its question.
public sealed partial class CompoundConstructorView
{
    private bool WindowVisible => confirmationWindow.isVisible;

    public void SwitchMode(Mode mode)
    {
        if (WindowVisible)
        {
            return;
        }

        // Set before the next check, so pressing the button of the current mode also restarts this
        // delay.
        _panelUpdateDelay = _panelDistanceUpdateDelay;
        if (isAnimating || mode == _compoundConstructor.mode)
        {
            return;
        }

        // In construction the mode changes at once; from the view it is handed to the transition
        // back.
        if (state == State.Construction)
        {
            _compoundConstructor.mode = mode;
            UpdateUI();
        }
        else if (state == State.View)
        {
            StartRoutine(ViewToConstructorTransition(mode));
        }
    }

    /// <summary>
    /// `force` skips the question and also the check for an open window.
    /// </summary>
    public void ClearAllAtoms(bool force)
    {
        if (!force)
        {
            if (WindowVisible)
            {
                return;
            }

            // Fewer than three unlocked atoms are cleared without asking: with 4 locked, 6 atoms
            // are below 7 and go at once, while 7 atoms bring up the question. Outside
            // construction the count does not matter.
            bool fewAtoms = state == State.Construction && _compoundConstructor.atomsCount < _compoundConstructor.lockedAtoms + 3;
            if (!tutorialIsRunning && !fewAtoms && (restrictions == null || restrictions.showConfirmationWindows))
            {
                _helpText.FadeOut(LabelFadeSeconds);
                confirmationWindow.Show((L)Q_CLEAR_TEXT, (L)Q_CLEAR_YES, (L)Q_CLEAR_NO, ClearAllAtomsInternal, UpdateHelpText);
                return;
            }
        }

        ClearAllAtomsInternal();
    }

    public void TryFuseCompound()
    {
        // Waits until no atom is flying in or falling away, since the renderer then holds atoms
        // that the model does not.
        if (WindowVisible || _panelView.appearingAtoms > 0 || _panelView.removingAtoms > 0)
        {
            return;
        }

        // Disabled before the transition starts, so that a second press cannot start another.
        fuseButton.Interactable = false;
        if (state == State.Construction && _readyToFuseParticle != null)
        {
            StartRoutine(ConstructorToViewTransition());
        }
    }

    public void Exit()
    {
        if (WindowVisible)
        {
            return;
        }

        if (restrictions == null || restrictions.showConfirmationWindows)
        {
            _helpText.FadeOut(LabelFadeSeconds);
            tutorial.StopTutorial();
            // Agreeing only sets a flag, which the scene controller hands on as `exitPressed`.
            confirmationWindow.Show((L)Q_QUIT_TEXT, (L)Q_QUIT_YES, (L)Q_QUIT_NO, () => exitRequested = true, UpdateHelpText);
        }
        else
        {
            exitRequested = true;
        }
    }

    /// <summary>
    /// Works as a toggle. Starting asks first, unless fewer than three unlocked atoms are drawn in
    /// construction or the lesson does without confirmation windows.
    /// </summary>
    public void OnHelpButtonPressed()
    {
        if (restrictions is { allowTutorialStartStop: false })
        {
            return;
        }

        if (tutorialIsRunning)
        {
            tutorial.StopTutorial();
        }
        else if ((state == State.Construction && _compoundConstructor.atomsCount < _compoundConstructor.lockedAtoms + 3)
            || restrictions is { showConfirmationWindows: false })
        {
            tutorial.StartTutorial();
        }
        else
        {
            _helpText.FadeOut(LabelFadeSeconds);
            confirmationWindow.Show((L)Q_TUTORIAL_TEXT, (L)Q_TUTORIAL_YES, (L)Q_TUTORIAL_NO, tutorial.StartTutorial, UpdateHelpText);
        }
    }

    public void BackToConstructionMode()
    {
        if (!WindowVisible && state == State.View)
        {
            StartRoutine(ViewToConstructorTransition(null));
        }
    }

    public void UpdateUI()
    {
        int atoms = _compoundConstructor.atomsCount;
        int locked = _compoundConstructor.lockedAtoms;
        bool window = WindowVisible;
        bool skipHelp = false;
        foreach (ModeButtonRelation relation in _modeButtons)
        {
            // Runs for each button even after one has switched the mode; a single true is enough
            // to leave the help text alone below. Without that, UpdateHelpText would fade out the
            // message about the atom limit just shown.
            skipHelp |= UpdateModeButton(relation, atoms, locked, window);
        }

        clearButton.Interactable = !window && locked < atoms && (restrictions?.allowClearAtoms ?? true);
        if (!skipHelp)
        {
            UpdateHelpText();
        }

        tutorial.UpdateUI();
        bool selection = !window && (restrictions?.allowElementSelection ?? true);
        InteractableState tableState = selection ? InteractableState.Enabled : InteractableState.Disabled;
        if (_pTable.Interactable != tableState)
        {
            _pTable.Interactable = tableState;
        }

        bool show = selection && state == State.Construction && _compoundConstructor.mode == Mode.AddAtom;
        // The element is saved before the selection is emptied further down; Element.MAX means
        // none and is never saved here. Someone who picks an element, switches to removing and
        // comes back to adding thus finds the same element selected.
        if (!show && _pTable.selectedElement != Element.MAX)
        {
            _lastSelectedElement = _pTable.selectedElement;
        }

        if (_pTable.allowElementSelection != selection)
        {
            _pTable.allowElementSelection = selection;
        }

        if (show && _pTable.selectedElement == Element.MAX)
        {
            _pTable.selectedElement = _lastSelectedElement;
        }
        else if (!show)
        {
            _pTable.selectedElement = Element.MAX;
        }

        if (state == State.View)
        {
            UpdateViewUI(false);
        }

        exitButton.Interactable = !window;
    }

    /// <summary>True when it switched the tool, which refreshes the help text by itself.</summary>
    private bool UpdateModeButton(ModeButtonRelation relation, int atoms, int locked, bool window)
    {
        ButtonMultiGraphics button = relation.button;
        if (_compoundConstructor.mode == relation.mode)
        {
            // The redraw is held back until the selected colour has been set as well, and
            // UpdateGraphicsColors then shows both at once. Only the button's first animation
            // takes the selected colour.
            button.SetPressedColorAsNormal(updateAppearance: false);
            if (button.animations.FirstOrDefault() is { } first)
            {
                first.colors = first.colors with { Normal = relation.selectedColor, Highlighted = relation.selectedColor };
            }

            button.UpdateGraphicsColors();
        }
        else
        {
            button.RestoreNormalColors(updateAppearance: true);
        }

        switch (relation.mode)
        {
            case Mode.AddAtom:
                int limit = CompoundConstructor.MAX_ATOMS;
                button.Interactable = !window && atoms < limit;
                relation.tooltip?.Enabled = window || atoms >= limit;
                if (atoms >= limit && _compoundConstructor.mode == Mode.AddAtom)
                {
                    // The nested UpdateUI finds the mode None, so it does not come here again. The
                    // message has to follow the switch, because that nested run refreshes the help
                    // text and would fade it out.
                    SwitchMode(Mode.None);
                    ShowMaxAtomsReachedText();
                    return true;
                }

                return false;
            case Mode.EditBonds:
                // The same condition under which the drawing accepts bond edits: at least two
                // atoms, not all of them locked. Once it fails, the mode falls back to adding
                // atoms.
                bool usable = atoms > 1 && locked < atoms;
                button.Interactable = !window && usable && (restrictions?.allowEditBonds ?? true);
                relation.tooltip?.Enabled = usable;
                if (!usable && _compoundConstructor.mode == Mode.EditBonds)
                {
                    SwitchMode(Mode.AddAtom);
                    return true;
                }

                return false;
            // Unlike the two modes above, this one stays active when nothing is left to remove;
            // only its button is disabled.
            case Mode.RemoveAtom:
                button.Interactable = !window && locked < atoms && (restrictions?.allowRemoveAtom ?? true);
                relation.tooltip?.Enabled = locked < atoms;
                return false;
            default:
                return false;
        }
    }

    public void UpdateHelpText()
    {
        if (state != State.Construction)
        {
            return;
        }

        // Help appears only over an empty drawing; from the first atom on it fades out. Missing
        // restrictions count as not hiding it.
        if (_compoundConstructor.atomsCount < 1 && restrictions is not { hideHelpText: true } && !WindowVisible)
        {
            bool canPlace = _compoundConstructor.mode == Mode.AddAtom && _pTable.selectedElement != Element.MAX;
            _helpText.SetLabelAnimated((L)(canPlace ? CLICK_HERE_HELP_TEXT : NO_SELECTION_HELP_TEXT), LabelSwitchSeconds);
        }
        else
        {
            _helpText.FadeOut(LabelFadeSeconds);
        }
    }

    public void ShowMaxAtomsReachedText() => ShowMessage((L)MAX_ATOMS_TEXT);

    public void ShowRestrictedAtomsReachedText() => ShowMessage(restrictions?.restrictedAtomsReachedText ?? "");

    public void ProcessAddBondFailed(ParticleModel.AtomModel atom)
    {
        Element element = atom.element;
        int bonds = _compoundConstructor.GetMaxAllowedConnections(element);
        string name = (L)ElementInfo.Get(element).NameLocKey;
        // The arms are tried in order, so `< 2` catches only zero and below. One bond has a text
        // of its own, and from two on the number is put into the text.
        ShowMessage(bonds switch
        {
            1 => string.Format((L)MAX_BONDS_1_TEXT, element, name),
            < 2 => string.Format((L)MAX_BONDS_0_TEXT, element, name),
            _ => string.Format((L)MAX_BONDS_MANY_TEXT, element, name, bonds),
        });
    }

    public void ProcessModeChange(Mode newMode, Mode oldMode)
    {
        if (newMode != oldMode)
        {
            UpdateUI();
        }
    }

    public void ProcessPeriodicTableClick(int indx)
    {
        if (WindowVisible)
        {
            return;
        }

        // Set directly because SwitchMode would refuse during an animation and would start its own
        // transition from the view.
        _compoundConstructor.mode = Mode.AddAtom;
        // `indx` must be the element's number in the enum. It is remembered so that UpdateUI can
        // select it once construction is showing again.
        _lastSelectedElement = (Element)indx;
        if (state == State.View)
        {
            StartRoutine(ViewToConstructorTransition(null));
        }
    }

    public void OnConfirmationWindowShown()
    {
        tutorial.StopTutorial();
        _molecularFormulaText.Alpha = _captionText.Alpha = DimmedAlpha;
        // UpdateUI asks the window whether it is visible, so the window must already report itself
        // shown here, and already hidden in OnConfirmationWindowHidden; otherwise the controls
        // would be set for the wrong case.
        UpdateUI();
    }

    public void OnConfirmationWindowHidden()
    {
        _molecularFormulaText.Alpha = _captionText.Alpha = 1;
        UpdateUI();
        if (state != State.View)
        {
            RestartRecognition();
        }
    }

    private void ShowMessage(string text)
    {
        // The text is set first and its fade is then scheduled, so a message goes away by itself
        // after MessageSeconds.
        _helpText.SetLabelAnimated(text, LabelSwitchSeconds);
        _helpText.FadeOutDelayed(MessageSeconds, LabelFadeSeconds);
    }

    private void ClearAllAtomsInternal()
    {
        // Drops a clearing noted earlier, so that it is not carried out a second time; only the
        // transition case sets it again.
        _clearAtomsAfterAnimation = false;
        switch (state)
        {
            case State.View:
                StartRoutine(ClearViewToConstructorTransition(Mode.AddAtom));
                break;
            case State.ConstructionToViewTransition or State.ViewToConstructionTransition:
                // A running transition is not interrupted; the wish to clear is only noted.
                _clearAtomsAfterAnimation = true;
                break;
            default:
                // The animated clearing runs on as a routine over later frames and leaves the
                // locked atoms in place.
                _panelView.Clear(animated: true);
                _lastSelectedElement = Element.MAX;
                SwitchMode(Mode.None);
                break;
        }
    }
}
