/*
 * Drives the constructor through two builds that both start from a locked pair of carbons in slots
 * 0 and 1. Each build waits for its narration line and for the constructor, checks the formula
 * panel, places two more carbons, and only then fills with hydrogen and assembles. The slots
 * returned by PlaceAtom tie these steps together, and Assemble compares the recognised name with
 * the expected one.
 */
using static Zentriq.Pilot.MoleculeDrawing;

namespace Zentriq.Pilot;

/// <summary>Builds but-1-ene and then 2-methylpropene on the locked double bond, answering the questions between.</summary>
[LessonTasks("Isomers.LAB_Build_isomers")]
internal sealed class BuildIsomersTasks : LessonTasks
{
    protected override void Play()
    {
        AfterLine("is6_01");
        Pilot.WaitForConstructor();
        ExpectFormulaOfTheLockedBond();
        Pilot.Shot("locked", "The locked double bond to build on");
        // Offsets are screen pixels from an atom's current position, so the fourth carbon is aimed
        // from the third, giving the chain 0-1-third-fourth.
        int third = Pilot.PlaceAtom(Element.C, ScreenOf(1) + new Vector2(70, 45));
        int fourth = Pilot.PlaceAtom(Element.C, ScreenOf(third) + new Vector2(75, -20));
        Pilot.FillWithHydrogen([0, 1, third, fourth]);
        Pilot.Shot("butene", "A chain of four carbon atoms with the double bond at its end");
        Pilot.Assemble("But-1-ene");

        AfterLine("is6_03");
        Pilot.WaitForConstructor();
        ExpectFormulaOfTheLockedBond();
        int up = Pilot.PlaceAtom(Element.C, ScreenOf(0) + new Vector2(-60, 55));
        int down = Pilot.PlaceAtom(Element.C, ScreenOf(0) + new Vector2(-60, -55));
        // Slot 0 needs no hydrogen: the double bond and two methyl carbons already use its four
        // bonds.
        Pilot.FillWithHydrogen([1, up, down]);
        Pilot.Shot("methylpropene", "Two methyl groups on one carbon of the double bond");
        Pilot.Assemble("2-Methylpropene");
        AtLine("is6_05");
        Pilot.Wait(6);
        Pilot.Shot("blink", "The two methyl groups light up");
    }

    /// <summary>The formula panel counts the double bond's carbons that stand on the table, and was blank beside them.</summary>
    private void ExpectFormulaOfTheLockedBond()
    {
        // Read before any atom is added, so only the two locked carbons count.
        Label formula = VeskSceneManager.CompoundSceneController.view._molecularFormulaText;
        Pilot.TryWaitUntil(() => formula.Text != "", withinSeconds: 1);
        Pilot.ExpectEqual("C2", Markup.Strip(formula.Text).Replace("₂", "2", StringComparison.Ordinal));
    }
}
