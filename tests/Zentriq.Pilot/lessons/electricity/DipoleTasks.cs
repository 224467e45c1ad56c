/*
 * Plays the pupil's part in the dipole lesson through three steps, each tied to a voice line. The
 * first two drag objects with the mouse, and the last places dipoles through Field.Click, which
 * turns field coordinates into a click.
 */
using Zentriq.Labs;

namespace Zentriq.Pilot;

/// <summary>Drags the glowing dipole to the right, slides the two pairs together, and places five dipoles.</summary>
[LessonTasks("Electricity.Dipole")]
internal sealed class DipoleTasks : LessonTasks
{
    private ElectricSandbox Sandbox => Pilot.WaitFor<ElectricSandbox>();

    protected override void Play()
    {
        Skippable(afterLine: "el_04_13", () =>
        {
            Dipole dipole = Sandbox.Dipoles[0];
            // The dipole may be listed before it has its input handler, so the drag waits for that
            // component.
            Until(() => dipole.Get<ChargeInputHandler>() != null);
            Pilot.Drag(dipole.SceneObject, Sandbox.ConvertUVToPos(new Vector2(0.85f, 0.5f)), seconds: 1.5f);
        });
        Skippable(afterLine: "el_04_15", () =>
        {
            var graph = Pilot.WaitFor<ElectricSandboxGraphBuilder>();
            DraggableSlider handle = graph.draggableSlider;
            float y = handle.Transform.Position.Y;
            // The graph point gives X and Z, and the handle's own starting height replaces its Y,
            // which keeps both drags level.
            Pilot.Drag(handle.SceneObject, graph.GetWorldPosition(0.15f, 0) with { Y = y });
            Pilot.Shot("compared", "Close up, the dipoles' curve at last rises");
            Pilot.Drag(handle.SceneObject, graph.GetWorldPosition(0.01f, 0) with { Y = y });
        });
        Skippable(afterLine: "el_04_23", () =>
        {
            foreach ((float u, float v) in (ReadOnlySpan<(float, float)>)[(0.2f, 0.3f), (0.3f, 0.75f), (0.75f, 0.7f), (0.8f, 0.25f), (0.6f, 0.4f)])
            {
                Field.Click(Pilot, Sandbox, u, v);
            }
        });
    }
}
