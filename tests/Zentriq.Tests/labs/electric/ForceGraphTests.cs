/*
 * Checks the graph of force over distance in the electric sandbox's one-dimensional mode, where
 * pairs of objects sit on strings and a slider sets their distance. A test takes its builder from
 * LineMode, places objects with AddCharge or AddDipole, binds pairs to curves with StartTracking
 * and then moves the slider through AnimateLinearPosition. One more frame is stepped after that
 * before positions and curves are read. Distances are fractions of the line's length, and a
 * fraction times 100 is the index of a curve's point.
 */
using Zentriq.Labs;

namespace Zentriq.Tests.Labs;

public sealed class ForceGraphTests : HostedTest
{
    /// <summary>
    /// The scene has to be loaded and in one-dimensional mode before the builder is looked up and
    /// told its number of strings.
    /// </summary>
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
        // The point at the slider belongs to the highlighted part: 0.333 gives index 33, and the
        // slice keeps point 33 and those after it.
        Assert.Equal(whole[firstPoint..], curve.filledGraphRenderer.Points);
        Assert.Equal(value == 0, curve.isCompleted);
        // At 1 nothing is highlighted, not even the last point, which a slice from index 100 would
        // keep.
        curve.SetValue(1);
        Assert.Empty(curve.filledGraphRenderer.Points);
    }

    [Fact]
    public void Curves_fall_as_the_inverse_square_twice_that_and_faster_for_dipoles()
    {
        GraphDrawer[] curves = LineMode(1).graphDrawers;
        float At(int curve, float x) => curves[curve].backgroundGraphRenderer.Points[(int)MathF.Round(x * 100)].Y;
        // Halving the distance multiplies this force by 2² = 4; for the dipoles of curve 2 below
        // it is 2⁴ = 16.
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
        // Curve 1 is bound to no pair, so it stays hidden between the two that show.
        Assert.Equal([0, 2], graph.graphDrawers.Index().Where(curve => curve.Item.SceneObject.IsActiveInHierarchy).Select(curve => curve.Index));
        Assert.Equal(0.8f, graph.GetDistance(), 4);
        Assert.Equal(moving.Position.Y - 0.1f, lower.Position.Y, 4);

        // The slider carries both pairs, so the lower object reaches the same X as the upper
        // without being moved by the test.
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

    [Fact]
    public void A_pair_slid_together_stops_where_it_touches_and_its_curve_is_shown_from_there()
    {
        ElectricSandboxGraphBuilder graph = LineMode(2);
        Transform pinned = graph.AddCharge(0, 1, 0), moving = graph.AddCharge(0.8f, 2, 0);
        Transform pinnedDipole = graph.AddDipole(0, 1), dipole = graph.AddDipole(0.8f, 1);
        // Turned by 90° the dipoles reach further along the line, which has to be so before
        // tracking starts for them to touch earlier than the charges.
        foreach (Transform lying in (Transform[])[pinnedDipole, dipole])
        {
            lying.Rotation = Quaternion.Euler(0, 0, 90);
        }

        graph.StartTracking(moving, pinned, 1, 2, withArrows: true, stringIdx: 0);
        graph.StartTracking(dipole, pinnedDipole, 2, 1, withArrows: false, stringIdx: 1);
        // The target of 0 cannot be reached: each pair halts at its own Nearest, a fraction of the
        // line.
        Run(graph.AnimateLinearPosition(0, 0, null));
        Host.Step(1);

        // Coins of 0.1 and 0.2 across, touching, on a line 1.6 long.
        Assert.Equal(0.15f / 1.6f, graph.GetDistance(), 3);
        Assert.Equal(graph.Nearest(0), graph.draggableSlider.value, 4);
        float lineLength = graph.axisAnchorRight.Position.X - graph.axisAnchorLeft.Position.X;
        Assert.Equal(graph.Nearest(1), graph.GetLinearPosition(dipole.Position.XY), 4);
        Assert.True(graph.Nearest(1) > graph.Nearest(0), "the dipoles lie along the line and stop first");
        // Nearest times the line's length is a distance in the scene, which for touching shapes
        // equals the right reach of one plus the left reach of the other.
        Assert.Equal(Reach(pinnedDipole, 1) + Reach(dipole, -1), graph.Nearest(1) * lineLength, 3);

        GraphDrawer dipoles = graph.graphDrawers[2];
        // The dipoles' highlight begins at their own stopping point, although the slider has gone
        // on to the smaller value of the charges.
        Assert.Equal(GraphDrawer.FindPointIdx(dipoles.backgroundGraphRenderer, graph.Nearest(1)), Array.IndexOf(
            dipoles.backgroundGraphRenderer.Points, dipoles.filledGraphRenderer.Points[0]));
    }

    /// <summary>How far the shapes of an object reach from its centre to the right (1) or to the left (-1).</summary>
    private static float Reach(Transform placed, int side) => placed.GetAllInChildren<MeshRenderer>()
        .Max(shape => side * ((side > 0 ? shape.Bounds.Max.X : shape.Bounds.Min.X) - placed.Position.X));
}
