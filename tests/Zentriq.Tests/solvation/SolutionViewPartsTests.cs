using Solvation;

namespace Zentriq.Tests.Solvation;

/// <summary>
/// A software renderer compiles a shader for each kind of part when it first draws it: the solution view's first frames after a dive
/// into a liquid may draw none that the parts drawn once for the lesson lacked.
/// </summary>
public sealed class SolutionViewPartsTests : HostedTest
{
    [Fact]
    public void Every_part_that_the_solution_view_draws_is_of_a_kind_drawn_once_before_its_dive()
    {
        Course.Register();
        ParticleFactories.Build();
        SceneLoader.LoadNow(VeskSceneManager.SolvationViewSceneName);
        SolvationSceneController view = SceneObject.FindFirst<SolvationSceneController>()!;
        SolutionSimulator simulator = view.solutionSimulator;

        // A renderer of balls prepares its batches as a camera is about to draw them.
        Camera eye = new SceneObject("Eye").Add<Camera>();
        Run(simulator.SpawnBackgroundParticles(SolvationShellData.Load("Sn")!, 30, null, null, showCharge: true, spawnShell: true));
        Run(simulator.SpawnFrontParticles(SolvationShellData.Load("Na")!, 4, null, null, showCharge: true, spawnShell: true));
        Host.Step(30);
        List<Renderer> drawnOnce = SolvationScene.PartsOfEveryKind(new SceneObject("Drawn once").Transform, eye);

        // A renderer of balls has a mesh without vertices of its own, which draws nothing and only calls it before each camera.
        List<Renderer> drawn =
            [.. view.SceneObject.GetAllInChildren<Renderer>().Where(part => part.Enabled && part is not MeshRenderer { SharedMesh.IndexCount: 0 })];

        Assert.Contains(drawn, part => part.SharedMaterial?.Shader.Name == "balls");
        ShaderKinds.AssertEachIsDrawnOnce(drawn, drawnOnce);

        // The floor grid is the laboratory's own, which the view shows under the viewer.
        ShaderKinds.AssertEachIsDrawnOnce([FloorGrids.Create().Require<MeshRenderer>()], drawnOnce);
    }

    [Theory]
    [InlineData(1 / 60f)]
    [InlineData(0.15f)]
    public void The_view_steps_its_solution_with_the_physics_fifty_times_a_second_of_its_clock_at_any_frame_length(float frame)
    {
        Course.Register();
        ParticleFactories.Build();
        SceneLoader.LoadNow(VeskSceneManager.SolvationViewSceneName);
        SolvationSceneController view = SceneObject.FindFirst<SolvationSceneController>()!;
        var steps = new List<float>();
        view.solutionSimulator.RepelActions.Add(() => steps.Add(Clock.Delta));
        Host.ChangeFrameLength(frame);
        view.ProcessSimulation = true;
        Host.StepSeconds(3);

        Assert.InRange(steps.Count, 149, 151);
        Assert.All(steps, step => Assert.Equal(Clock.PhysicsStep, step));
        Assert.Equal(steps.Count * Clock.PhysicsStep, view.solutionSimulator.SimulatedTime, 3);
    }

    [Theory]
    [InlineData("Substances.Tin_Dendrite", true)]
    [InlineData("Substances.Fire_Foam", true)]
    [InlineData("Substances.Acidic_Patterns", false)]
    [InlineData("Atoms.Atoms_in_gases", false)]
    [InlineData("Atoms.Atoms_in_solids", false)]
    public void The_lessons_that_go_into_a_solution_have_its_parts_drawn_once(string lesson, bool intoASolution)
    {
        Assert.Equal(intoASolution, SolvationScene.FollowsADiveIn(LessonScenePaths.Of(lesson)));
    }
}
