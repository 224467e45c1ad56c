using AtomModel = ParticleRendering.ParticleModel.AtomModel;
using BondModel = ParticleRendering.ParticleModel.BondModel;

namespace Zentriq.Molecules;

// Picking the active atoms and breaking the active bonds. A handler is subscribed only while a routine waits for it.
public sealed partial class MoleculeManipulator
{
    [RuntimeState]
    public bool atomClicked;

    [RuntimeState]
    public bool bondClicked;

    [RuntimeState]
    public AtomModel? lastAtomClicked;

    [RuntimeState]
    public BondModel? lastBondClicked;

    private ParticleModel.ComponentSettings parts => model.componentSettings;

    public void OnAtomClicked(AtomModel atom)
    {
        if (ActiveAtoms.Contains(atom.index))
        {
            (lastAtomClicked, atomClicked) = (atom, true);
        }
    }

    public void OnBondClicked(BondModel bond)
    {
        if (ActiveBonds.Exists(active => active.Joins(bond.atom1.index, bond.atom2.index)))
        {
            (lastBondClicked, bondClicked) = (bond, true);
        }
    }

    /// <summary>Waits for a click on an active atom, or for the skip function to answer true.</summary>
    public IEnumerator WaitForAtomClicked(Func<bool>? skipFunction = null)
    {
        parts.enableAtomClicks = true;
        model.AtomClicked += OnAtomClicked;
        try
        {
            yield return Wait.Until(() => atomClicked || skipFunction?.Invoke() == true);
        }
        finally
        {
            atomClicked = false;
            model.AtomClicked -= OnAtomClicked;
            parts.enableAtomClicks = false;
        }
    }

    /// <summary>Each click on an active bond takes it out of the shown model and of the active list, until none is left.</summary>
    public IEnumerator BreakActiveBondsOnClick()
    {
        parts.enableBondsHovering = true;
        try
        {
            while (ActiveBonds.Count > 0)
            {
                yield return WaitForBondClicked();
                model.RemoveBond(lastBondClicked!);
                RemoveActiveBond(lastBondClicked!.atom1.index, lastBondClicked.atom2.index);
            }
        }
        finally
        {
            parts.enableBondsHovering = false;
        }
    }

    /// <summary>Each click on an active atom takes it out of the active list, until none is left.</summary>
    public IEnumerator DeactivateActiveAtomsOnClick()
    {
        parts.enableAtomsHovering = true;
        try
        {
            while (ActiveAtoms.Count > 0)
            {
                yield return WaitForAtomClicked();
                ActiveAtoms.Remove(lastAtomClicked!.index);
            }
        }
        finally
        {
            parts.enableAtomsHovering = false;
        }
    }

    private IEnumerator WaitForBondClicked()
    {
        parts.enableBondClicks = true;
        model.BondClicked += OnBondClicked;
        try
        {
            yield return Wait.Until(() => bondClicked);
        }
        finally
        {
            bondClicked = false;
            model.BondClicked -= OnBondClicked;
            parts.enableBondClicks = false;
        }
    }
}
