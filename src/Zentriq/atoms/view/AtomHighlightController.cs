/*
 * Changes the state flags of orbital items in two managers, one for shells and one for boxes,
 * through a shared group controller. Each effect turns its two booleans into a manager mask and
 * its filter or range into orbital indices, saves the states, applies flags and later restores
 * them. SetHighlight leaves the restoring to a later RestoreState call, while the two routines
 * restore by themselves when they end. Initialize must run before any of this.
 */
using Zentriq.Orbitals;
using ItemState = Zentriq.UI.InteractiveItemManagerBase.ItemState;

namespace Zentriq.Atoms;

/// <summary>Draws attention to orbitals in the shells, the boxes or both, and afterwards leaves them as they were.</summary>
public sealed class AtomHighlightController : Component
{
    private const ItemState Lit = ItemState.LogicallyHighlighted;
    /// <summary>
    /// Cleared across the chosen managers before a timed effect, so that only its own orbitals are
    /// lit and none reacts to input meanwhile.
    /// </summary>
    private const ItemState Distractions = ItemState.Interactable | Lit;

    private InteractiveItemManagerBase.ManagersGroupController _managersGroupController = null!;

    /// <summary>
    /// Bit 1 is the shells and bit 2 the boxes, matching the order in which Initialize passes the
    /// managers; both together give 3, neither gives 0.
    /// </summary>
    public static int GetManagerMask(bool selectShells, bool selectBoxes) => (selectShells ? 1 : 0) | (selectBoxes ? 2 : 0);

    /// <summary>
    /// The indices keep the order of QuantumStates.Orbitals, which is also the order in which
    /// ProgressiveShow takes its turns.
    /// </summary>
    public static int[] SelectShellBoxByPredicate(Func<QuantumStates.OrbitalsOrder, bool> filter) =>
        [.. QuantumStates.Orbitals.Select(orbital => orbital.totalIndex).Where(index => filter((QuantumStates.OrbitalsOrder)index))];

    public void Initialize(InteractiveItemManagerBase shells, InteractiveItemManagerBase boxes) =>
        _managersGroupController = new(shells, boxes);

    /// <summary>Holds until <see cref="RestoreState"/> is called with the same filter.</summary>
    public void SetHighlight(bool highlighted, bool selectShells, bool selectBoxes, ElectronOrbitalTag filter) =>
        _managersGroupController.SaveStatesAndApplyMask(
            GetManagerMask(selectShells, selectBoxes), SelectShellBoxByPredicate(filter.Filter),
            highlighted ? 0 : Lit, highlighted ? Lit : 0);

    /// <summary>
    /// The mask and indices are worked out afresh, so the booleans must match those given to
    /// SetHighlight as well as the filter.
    /// </summary>
    public void RestoreState(bool selectShells, bool selectBoxes, ElectronOrbitalTag filter) =>
        _managersGroupController.RestoreStates(GetManagerMask(selectShells, selectBoxes), SelectShellBoxByPredicate(filter.Filter));

    /// <param name="blinks">How often the highlight flips in that time; below 1 it is steady.</param>
    public IEnumerator HighlightOrbitals(
        float delayTime, bool selectShells, bool selectBoxes, ElectronOrbitalTag filter, int blinks, Func<bool>? skipFunc = null) =>
        HighlightInternal(selectShells, selectBoxes, delayTime, blinks, skipFunc, SelectShellBoxByPredicate(filter.Filter));

    /// <inheritdoc cref="HighlightOrbitals(float, bool, bool, ElectronOrbitalTag, int, Func{bool})"/>
    public IEnumerator HighlightOrbitals(
        float delayTime, bool selectShells, bool selectBoxes, ElectronOrbitalTag? from, ElectronOrbitalTag? to, int blinks,
        Func<bool>? skipFunc = null) =>
        HighlightInternal(
            selectShells, selectBoxes, delayTime, blinks, skipFunc, SelectShellBoxByPredicate(order => order.InRange(from, to)));

    public IEnumerator HighlightInternal(
        bool selectShells, bool selectBoxes, float delayTime, int blinks, Func<bool>? skipFunc, int[] selected)
    {
        int mask = GetManagerMask(selectShells, selectBoxes);
        // At least one pass runs, so a steady highlight still lasts the whole delay and the
        // division below never meets zero.
        int flips = Math.Max(blinks, 1);
        var skipped = new Boxed<bool>(false);
        _managersGroupController.SaveStatesAndApplyMask(mask, Distractions, 0);
        for (int flip = 0; flip < flips && !skipped.value; flip++)
        {
            // With blinks below 1 the highlight is simply set. Otherwise each pass toggles it,
            // starting from the cleared state: 3 blinks over 3 seconds show lit, unlit, lit for a
            // second each.
            _managersGroupController.ApplyMask(mask, selected, 0, ItemState.Active | (blinks < 1 ? Lit : 0), blinks < 1 ? 0 : Lit);
            yield return VESKUtils.WaitForSeconds(delayTime / flips, skipped, skipFunc);
        }

        // A skip only ends the loop, so the saved states come back then too.
        _managersGroupController.RestoreStates(mask);
    }

    /// <summary>Shows and highlights the orbitals of a range in turn, for <paramref name="time"/> seconds each.</summary>
    /// <param name="hideAll">Begins with none shown.</param>
    /// <param name="hideShown">Hides each again after its turn.</param>
    public IEnumerator ProgressiveShow(
        float time, bool hideAll, bool hideShown, bool selectShells, bool selectBoxes, ElectronOrbitalTag? from, ElectronOrbitalTag? to,
        Func<bool>? skipFunc = null)
    {
        int mask = GetManagerMask(selectShells, selectBoxes);
        var skipped = new Boxed<bool>(false);
        _managersGroupController.SaveStatesAndApplyMask(mask, Distractions | (hideAll ? ItemState.Active : 0), 0);
        // The skip flag is read before each further orbital, so a skip during one turn still lets
        // that turn finish its clean-up below.
        foreach (int orbital in SelectShellBoxByPredicate(order => order.InRange(from, to)).TakeWhile(_ => !skipped.value))
        {
            _managersGroupController.ApplyMask(mask, orbital, 0, ItemState.Active | Lit, 0);
            yield return VESKUtils.WaitForSeconds(time, skipped, skipFunc);
            // The highlight always goes after a turn, but unless hideShown is set the orbital
            // stays active, so the shown ones build up until the final restore.
            _managersGroupController.ApplyMask(mask, orbital, Lit | (hideShown ? ItemState.Active : 0), 0, 0);
        }

        _managersGroupController.RestoreStates(mask);
    }
}
