using Zentriq.Labs;

namespace Zentriq.Pilot;

/// <summary>Slides the moving charge towards the pinned one with the slider, for both charges.</summary>
[LessonTasks("Electricity.Electric_force")]
internal sealed class ElectricForceTasks : LessonTasks
{
    protected override void Play()
    {
        Skippable(afterLine: "el_02_08", () => Slide("small"));
        Skippable(afterLine: "el_02_11", () => Slide("twice"));
    }

    /// <summary>In two moves, with a look at the curve between them.</summary>
    private void Slide(string name)
    {
        var graph = Pilot.WaitFor<ElectricSandboxGraphBuilder>();
        DraggableSlider handle = graph.draggableSlider;
        float y = handle.Transform.Position.Y;
        Pilot.Drag(handle.SceneObject, graph.GetWorldPosition(0.4f, 0) with { Y = y });
        Pilot.Shot($"{name}-halfway", "The curve fills in as the charge comes closer");
        Pilot.Drag(handle.SceneObject, graph.GetWorldPosition(0.02f, 0) with { Y = y });
    }
}
