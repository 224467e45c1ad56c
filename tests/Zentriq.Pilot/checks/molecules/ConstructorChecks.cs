using MoleculeConstructor;
using MoleculeConstructor.Internal;
using Zentriq.Molecules;

namespace Zentriq.Pilot;

/// <summary>The molecule constructor worked with the mouse: drawing, recognising, assembling and the refusals.</summary>
internal static class ConstructorChecks
{
    private static CompoundConstructorView View => VeskSceneManager.CompoundSceneController.view;

    private static CompoundConstructor Model => View.compoundConstructor;

    [Check("constructor-isomers", Scene = VeskSceneManager.CompoundConstructorSceneName)]
    private static void TwoSkeletonsOfOneFormula(Pilot pilot)
    {
        Open(pilot);
        pilot.Shot("empty", "The table, the tools and the help on an empty drawing");

        Chain(pilot, Element.C, Element.C, Element.O);
        pilot.Shot("ethanol", "C-C-O with six hydrogens: one formula, and its name");
        string formula = View._molecularFormulaText.Text;
        pilot.ExpectEqual("Ethanol", View.readyToFuseParticle?.name);

        pilot.Click(View.fuseButton);
        pilot.WaitUntil(() => View.state == CompoundConstructorView.State.View, withinSeconds: 5);
        pilot.Wait(2);
        pilot.Shot("ethanol-3d", "Assembled: the drawing has turned into the molecule");
        pilot.Click(View.clearButton);
        pilot.Click("ConstructorDialog/Panel/Answers/Confirm");
        pilot.WaitUntil(() => View.state == CompoundConstructorView.State.Construction && Model.atomsCount == 0, withinSeconds: 5);

        Chain(pilot, Element.C, Element.O, Element.C);
        pilot.Shot("ether", "C-O-C with six hydrogens: the same formula, another molecule");
        pilot.ExpectEqual(formula, View._molecularFormulaText.Text);
        pilot.ExpectEqual("Dimethyl ether", View.readyToFuseParticle?.name);
    }

    /// <summary>Loads the table and waits for the first frame in which a pupil can pick an element.</summary>
    private static void Open(Pilot pilot)
    {
        pilot.WaitUntil(() => VeskSceneManager.CompoundSceneController != null);
        pilot.Wait(1.5f);
    }

    /// <summary>Heavy atoms in a row, each bonded to the one before, then each filled up with hydrogens.</summary>
    private static void Chain(Pilot pilot, params Element[] heavy)
    {
        var slots = new List<int>();
        foreach (Element element in heavy)
        {
            Vector2 at = slots.Count == 0 ? DrawingCentre() : Beside(slots[^1], 90);
            slots.Add(Place(pilot, element, at));
        }

        foreach (int slot in slots)
        {
            while (Model.AtomCanConnect(slot))
            {
                Place(pilot, Element.H, Beside(slot, 40));
            }
        }

        pilot.Wait(2);
    }

    /// <summary>Picks the element in the table if it is not picked, clicks the drawing there, and gives the new atom's slot.</summary>
    private static int Place(Pilot pilot, Element element, Vector2 at)
    {
        if (View.periodicTable.selectedElement != element || Model.mode != CompoundConstructor.Mode.AddAtom)
        {
            pilot.Click("Card " + element);
        }

        int before = Model.atomsCount;
        pilot.ClickAt(at);
        pilot.WaitUntil(() => Model.atomsCount == before + 1 && View.panelView.appearingAtoms == 0, withinSeconds: 3);
        pilot.Wait(0.3f);
        return Enumerable.Range(0, CompoundConstructor.MAX_ATOMS).Last(slot => Model.IsOccupied(slot) && Model.elements[slot] == element);
    }

    private static Vector2 DrawingCentre() =>
        VeskTerminalManager.mainCamera.WorldToScreenPoint(View.panelView.Transform.Position).AsVector2();

    /// <summary>A point on the screen this many pixels from an atom, on the side away from the drawing's centre.</summary>
    private static Vector2 Beside(int slot, float pixels)
    {
        Vector2 atom = ScreenOf(slot);
        Vector2 outwards = (atom - DrawingCentre()).Normalized;
        return atom + ((outwards == Vector2.Zero ? Vector2.UnitX : outwards) * pixels);
    }

    private static Vector2 ScreenOf(int slot)
    {
        Vector3 world = View.panelView._particle.LocalToWorldPos(Model.atoms[slot]);
        return VeskTerminalManager.mainCamera.WorldToScreenPoint(world).AsVector2();
    }
}
