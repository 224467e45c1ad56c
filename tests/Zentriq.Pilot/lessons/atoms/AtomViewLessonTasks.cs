using Zentriq.Orbitals;

namespace Zentriq.Pilot;

/// <summary>
/// The lessons that fly a carbon atom out of graphite into the atom view, where the view holds still while notes point at the atom's
/// header: on a screen, dragging does not turn it away from them.
/// </summary>
[LessonTasks("Atoms.Isotopes")]
internal class CarbonAtomLessonTasks : LessonTasks
{
    protected virtual string HeaderNotesLine => "05_14";

    protected override void Play() => HeaderNotesHoldStill();

    protected void HeaderNotesHoldStill()
    {
        AtLine(HeaderNotesLine);
        if (VeskTerminalManager.currentTerminal is { IsFlat: true })
        {
            Pilot.Expect(!TouchCameraMover.IsMovementAllowed, $"the view to hold still while the notes of {HeaderNotesLine} point at the header");
        }
    }
}

/// <summary>Looks at the iron and gold slides, which the line replaces before it ends.</summary>
[LessonTasks("Atoms.Electron_orbitals")]
internal sealed class ElectronOrbitalsTasks : CarbonAtomLessonTasks
{
    protected override string HeaderNotesLine => "04_13";

    protected override void Play()
    {
        if (!IsSkipping)
        {
            AtLine("04_045");
            Pilot.Wait(5);
            Pilot.Shot("iron-and-gold", "Iron has 26 electrons and gold 79");
        }

        HeaderNotesHoldStill();
    }
}

/// <summary>Looks at a highlight of the boxes, and clicks a shell of the second level while the lesson lets the pupil explore.</summary>
[LessonTasks("Atoms.Electron_configuration")]
internal sealed class ElectronConfigurationTasks : LessonTasks
{
    protected override void Play()
    {
        if (IsSkipping)
        {
            return;
        }

        AtLine("07_11");
        Pilot.Wait(2);
        Pilot.Shot("1s-lit", "One s and its box light up");

        AfterLine("07_22");
        ShellPointerTarget secondLevel = AtomBuilding.View.shell.GetAllInChildren<ShellPointerTarget>()
            .First(target => target.Require<Orbital3D>().energyLayer == 1 && Pilot.CanClick(target));
        Pilot.Click(secondLevel);
        Pilot.Wait(2);
        Pilot.Shot("second-level", "A click on the second level zooms in to it");
    }
}
