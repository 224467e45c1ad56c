namespace Zentriq.Terminals;

/// <summary>The lesson bar of flat screens and of headsets.</summary>
// PENDING: the look and the layout, from the kit.
internal static class LessonBars
{
    public static SceneObject Flat()
    {
        UiRect root = UiRect.Create("Lesson bar");
        root.SceneObject.Add(new Canvas { Mode = CanvasMode.Overlay });
        root.SceneObject.Add<GraphicsRaycasterPlaceholder>();
        Button Make(string name) => UiRect.Create(name, root).SceneObject.Add<Button>();
        root.SceneObject.Add(new LessonMenu
        {
            exitLessonButton = Make("Exit"),
            continueButton = Make("Continue"),
            pauseButton = Make("Pause"),
            repeatButton = Make("Repeat"),
            restartButton = Make("Restart"),
            skipBackwardButton = Make("Back"),
            pauseImage = UiRect.Create("Icon", root).SceneObject.Add(new Image { Enabled = false }),
        });
        return root.SceneObject;
    }

    public static SceneObject Headset() => Flat();
}
