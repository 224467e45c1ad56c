namespace Zentriq.Lessons;

/// <summary>
/// The panels that state a lab's tasks: large in the drawing's place at first, then in the corner under the formula. In a lab that
/// draws the molecule to build, the panels are narrower, and the drawing stands at their right.
/// </summary>
internal static class ObjectivePanels
{
    private const float Width = 375;
    private const float Height = 88;

    /// <summary>Left at the right of the corner for the drawing; the constructor scene's target anchor stands in its middle.</summary>
    private const float DrawingRoom = 130;

    /// <summary>Two lines of task beside the drawing, which is about as high.</summary>
    private const float DrawnHeight = 112;

    /// <summary>Under the constructor's formula panel, at the left, which holds the verdict under its button; the constructor scene's anchor for the drawing stands in its middle.</summary>
    private static readonly Vector2 CornerOffset = new(0, -372);

    private static readonly Vector2 FirstPlace = new(130, 40);

    /// <summary>Over the drawing, above where the first panel stands.</summary>
    private static readonly Vector2 ReactionPlace = new(130, 170);

    /// <summary>The panels' canvas, with the corner and its anchor; its panels are to be added with the same <paramref name="drawn"/>.</summary>
    public static ScreenCanvas AddCanvas(string anchorName, bool drawn)
    {
        (float width, float height) = Size(drawn);
        var screen = new ScreenCanvas("Objectives", order: UiOrder.Scene + 1);
        UiRect corner = screen.Add(screen.Canvas.AddArea("ObjectiveCorner", width, height), Place.TopLeft, CornerOffset);

        // Its centre, where a panel's centre goes.
        UiRect anchor = SceneAnchors.RectAnchor(anchorName, corner);
        (anchor.AnchorMin, anchor.AnchorMax, anchor.Pivot, anchor.Size) = (new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(width, height));
        return screen;
    }

    /// <summary>A panel with its task in words, of one size with the corner. It starts unseen, and the lesson fades it in.</summary>
    public static Transform Add(ScreenCanvas screen, string name, string taskKey, bool drawn, bool active = true)
    {
        (float width, float height) = Size(drawn);
        UiRect panel = Ui.Panel(name, width).Sized(height: height);
        panel.AddCaption("LAB_TASK_CAPTION");
        panel.AddText(taskKey, TextStyle.Body).Named("Task");
        panel.SceneObject.Add(new CanvasGroup { Alpha = 0 });
        screen.Add(panel, Place.Center, FirstPlace);
        panel.SceneObject.SetActive(active);
        return panel;
    }

    /// <summary>A reaction in large type in the drawing's place, unseen at first.</summary>
    public static Label AddReaction(ScreenCanvas screen, string key)
    {
        Label reaction = screen.Canvas.AddText(key, TextStyle.Title with { Size = 40 }).Named("Reaction").Aligned(Place.Center).Sized(640);
        screen.Add(reaction.UiRect, Place.Center, ReactionPlace);
        reaction.Alpha = 0;
        return reaction;
    }

    /// <summary>The two hidden task panels of a two-molecule lab and its reaction line, keyed "{prefix}_objective_1" and so on.</summary>
    public static (Transform First, Transform Second, Label Reaction) AddTwoTasks(string prefix, bool drawn)
    {
        ScreenCanvas screen = AddCanvas("ObjectiveTarget", drawn);
        return (Add(screen, "Objective1", $"{prefix}_objective_1", drawn, active: false),
            Add(screen, "Objective2", $"{prefix}_objective_2", drawn, active: false),
            AddReaction(screen, $"{prefix}_reaction"));
    }

    private static (float Width, float Height) Size(bool drawn) => drawn ? (Width - DrawingRoom, DrawnHeight) : (Width, Height);
}
