namespace Zentriq.Terminals;

/// <summary>The bar of a running lesson, as each terminal shows it.</summary>
internal static class LessonBars
{
    private const float ContinueSize = 56;

    /// <summary>Exit and the lesson's name at the top left; repeat, pause and continue at the bottom right.</summary>
    public static SceneObject Flat()
    {
        Canvas screen = Overlay();
        UiRect title = screen.AddRow("Title").At(Place.TopLeft, y: Theme.Margin);
        Fill(screen, title, screen.AddRow("Controls").At(Place.BottomRight, y: Theme.Margin + Theme.Gap));
        return screen.SceneObject;
    }

    /// <summary>The teacher drives lessons from the classroom panels, so this bar follows the lesson but shows nothing.</summary>
    public static SceneObject Teacher()
    {
        Canvas screen = Overlay();
        Fill(screen, screen.AddRow("Title").Inactive(), screen.AddRow("Controls").Inactive());
        return screen.SceneObject;
    }

    /// <summary>
    /// A desk below the line of sight, which appears when the viewer looks down. It is drawn in the interface's layer, after the world's
    /// foreground and overlay, so that a dive's planes and boxes, which are drawn there, never hide it while it takes clicks.
    /// </summary>
    public static SceneObject Headset()
    {
        var pivot = new SceneObject("Lesson bar pivot");
        Canvas desk = Ui.World("Lesson bar", 640, 128, metresPerUnit: 0.0026f, pivot.Transform);
        desk.Transform.LocalPosition = new Vector3(0, -0.85f, 1);
        desk.Transform.LocalRotation = Quaternion.LookRotation(desk.Transform.LocalPosition);
        desk.DrawsOnTop = true;
        desk.SortingLayer = SortingLayers.Interface;
        desk.SortingOrder = desk.Require<GraphicsRaycasterPlaceholder>().sortingOrder = UiOrder.Lesson;
        desk.SceneObject.Add(new CanvasGroup { Alpha = 0 });
        desk.SceneObject.Add<BottomMenuPanel>();
        Fill(desk, desk.AddRow("Title").At(Place.Bottom, y: 0), desk.AddRow("Controls", 2 * Theme.Gap).At(Place.Top, y: 0));
        return pivot;
    }

    /// <summary>These bars go with their flat terminal, so they need no conversion.</summary>
    private static Canvas Overlay()
    {
        SceneObject screen = UiRect.Create("Lesson bar").SceneObject;
        screen.Add(new CanvasScaler { ReferenceSize = ScreenCanvas.LeastSize });
        screen.Add(new GraphicsRaycasterPlaceholder { sortingOrder = UiOrder.Lesson });
        return screen.Add(new Canvas { Mode = CanvasMode.Overlay, SortingOrder = UiOrder.Lesson, PixelPerfect = true });
    }

    private static void Fill(Canvas canvas, UiRect title, UiRect controls)
    {
        Button exit = Round(title, Icon.Close, "Exit");
        UiRect plate = title.AddRow("Name", padding: new Insets(Theme.PanelPadding, 0)).Sized(height: Theme.ControlHeight);
        plate.WithBackground(RoundedBox.FullyRound).RaycastTarget = false;
        plate.SceneObject.Add<NotesKeepClear>();

        Button restart = Round(controls, Icon.Refresh, "Restart");
        Button skipBackward = Round(controls, Icon.SkipBack, "Skip backward");
        Button repeat = Round(controls, Icon.Repeat, "Repeat");
        Button pause = Round(controls, Icon.Pause, "Pause");
        canvas.SceneObject.Add(new LessonMenu
        {
            exitLessonButton = exit,
            lessonNameLabel = plate.AddText(style: TextStyle.Strong),
            restartButton = restart,
            skipBackwardButton = skipBackward,
            repeatButton = repeat,
            pauseButton = pause,
            continueButton = controls.AddIconButton(Icon.ArrowRight, style: ButtonStyle.Primary, size: ContinueSize).Named("Continue"),
            pauseImage = pause.IconImage,
            pauseSprite = Icon.Pause.Sprite,
            playSprite = Icon.Play.Sprite,
        });
    }

    private static Button Round(UiRect row, Icon icon, string name) => row.AddIconButton(icon, style: ButtonStyle.Floating).Named(name);
}
