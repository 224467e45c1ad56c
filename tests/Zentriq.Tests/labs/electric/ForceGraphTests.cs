using Zentriq.Labs;

namespace Zentriq.Tests.Labs;

public sealed class ForceGraphTests : HostedTest
{
    private static ElectricSandboxGraphBuilder LineMode(int strings)
    {
        var stage = new SandboxStage();
        stage.Sandbox.SetOneDMode(true);
        ElectricSandboxGraphBuilder graph = SceneObject.FindFirst<ElectricSandboxGraphBuilder>()!;
        graph.Init(strings);
        return graph;
    }

    [Theory]
    [InlineData(0.5f, 50)]
    [InlineData(0, 0)]
    [InlineData(0.333f, 33)]
    public void The_highlighted_curve_runs_from_the_slider_to_the_right_end(float value, int firstPoint)
    {
        GraphDrawer curve = LineMode(1).graphDrawers[0];
        curve.SetValue(value);
        Vector2[] whole = curve.backgroundGraphRenderer.Points;
        Assert.Equal(whole[firstPoint..], curve.filledGraphRenderer.Points);
        Assert.Equal(value == 0, curve.isCompleted);
        curve.SetValue(1);
        Assert.Empty(curve.filledGraphRenderer.Points);
    }

    [Fact]
    public void Curves_fall_as_the_inverse_square_twice_that_and_faster_for_dipoles()
    {
        GraphDrawer[] curves = LineMode(1).graphDrawers;
        float At(int curve, float x) => curves[curve].backgroundGraphRenderer.Points[(int)MathF.Round(x * 100)].Y;
        Assert.Equal(4, At(0, 0.25f) / At(0, 0.5f), 3);
        Assert.Equal(2, At(1, 0.5f) / At(0, 0.5f), 3);
        Assert.Equal(16, At(2, 0.25f) / At(2, 0.5f), 2);
        Assert.Equal(1, GraphDrawer.FindPointIdx(curves[0].backgroundGraphRenderer, 0.01f));
        Assert.Equal(-1, GraphDrawer.FindPointIdx(curves[0].backgroundGraphRenderer, 1.01f));
    }

    [Fact]
    public void Moving_objects_follow_the_slider_on_their_own_strings_and_only_tracked_curves_show()
    {
        ElectricSandboxGraphBuilder graph = LineMode(2);
        Transform pinned = graph.AddCharge(0, -2, 0), moving = graph.AddCharge(0.8f, 1, 0);
        Assert.Equal(new Vector3(0.2f, 0.04f, 0.2f), pinned.LocalScale);
        Transform lowerPinned = graph.AddCharge(0, 1, 1), lower = graph.AddCharge(0.8f, 1, 1);
        Assert.DoesNotContain(graph.graphDrawers, curve => curve.SceneObject.IsActiveInHierarchy);
        graph.StartTracking(moving, pinned, 0, 1, withArrows: true, stringIdx: 0);
        graph.StartTracking(lower, lowerPinned, 2, 1, withArrows: false, stringIdx: 1);
        Assert.Equal([0, 2], graph.graphDrawers.Index().Where(curve => curve.Item.SceneObject.IsActiveInHierarchy).Select(curve => curve.Index));
        Assert.Equal(0.8f, graph.GetDistance(), 4);
        Assert.Equal(moving.Position.Y - 0.1f, lower.Position.Y, 4);

        Run(graph.AnimateLinearPosition(0.2f, 0, null));
        Host.Step(1);
        Assert.Equal(0.2f, graph.GetDistance(), 4);
        Assert.Equal(moving.Position.X, lower.Position.X, 4);
        Assert.Equal(1 / (0.2f * 0.2f), graph.Force, 2);
        Assert.True(graph.graphDrawers[2].filledGraphRenderer.Points.Length > 0);

        graph.StopTracking();
        Assert.False(graph.draggableSlider.SceneObject.IsActive);
        Assert.True(graph.graphDrawers[0].SceneObject.IsActive, "a measured curve stays for the next to be compared with");
    }
}
