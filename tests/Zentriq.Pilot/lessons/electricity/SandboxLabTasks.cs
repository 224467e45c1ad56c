/*
 * Tries the free sandbox's controls in one pass, checking the sandbox's own counts and settings as
 * it goes, and holds the Field helper that the other electricity lessons click with. The order
 * matters: charges are dragged only once time has stopped, and dipoles are added before time runs
 * again so that they can be seen turning. Emptying the field comes last, before leaving.
 */
using Zentriq.Labs;

namespace Zentriq.Pilot;

/// <summary>Works the free sandbox's whole panel with the mouse, then leaves by the exit.</summary>
[LessonTasks("Electricity.LAB_Electric_sandbox")]
internal sealed class SandboxLabTasks : LessonTasks
{
    protected override void Play()
    {
        var sandbox = Pilot.WaitFor<ElectricSandbox>();
        Pilot.Wait(1);
        Pilot.Shot("empty", "The sandbox opens with time running and the border closed");
        Pilot.Click("AddButtons/Plus");
        Field.Click(Pilot, sandbox, 0.3f, 0.4f);
        Field.Click(Pilot, sandbox, 0.62f, 0.7f);
        Pilot.Click("AddButtons/Minus");
        Field.Click(Pilot, sandbox, 0.22f, 0.62f);
        Field.Click(Pilot, sandbox, 0.5f, 0.5f);
        Field.Click(Pilot, sandbox, 0.85f, 0.35f);
        // Two positive and three negative charges have been placed.
        Pilot.ExpectEqual(5, sandbox.chargesCount);
        Pilot.Wait(1);
        Pilot.Shot("charges", "Five charges on the potential map");

        Pilot.Click("LeftButtons/Time");
        Pilot.Expect(!sandbox.settings.enableTime && sandbox.settings.interactableCharges, "time to stop and charges to be draggable");
        Charge dragged = sandbox.GetCharges()[0];
        Vector3 to = sandbox.ConvertUVToPos(new Vector2(0.15f, 0.2f));
        Pilot.Drag(dragged.obj, to);
        // The charge has to end within 0.02 world units of the point it was dragged to.
        Pilot.ExpectNear(0, Vector3.Distance(dragged.transform.Position, to), 0.02f);
        Pilot.Click("LeftButtons/Arrows");
        Pilot.Wait(0.5f);
        Pilot.Shot("arrows", "Time stands still; the field arrows show the field of the five charges");

        Pilot.Click("AddButtons/Dipole");
        Field.Click(Pilot, sandbox, 0.4f, 0.2f);
        Field.Click(Pilot, sandbox, 0.7f, 0.25f);
        Pilot.ExpectEqual(2, sandbox.dipolesCount);
        Pilot.Click("LeftButtons/Time");
        Pilot.Wait(3);
        Pilot.Shot("dipoles", "Time runs again and the dipoles turn in the field");
        Pilot.Click("RightButtons/Trash");
        // Both counts have to reach zero, as charges and dipoles are counted apart.
        Until(() => sandbox.chargesCount == 0 && sandbox.dipolesCount == 0);
        Leave();
    }
}

/// <summary>Clicks on the sandbox's field at field coordinates.</summary>
internal static class Field
{
    /// <summary>
    /// Field coordinates become a world position first. With VR enabled that position is clicked
    /// directly; otherwise it is projected to a screen point for the mouse.
    /// </summary>
    public static void Click(Pilot pilot, ElectricSandbox sandbox, float u, float v)
    {
        Vector3 place = sandbox.ConvertUVToPos(new Vector2(u, v));
        if (VeskTerminalManager.IsVrEnabled)
        {
            pilot.ClickAtWorld(place);
            return;
        }

        Vector2? point = Aim.Project(sandbox.field, place);
        // A place with no screen point fails here with its coordinates named, before the value is
        // read below.
        pilot.Expect(point is not null, $"({u}, {v}) to be on the screen");
        pilot.ClickAt(point!.Value);
    }
}
