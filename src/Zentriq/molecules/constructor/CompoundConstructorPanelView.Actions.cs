/*
 * Turns pointer events over the drawing into changes of the model in `panel`, and the model's
 * events back into atoms and bonds of the particle renderer. A press goes from OnPointerDown or
 * OnPointerUp to a method for the current mode, which calls the model directly or starts one of
 * the animation routines that do. The Process methods, which AttachTo subscribes to the model,
 * then bring `_atoms` and `_bonds` into line. An atom has the same slot number in `_atoms` as in
 * `panel.atoms`, so a slot found by the model can index either. Hovering also stores the pointer's
 * position, at which a running FastRemove aims.
 */
using Zentriq.Atoms;
using static MoleculeConstructor.Internal.CompoundConstructor;
using Mode = MoleculeConstructor.Internal.CompoundConstructor.Mode;

namespace MoleculeConstructor.Internal;

// What a press does in each mode. On a headset it acts as the button goes down, elsewhere as it comes up.
public sealed partial class CompoundConstructorPanelView
{
    public void OnPointerEnter(PointerEventData eventData) => pointerHovered = true;

    /// <summary>
    /// Off a headset, leaving the drawing ends a held removal. On a headset it goes on, aimed at
    /// the last position stored, until the release or until only locked atoms are left.
    /// </summary>
    public void OnPointerExit(PointerEventData eventData)
    {
        pointerHovered = false;
        HighlightAtom(null);
        if (!IsVr)
        {
            StopFastRemove();
        }
    }

    public void OnPointerHover(PointerEventData eventData)
    {
        if (panel == null || panel.atomsCount == 0)
        {
            return;
        }

        if (_constructorView != null && _constructorView.confirmationWindowIsVisible)
        {
            HighlightAtom(null);
            return;
        }

        _lastRaycastPosition = GetRayEnd(eventData).Local;
        // Adding marks the atom that AtomAppearAnimation would choose first as neighbour for the
        // same point. Locked atoms can be marked for bonding but not for removal. A slot of -1
        // clears the mark.
        int slot = panel.mode switch
        {
            Mode.AddAtom => panel.GetClosestAtomForConnection(_lastRaycastPosition),
            Mode.EditBonds => panel.GetClosestAtom(_lastRaycastPosition, ignoreLocked: false),
            Mode.RemoveAtom => panel.GetClosestAtom(_lastRaycastPosition, ignoreLocked: true),
            _ => -1,
        };
        HighlightAtom(slot >= 0 ? _atoms[slot] : null);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (panel == null)
        {
            return;
        }

        (Vector3 local, Vector3 world) = GetRayEnd(eventData);
        _lastRaycastPosition = local;
        switch (panel.mode)
        {
            case Mode.None:
                break;
            case Mode.AddAtom:
                if (IsVr)
                {
                    TryExecuteAddAtom(world);
                }

                break;
            case Mode.EditBonds:
                if (IsVr)
                {
                    TryExecuteEditBond(local);
                }

                break;
            case Mode.RemoveAtom:
                // Counted for this press alone, so that a click after a hold that left one atom still removes it.
                _atomsRemovedByFastRemove = 0;
                // Holding is only of use with two or more unlocked atoms: with 5 atoms of which 4
                // are locked, 5 - 4 = 1, and no routine starts. A routine still running is stopped
                // first, so that two never remove side by side.
                if (panel.atomsCount - panel.lockedAtoms > 1)
                {
                    StopFastRemove();
                    _fastRemoveCoroutine = StartRoutine(FastRemove());
                }

                if (IsVr)
                {
                    // On a headset the first atom goes at once; the routine started above takes
                    // the next after `_secondRemoveDelay`.
                    RemoveNearest(local, world);
                }

                break;
            default:
                throw new NotImplementedException($"Mode {panel.mode} is not implemented");
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (panel == null)
        {
            return;
        }

        (Vector3 local, Vector3 world) = GetRayEnd(eventData);
        switch (panel.mode)
        {
            case Mode.None:
                break;
            case Mode.AddAtom:
                if (!IsVr)
                {
                    TryExecuteAddAtom(world);
                }

                break;
            case Mode.EditBonds:
                if (!IsVr)
                {
                    TryExecuteEditBond(local);
                }
                else if (panel.atomsCount >= 2 && selectedAtomIndx >= 0
                    && panel.GetClosestAtom(local, ignoreLocked: false) is >= 0 and var other && other != selectedAtomIndx)
                {
                    // On a headset a bond can be drawn by dragging: the press selects one atom and
                    // the release over another joins or parts them. A release over the same atom
                    // keeps the selection, so a second press can name the partner instead. If the
                    // press itself completed a pair, the selection is already -1 and the release
                    // does nothing.
                    SelectSecondAtomInEditBonds(other);
                }

                break;
            case Mode.RemoveAtom:
                StopFastRemove();
                // Off a headset a short press removes its atom here, on release. Once the hold has
                // removed something, the release must not take one atom more.
                if (!IsVr && _atomsRemovedByFastRemove == 0)
                {
                    RemoveNearest(local, world);
                }

                break;
            default:
                throw new NotImplementedException($"Mode {panel.mode} is not implemented");
        }
    }

    /// <param name="rayEnd">Where the pointer meets the drawing, in the world.</param>
    public void TryExecuteAddAtom(Vector3 rayEnd)
    {
        // The flight ends short of the pointer: for a pointer 4 units from the start, the atom
        // lands at 3 with a share of 0.75 and at 3.96 with 0.99. The full `rayEnd` is still passed
        // on, because the neighbour is sought where the user pointed, not where the atom lands.
        Vector3 start = _startAtomPositionTransform.Position;
        float share = autoCenterMolecule && BuildInfo.platform != VESKBuildTarget.zSpace ? 0.75f : 0.99f;
        Vector3 landing = start + ((rayEnd - start) * share);
        if (panel!.atomsCount >= MAX_ATOMS)
        {
            MaxAtomsReached?.Invoke();
            PlaySound(addAtomFailSound, landing);
        }
        else if (AtLessonLimit(0))
        {
            // Atoms in flight are not counted here. AtomAppearAnimation checks both limits again
            // with them included, and then refuses with the sound alone, without raising an event.
            AtomsCountRestrictionReached?.Invoke();
            PlaySound(addAtomFailSound, landing);
        }
        else if (PeriodicTable?.selectedElement is { } element && element != Element.MAX)
        {
            // A duration of -1 is below the routine's threshold of 0.001, so the atom is placed
            // without a flight.
            StartRoutine(AtomAppearAnimation(element, start, landing, rayEnd, instantAtomAppear ? -1 : FlightSeconds, autoConnectNewAtoms));
        }
    }

    /// <param name="point">In the renderer's space.</param>
    public void TryExecuteEditBond(Vector3 point)
    {
        // A bond needs two atoms, and at least one atom of the drawing must be unlocked. A locked
        // atom may still be picked as either end.
        if (panel!.atomsCount < 2 || panel.atomsCount == panel.lockedAtoms)
        {
            return;
        }

        int closest = panel.GetClosestAtom(point, ignoreLocked: false);
        if (selectedAtomIndx < 0)
        {
            SelectAtom(_atoms[closest], closest);
            PlaySound(selectedAtomChanged, _particle.LocalToWorldPos(panel.atoms[closest]));
        }
        else if (closest == selectedAtomIndx)
        {
            SelectAtom(null, -1);
        }
        else
        {
            SelectSecondAtomInEditBonds(closest);
        }
    }

    /// <summary>Joins the selected atom to this one, or parts them if they are joined.</summary>
    public void SelectSecondAtomInEditBonds(int indx)
    {
        int first = selectedAtomIndx;
        Vector3 at = _particle.LocalToWorldPos(panel!.atoms[indx]);
        // The order makes this a toggle: removal is tried only when adding is refused. If both are
        // refused, the selected atom is checked before the other, so at most one atom is reported.
        if (panel.AddBond(first, indx) || panel.RemoveBond(first, indx))
        {
            PlaySound(editBondSuccessSound, at);
        }
        else if (!panel.AtomCanConnect(first))
        {
            AddBondFailed?.Invoke(_atoms[first]!);
            PlaySound(editBondFailSound, _particle.LocalToWorldPos(panel.atoms[first]));
        }
        else if (!panel.AtomCanConnect(indx))
        {
            AddBondFailed?.Invoke(_atoms[indx]!);
            PlaySound(editBondFailSound, at);
        }

        // The selection ends whatever the outcome, so the next pick starts a new pair.
        SelectAtom(null, -1);
    }

    /// <summary>
    /// Keeps the selected atom and its slot in step; a null atom sets the slot to -1 whatever
    /// `indx` says. The lighting is done by the setter of `selectedAtom`.
    /// </summary>
    public void SelectAtom(ParticleModel.AtomModel? atom, int indx)
    {
        selectedAtom = atom;
        selectedAtomIndx = atom is null ? -1 : indx;
    }

    /// <summary>
    /// Hovering calls this again and again, so an unchanged atom returns early and its sound is not
    /// repeated. Moving from one atom straight to another plays only the new one's sound; moving
    /// off into empty space plays the old one's, provided it still belongs to the renderer's model.
    /// </summary>
    public void HighlightAtom(ParticleModel.AtomModel? atom)
    {
        if (atom == _lastHighlightedAtom)
        {
            return;
        }

        if (_lastHighlightedAtom is { } previous)
        {
            previous.hoverTarget = 0;
            if (atom is null && previous.CheckModelAndGetIndex(_particle.model) >= 0)
            {
                PlaySound(highlightedAtomChanged, _particle.LocalToWorldPos(previous.position));
            }
        }

        _lastHighlightedAtom = atom;
        if (atom is not null)
        {
            atom.hoverTarget = 1;
            PlaySound(highlightedAtomChanged, _particle.LocalToWorldPos(atom.position));
        }
    }

    public void HighlightBond(ParticleModel.BondModel? bond) => _lastHighlightedBond = bond;

    public void PlaySound(AudioClipProvider? sound, Vector3 worldPosition)
    {
        if (sound != null)
        {
            SoundManager.PlaySound(SoundChannelType.UI, sound, worldPosition);
        }
    }

    private PeriodicTableController? PeriodicTable => _constructorView != null ? _constructorView.periodicTable : null;

    /// <summary>
    /// `local` aims the removal, while `world` only places the failure sound when all atoms left
    /// are locked.
    /// </summary>
    private void RemoveNearest(Vector3 local, Vector3 world)
    {
        if (panel!.atomsCount > panel.lockedAtoms)
        {
            StartRoutine(AtomRemoveAnimation(local, RemoveSeconds, playSound: true));
        }
        else
        {
            PlaySound(deleteFailSound, world);
        }
    }

    private void StopFastRemove()
    {
        StopRoutine(_fastRemoveCoroutine);
        _fastRemoveCoroutine = null;
    }

    private void ProcessConstructorModeSwitch(Mode newMode, Mode oldMode)
    {
        // Marks are cleared before the colours change. The selection colour is copied into an atom
        // only when it is selected, so an atom left selected would keep the old mode's colour.
        HighlightAtom(null);
        SelectAtom(null, -1);
        HighlightBond(null);
        (_currentSelectionColor, Color hover) = newMode switch
        {
            Mode.None => (Color.Clear, Color.Clear),
            Mode.AddAtom => (new Color(1, 0, 1, 1), addAtomHighlightColor),
            Mode.EditBonds => (editBondsSelectionColor, editBondsHighlightColor),
            Mode.RemoveAtom => (new Color(1, 0, 1, 1), removeAtomHighlightColor),
            _ => throw new NotImplementedException($"Mode {newMode} is not implemented"),
        };
        _particle.hoverColor = hover;
    }

    private void ProcessAtomAddition(int slot, Vector3 position, Element element)
    {
        // The renderer's state must exist before an atom is added, and a lesson can add one before
        // Start has run.
        EnsureConstructorState();
        _atoms[slot] = _particle.model.AddAtom(element, position, RadiusOf(element));
    }

    private void ProcessAtomRemoval(int slot)
    {
        ParticleModel.AtomModel? atom = _atoms[slot];
        if (atom is null)
        {
            return;
        }

        // Hover and selection are dropped while the atom is still in the renderer's model, so
        // neither field goes on pointing at a removed atom.
        if (atom == _lastHighlightedAtom)
        {
            HighlightAtom(null);
        }

        if (atom == _selectedAtom)
        {
            SelectAtom(null, -1);
        }

        _particle.model.RemoveAtom(atom);
    }

    /// <summary>
    /// Both atoms must already be mirrored in `_atoms`; the bond is filed under a key that its
    /// removal can compute again.
    /// </summary>
    private void ProcessBondAddition(int lo, int hi, BondInfo.BondType type) =>
        _bonds[BondKey(lo, hi)] = _particle.model.AddBond(_atoms[lo]!, _atoms[hi]!, type);

    private void ProcessBondRemoval(int first, int second)
    {
        int key = BondKey(first, second);
        if (!_bonds.Remove(key, out ParticleModel.BondModel? bond))
        {
            Log.Error(string.Format("No bond between atoms {0} and {1}", first, second));
            return;
        }

        if (bond == _lastHighlightedBond)
        {
            HighlightBond(null);
        }

        _particle.model.RemoveBond(bond);
    }

    /// <summary>
    /// The same key results for either order of the slots: 2 and 5 give 2 + 5 * MAX_ATOMS, and so
    /// do 5 and 2. Keys of different pairs cannot collide as long as slots stay below MAX_ATOMS.
    /// </summary>
    private static int BondKey(int a, int b) => Math.Min(a, b) + (Math.Max(a, b) * MAX_ATOMS);
}
