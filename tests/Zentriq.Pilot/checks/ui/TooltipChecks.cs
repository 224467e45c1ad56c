/*
 * Brings up four screens that have tooltips and hands each to ExpectEachClear, which hovers the
 * tooltips one by one. Once a bubble is fully opaque, its rectangle in pixels must lie in the
 * window and stay clear of the neighbours that NeighboursOf finds on the same canvas. PixelsOf
 * projects each rectangle to the screen first, so that bubbles, controls and words are compared in
 * the same units.
 */
using Zentriq.Molecules;
using static Zentriq.Pilot.ShellFixture;

namespace Zentriq.Pilot;

/// <summary>Every tooltip of a screen, hovered in turn, stays in the window and covers no other control and no words.</summary>
internal static class TooltipChecks
{
    /// <summary>The picture buttons stand in a column here, so that above or below each lies its neighbour.</summary>
    [Check("tooltips-dive", Link = LinkPrefix + "runlesson=Substances.Dive_into_salt", Size = "1024x768")]
    private static void InTheDivesMoleculeViewer(Pilot pilot)
    {
        // The lesson has to run on until its panel comes up, hence the long limit. A button that
        // exists but cannot be clicked yet does not end the wait.
        pilot.WaitUntil(() => SceneObject.FindAll<Button>().Exists(button => button.SceneObject.Name == "Compound" && pilot.CanClick(button)),
            withinSeconds: 300, "the dive's panel");
        pilot.Click("Compound");
        pilot.WaitUntil(() => SceneObject.FindAll<CompoundViewer>().Exists(viewer => viewer.SceneObject.IsRunning), withinSeconds: 30);
        pilot.Wait(2);
        ExpectEachClear(pilot);
    }

    [Check("tooltips-viewer", Link = LinkPrefix + "showcompound=CAS:64-17-5")]
    private static void InTheMoleculeViewer(Pilot pilot)
    {
        WaitForLesson(pilot, "LAB View the molecule");
        var viewer = pilot.WaitFor<CompoundViewer>();
        pilot.WaitUntil(() => viewer.compoundInfo != null, withinSeconds: 10);
        ExpectEachClear(pilot);
    }

    [Check("tooltips-constructor", Scene = VeskSceneManager.CompoundConstructorSceneName, Size = "1920x1080")]
    private static void InTheConstructor(Pilot pilot)
    {
        pilot.WaitForConstructor();
        pilot.DrawChain(Element.C, Element.O);
        ExpectEachClear(pilot);
    }

    [Check("tooltips-sandbox", Scene = "ElectricSandbox")]
    private static void InTheElectricSandbox(Pilot pilot) => ExpectEachClear(pilot);

    private static void ExpectEachClear(Pilot pilot)
    {
        pilot.Wait(1);
        // The tooltips are gathered before the first hover. The count guards against a screen on
        // which nothing was found, where the loop would pass without testing anything.
        List<HoverTooltip> tooltips = [.. SceneObject.FindAll<HoverTooltip>().Where(tip => tip.backing != null && tip.Enabled && pilot.CanClick(tip))];
        pilot.Expect(tooltips.Count > 1, "a few tooltips to try");
        var window = new Rect(0, 0, Screen.Width, Screen.Height);
        foreach (HoverTooltip tooltip in tooltips)
        {
            pilot.Hover(tooltip);
            pilot.WaitUntil(() => tooltip.backing!.Alpha == 1, withinSeconds: 2, $"{tooltip.SceneObject.Name}'s tooltip");
            pilot.Shot(tooltip.SceneObject.Name);
            Rect bubble = PixelsOf(UiRect.Of(tooltip.backing!));
            // A bubble lies in the window only if cutting it to the window leaves it unchanged: in
            // a window 1024 wide, one from 1000 to 1050 would shrink to 1000 to 1024 and fail.
            pilot.Expect(window.Intersect(bubble) == bubble, $"{tooltip.SceneObject.Name}'s tooltip {bubble} in the window");
            foreach (UiComponent other in NeighboursOf(pilot, tooltip))
            {
                Rect covered = PixelsOf(UiRect.Of(other)).Intersect(bubble);
                // Less than one square pixel of overlap is let through, so edges that merely touch
                // do not fail.
                pilot.Expect(covered.Width * covered.Height < 1, $"{tooltip.SceneObject.Name}'s tooltip clear of {other.SceneObject.Path}");
            }
        }
    }

    /// <summary>What can be clicked, and the words that can be read, of the tooltip's canvas.</summary>
    private static IEnumerable<UiComponent> NeighboursOf(Pilot pilot, HoverTooltip tooltip)
    {
        SceneObject canvas = tooltip.GetInParent<Canvas>()!.Root.SceneObject;
        Transform owner = tooltip.Transform;
        IEnumerable<UiComponent> controls = canvas.GetAllInChildren<Control>().Where(control => pilot.CanClick(control));
        IEnumerable<UiComponent> words = canvas.GetAllInChildren<Label>().Where(label => label.Enabled && label.Text.Length > 0
            && label.SceneObject.IsRunning && label.Color.A > 0 && label.GetInParent<CanvasGroup>() is not { Alpha: 0 });
        // A tooltip's bubble may hang elsewhere than under its owner; its own words are no neighbour of it.
        Transform bubble = tooltip.backing!.Transform;
        // The owner's own parts and whatever contains the owner are left out, since a bubble may
        // cover those. The query runs only when the caller loops over it, so CanClick is asked
        // while the bubble is showing.
        return controls.Concat(words).Where(other => !other.Transform.IsUnder(owner) && !owner.IsUnder(other.Transform)
            && !other.Transform.IsUnder(bubble));
    }

    /// <summary>
    /// The bounds start inside out, at plus and minus infinity, so the first corner sets both.
    /// Taking the least and greatest of all four corners also suits a tilted canvas. A corner that
    /// cannot be projected throws here.
    /// </summary>
    private static Rect PixelsOf(UiRect rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        (Vector2 min, Vector2 max) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        foreach (Vector3 corner in corners)
        {
            Vector2 pixel = Aim.Project(rect.SceneObject, corner)!.Value;
            (min, max) = (Vector2.Min(min, pixel), Vector2.Max(max, pixel));
        }

        return Rect.FromCorners(min, max);
    }
}
