using static Zentriq.Pilot.MoleculeDrawing;

namespace Zentriq.Pilot;

/// <summary>Builds water and assembles it, then leaves by the constructor's own exit.</summary>
[LessonTasks("Molecules.LAB_Make_your_molecule")]
internal sealed class MakeYourMoleculeTasks : LessonTasks
{
    protected override void Play()
    {
        Pilot.WaitForConstructor();
        Pilot.DrawChain(Element.O);
        Pilot.Assemble("Water");
        Pilot.Shot("water", "Water, drawn and assembled");
        Pilot.Click(View.exitButton);
        Pilot.Click("ConstructorDialog/Panel/Answers/Confirm");
    }
}
