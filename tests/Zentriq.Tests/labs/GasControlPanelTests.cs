/*
 * Checks that showing one slider alone shrinks the gas panel around it without resizing the
 * slider. The test loads the laboratory scene, measures panel and slider in world space, calls
 * ShowAlone, then measures both again.
 */
using Zentriq.Labs;

namespace Zentriq.Tests.Labs;

public sealed class GasControlPanelTests : HostedTest
{
    /// <summary>
    /// Takes corners 0 and 2 as the minimum and maximum, which holds only while the rectangle is
    /// not rotated.
    /// </summary>
    private static Rect WorldRect(UiRect rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return new Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }

    /// <summary>The slider keeps its size; the panel loses the other three cells, and the header's room when that is hidden.</summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_lone_slider_keeps_its_size_in_a_panel_shrunk_round_it(bool centred, bool withHeader)
    {
        Course.Register();
        SceneLoader.LoadNow(VeskSceneManager.GasesLabSceneName);
        GasControlPanel controls = SceneObject.FindFirst<GasControlPanel>()!;
        (UiRect panel, UiRect slider) = (UiRect.Of(controls), UiRect.Of(controls.Temperature));
        (Rect before, Rect cell) = (WorldRect(panel), WorldRect(slider));

        // Set before ShowAlone, so that the panel is fitted with the header already in its final
        // state.
        controls.PanelHeader.SceneObject.SetActive(withHeader);
        controls.ShowAlone(controls.Temperature, centred);
        (Rect after, Rect alone) = (WorldRect(panel), WorldRect(slider));

        Assert.Equal(cell.Size.X, alone.Size.X, 2);
        Assert.Equal(cell.Size.Y, alone.Size.Y, 2);
        Assert.Equal(before.Y, after.Y, 2);
        // A centred panel must keep its middle, any other its left edge.
        Assert.Equal(centred ? before.Center.X : before.X, centred ? after.Center.X : after.X, 2);
        Assert.InRange(after.Size.X - alone.Size.X, 0, 30);
        // With the header, the space above the slider may be at most what it was before; without
        // it, at most 12.
        Assert.InRange(after.YMax - alone.YMax, 0, withHeader ? before.YMax - cell.YMax : 12);
        Assert.All([controls.Pressure, controls.Volume, controls.SubstanceAmount], other => Assert.False(other.SceneObject.IsActive));
    }
}
