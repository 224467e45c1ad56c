using Zentriq.Atoms;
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

/// <summary>
/// Looks at the iron and gold slides, which the line replaces before it ends. The note on the full first orbital points at the orbital
/// while it stands: as the view drew back, the orbital shrank into the nucleus, and the note went on pointing into the nucleus.
/// </summary>
[LessonTasks("Atoms.Electron_orbitals")]
internal sealed class ElectronOrbitalsTasks : CarbonAtomLessonTasks
{
    private const string FullOrbital = "Two electrons in one orbital";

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
        if (IsSkipping)
        {
            // Skipped through, the line of the full orbital and its note pass before the note has faded in.
            return;
        }

        UntilNoteShown(FullOrbital);
        float closest = float.MaxValue;
        void Look()
        {
            if (SeenOffTheNucleus(FullOrbital) is { } off)
            {
                closest = MathF.Min(closest, off);
            }
        }

        Pilot.Stepped += Look;
        AtLine("04_20");
        Pilot.Stepped -= Look;
        Pilot.Expect(closest >= 0, $"the note \"{FullOrbital}\" to point at its orbital, off the nucleus, while it stands, but it pointed {-closest:0} px into the nucleus");
    }

    /// <summary>How far, in pixels, the shown note's line ends outside the nucleus's outline; negative inside it; null while it is not shown.</summary>
    private static float? SeenOffTheNucleus(string words)
    {
        Camera camera = VeskTerminalManager.mainCamera;
        NucleusController nucleus = AtomBuilding.View.nucleus;
        if (SceneObject.FindAll<FloatingNote>().FirstOrDefault(note => note.CurrentText is { Alpha: > 0.5f } text && Markup.Strip(text.Text) == words)
                is not { FirstTargetPoint: { } target }
            || nucleus.GetClosestParticle(NucleonParticleKind.Proton, nucleus.Transform.Position + camera.Transform.Right * 1000) is not { } outermost)
        {
            return null;
        }

        Vector2 centre = camera.WorldToScreenPoint(nucleus.Transform.Position).AsVector2();
        float radius = Vector2.Distance(camera.WorldToScreenPoint(outermost.Position).AsVector2(), centre)
            + Vector2.Distance(camera.WorldToScreenPoint(outermost.Position).AsVector2(),
                camera.WorldToScreenPoint(outermost.Position + camera.Transform.Right * outermost.WorldScale.X / 2).AsVector2());
        return Vector2.Distance(camera.WorldToScreenPoint(target).AsVector2(), centre) - radius;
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
