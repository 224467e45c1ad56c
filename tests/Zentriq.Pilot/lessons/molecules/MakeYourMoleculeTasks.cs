using static Zentriq.Pilot.MoleculeDrawing;

namespace Zentriq.Pilot;

/// <summary>Builds water, assembles it and turns it with the mouse, then leaves by the constructor's own exit.</summary>
[LessonTasks("Molecules.LAB_Make_your_molecule")]
internal sealed class MakeYourMoleculeTasks : LessonTasks
{
    protected override void Play()
    {
        Pilot.WaitForConstructor();
        Pilot.DrawChain(Element.O);
        Pilot.Assemble("Water");
        Pilot.Shot("water", "Water, drawn and assembled");
        TurnTheResult();
        Pilot.Click(View.exitButton);
        Pilot.Click("ConstructorDialog/Panel/Answers/Confirm");
    }

    /// <summary>Pressed on the molecule and dragged to its right, it turns while the button is held.</summary>
    private void TurnTheResult()
    {
        ObjectRotator rotator = View._resultRotator;
        Pilot.Expect(Pilot.TurnByHand(rotator, 0.15f) > 20, "the assembled molecule turns under the held mouse");
    }
}
