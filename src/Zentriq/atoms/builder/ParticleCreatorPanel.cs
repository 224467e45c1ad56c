/*
 * Passes each setting on to the electron, proton and neutron boxes, so that a caller handles them
 * as one. SetAtomModel gives the boxes the same model, from which each picks the counter of its
 * own kind; the lock alone is set per kind.
 */
namespace Zentriq.Atoms;

/// <summary>The three particle boxes of the atom builder.</summary>
public sealed class ParticleCreatorPanel : Component
{
    public required ParticleCreatorBox electronBox;
    public required ParticleCreatorBox protonBox;
    public required ParticleCreatorBox neutronBox;

    public bool ButtonsVisible
    {
        set => electronBox.ButtonsVisible = protonBox.ButtonsVisible = neutronBox.ButtonsVisible = value;
    }

    public bool VisibleWhenEmpty
    {
        set => electronBox.VisibleWhenEmpty = protonBox.VisibleWhenEmpty = neutronBox.VisibleWhenEmpty = value;
    }

    public bool HeapVisible
    {
        set
        {
            foreach (ParticleCreatorBox box in Boxes)
            {
                box.HeapVisible = value;
                // The box's own setter only scales it, so on this platform its object is switched
                // as well, which also stops its components' updates while hidden.
                if (BuildInfo.platform == VESKBuildTarget.zSpace)
                {
                    box.SceneObject.SetActive(value);
                }
            }
        }
    }

    private ParticleCreatorBox[] Boxes => [electronBox, protonBox, neutronBox];

    public void SetAtomModel(AtomModel? model) => Array.ForEach(Boxes, box => box.SetAtomModel(model));

    public void SetButtonsState(bool enableElectrons, bool enableProtons, bool enableNeutrons) =>
        (electronBox.Interactable, protonBox.Interactable, neutronBox.Interactable) = (enableElectrons, enableProtons, enableNeutrons);
}
