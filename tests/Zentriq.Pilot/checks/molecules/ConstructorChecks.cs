using MoleculeConstructor;
using static Zentriq.Pilot.MoleculeDrawing;

namespace Zentriq.Pilot;

/// <summary>The molecule constructor worked with the mouse: drawing, recognising, assembling and the refusals.</summary>
internal static class ConstructorChecks
{
    [Check("constructor-isomers", Scene = VeskSceneManager.CompoundConstructorSceneName)]
    private static void TwoSkeletonsOfOneFormula(Pilot pilot)
    {
        pilot.WaitForConstructor();
        pilot.Shot("empty", "The table, the tools and the help on an empty drawing");

        pilot.DrawChain(Element.C, Element.C, Element.O);
        pilot.Shot("ethanol", "C-C-O with six hydrogens: one formula, and its name");
        string formula = View._molecularFormulaText.Text;
        pilot.Assemble("Ethanol");
        pilot.Shot("ethanol-3d", "Assembled: the drawing has turned into the molecule");

        pilot.Click(View.clearButton);
        pilot.Click("ConstructorDialog/Panel/Answers/Confirm");
        pilot.WaitUntil(() => View.state == CompoundConstructorView.State.Construction && MoleculeDrawing.Model.atomsCount == 0, withinSeconds: 5);

        pilot.DrawChain(Element.C, Element.O, Element.C);
        pilot.Shot("ether", "C-O-C with six hydrogens: the same formula, another molecule");
        pilot.ExpectEqual(formula, View._molecularFormulaText.Text);
        pilot.Assemble("Dimethyl ether");
    }
}
