using MoleculeConstructor;
using static Zentriq.Pilot.MoleculeDrawing;

namespace Zentriq.Pilot;

/// <summary>Watches the guide, builds water with the mouse, watches the second guide and leaves by the constructor's exit.</summary>
[LessonTasks("Molecules.LAB_Make_molecule_1")]
internal sealed class MakeMolecule1Tasks : LessonTasks
{
    protected override void Play()
    {
        AtLine("bm1_06");
        Pilot.Wait(2.5f);
        Pilot.Shot("guide-hydrogen", "The guide's hand has placed a hydrogen atom");
        Until(() => View.tutorial.currentScenario == null && View.state == CompoundConstructorView.State.Construction && Board.atomsCount == 0);
        Pilot.Wait(1);
        Pilot.DrawChain(Element.O);
        Pilot.Shot("water-drawn", "Water drawn, and named under its formula");
        Pilot.Assemble("Water");
        AtLine("bm1_13");
        Pilot.Wait(2);
        Pilot.Shot("structural", "The guide shows water as a structural formula");
        Until(() => View.tutorial.currentScenario == null && !View.tutorialIsRunning);
        Pilot.Wait(1);
        Pilot.Click(View.exitButton);
    }
}
