/*
 * Draws wire shapes with GizmosPlus and checks the lines they leave in DebugLines.Showing. The
 * lines of one test pile up there, so a second shape is found by skipping the earlier ones or by
 * taking the last.
 */
using Zentriq.DevTools;

namespace Zentriq.Tests.DevTools;

public sealed class GizmosPlusTests : HostedTest
{
    /// <summary>
    /// The switch is static and shared with other tests, so Dispose turns it off again.
    /// </summary>
    public GizmosPlusTests() => DebugLines.Enabled = true;

    public override void Dispose()
    {
        DebugLines.Enabled = false;
        base.Dispose();
    }

    [Fact]
    public void A_cylinder_of_four_segments_is_a_square_prism()
    {
        GizmosPlus.WireCylinder(Vector3.Zero, radius: 1, height: 2, segments: 4);
        var lines = DebugLines.Showing.ToList();
        // Four lines for each of the two rings and four uprights between them.
        Assert.Equal(12, lines.Count);
        Assert.All(lines, l => Assert.Equal(1, MathF.Abs(l.From.Y), 1e-6f));
        Assert.Equal(4, lines.Count(l => l.From.Y != l.To.Y));
        Assert.All(lines, l => Assert.Equal(1, new Vector2(l.From.X, l.From.Z).Length(), 1e-6f));

        GizmosPlus.WireCylinder(Vector3.Zero, 1, 2, segments: 0);
        // Zero segments add nothing: the twelve are those of the first cylinder.
        Assert.Equal(12, DebugLines.Showing.Count());
    }

    [Fact]
    public void An_arrow_straight_up_still_has_a_whole_head()
    {
        GizmosPlus.Arrow(Vector3.Zero, new Vector3(0, 2, 0), headSize: 0.25f);
        var lines = DebugLines.Showing.ToList();
        // The shaft comes first, then four barbs, then two more lines.
        Assert.Equal(7, lines.Count);
        Assert.Equal((Vector3.Zero, new Vector3(0, 2, 0)), lines[0]);
        // Four barbs from the tip to points a quarter of a unit round the shaft, 1.5 up.
        Assert.All(lines.Skip(1).Take(4), l => Assert.Equal(0.25f, Vector3.Distance(l.To, new Vector3(0, 1.5f, 0)), 1e-5f));
    }

    [Fact]
    public void A_rectangle_about_the_vertical_lies_flat_and_a_square_takes_its_normals_length()
    {
        GizmosPlus.Rectangle(new Vector3(0, 1, 0), Vector3.Up, width: 2, height: 1, crossed: true);
        var lines = DebugLines.Showing.ToList();
        // Four sides, and two diagonals because it is crossed.
        Assert.Equal(6, lines.Count);
        Assert.All(lines, l => Assert.Equal((1f, 1f), (l.From.Y, l.To.Y)));
        // The side comes from the x axis: half-width 2 along z, half-height 1 along x.
        Assert.Equal(new Vector3(1, 1, -2), lines[0].From);
        Assert.Equal(new Vector3(-1, 1, 2), lines[2].From);

        GizmosPlus.Square(Vector3.Zero, new Vector3(0, 0, 3), crossed: false);
        var square = DebugLines.Showing.Skip(6).ToList();
        Assert.Equal(4, square.Count);
        // The normal's length of 3 is half a side, so the side is 6 and opposite corners lie 6√2
        // apart.
        Assert.Equal(6 * MathF.Sqrt(2), Vector3.Distance(square[0].From, square[2].From), 1e-4f);
        GizmosPlus.Cross(Vector3.One, 0);
        // A cross of size zero still draws its three lines, each shrunk to the centre point.
        Assert.All(DebugLines.Showing.TakeLast(3), l => Assert.Equal((Vector3.One, Vector3.One), l));
    }
}
