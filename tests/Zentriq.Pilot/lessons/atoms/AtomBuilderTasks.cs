/*
 * Plays the atom builder's lessons and the slideshow as a pupil would, and checks what the scene
 * then shows. The free builder and the target lessons both begin with a nucleus that is refused;
 * FuseInVain returns only once the board is empty, so the next atom starts from zero. The target
 * lessons share one Play and differ only in the numbers they pass to it. The slideshow builds
 * nothing: it waits for chosen elements to come by.
 */
using Zentriq.Atoms;
using Zentriq.Orbitals;
using static Zentriq.Pilot.AtomBuilding;

namespace Zentriq.Pilot;

/// <summary>Bursts helium-6, builds carbon-12, begins anew and leaves.</summary>
[LessonTasks("Atoms.LAB_Make_your_atom")]
internal sealed class MakeYourAtomTasks : LessonTasks
{
    protected override void Play()
    {
        Until(() => View.BuilderButtons == AtomBuilderButtons.FuseAndNew);
        AtomHeaderLabel header = View.atomHeader;
        string[] shown = [header.AtomName.Text, header.AtomSymbol.Text, header.AtomicNumber.Text, header.AtomicsMass.Text];
        Pilot.ExpectEqual("", string.Concat(shown), "the heading over an empty board");
        Pilot.BuildNucleus(2, 4);
        Pilot.FuseInVain("807 milliseconds");

        Pilot.BuildAtom(6, 6);
        Pilot.Wait(1.5f);
        Pilot.Shot("carbon", "The finished atom");
        var boxes = View.ElectronSpritePanel.controller.electronBoxSprites;
        // Carbon's six electrons fill the first two boxes with a pair each. The last two stand
        // singly in boxes 2 and 3, and box 4 stays empty.
        Pilot.ExpectEqual((OrbitalState.Up, OrbitalState.Up, OrbitalState.Empty), (boxes[2].State, boxes[3].State, boxes[4].State));

        Pilot.Click("New");
        Pilot.Wait(3);
        Pilot.ExpectEqual((AtomSceneMode.NucleusBuilder, 0), (View.SceneMode, View.AtomModel.electrons.Count));
        Leave();
    }
}

/// <summary>Offers a sound nucleus that is not the task's, then builds the right atom and takes the exit that appears.</summary>
internal abstract class TargetAtomTasks(int protons, int neutrons, (int Protons, int Neutrons) wrong) : LessonTasks
{
    protected override void Play()
    {
        Until(() => View.LeftPanel == LeftPanelContent.Facts);
        Pilot.BuildNucleus(wrong.Protons, wrong.Neutrons);
        Pilot.FuseInVain("not the atom in the task");
        Pilot.BuildAtom(protons, neutrons);
        AtLine("atsz_40");
        Until(() => Pilot.CanClick(View.buttonsPanel.ExitButton));
        Pilot.Shot("done", "The task is done");
        Pilot.Click(View.buttonsPanel.ExitButton);
    }
}

/// <summary>
/// Helium-3 has the right two protons, so only its neutron count gives it away.
/// </summary>
[LessonTasks("Atoms.LAB_Make_helium_4")]
internal sealed class MakeHeliumTasks() : TargetAtomTasks(2, 2, wrong: (2, 1));

/// <summary>
/// The target is carbon-13. Nitrogen-14 has the same seven neutrons, so here the proton count
/// differs.
/// </summary>
[LessonTasks("Atoms.LAB_Make_carbon")]
internal sealed class MakeCarbonTasks() : TargetAtomTasks(6, 7, wrong: (7, 7));

[LessonTasks("Atoms.LAB_Make_oxygen_18")]
internal sealed class MakeOxygenTasks() : TargetAtomTasks(8, 10, wrong: (8, 8));

/// <summary>Watches the first ten elements.</summary>
[LessonTasks("Atoms.Atoms_slideshow")]
internal sealed class AtomsSlideshowTasks : LessonTasks
{
    protected override void Play()
    {
        Until(() => VeskSceneManager.Scenes.HasController<AtomSceneController>() && View.IsInitialized);
        foreach (Element element in (Element[])[Element.H, Element.Li, Element.N, Element.Ne])
        {
            // An element's value serves as its proton count: Li waits for 3, Ne for 10. The match
            // is exact, so the list must keep the order of the slideshow.
            Until(() => View.AtomModel.protons.Count == (int)element);
            Pilot.Wait(2);
            Pilot.Shot(element.ToString());
        }

        Leave();
    }
}
