/*
 * Builds the scene objects of the question panels, the caption and the subtitles, each from a
 * parameterless method registered under a template path. The two question templates differ only in
 * the width and the text-making function that they hand to QuestionPanel, which, like Caption,
 * starts from the root, canvas and card that Hud makes. The flat and headset subtitles each make
 * their own canvas and let AddSubtitles fill it. Labels and boxes are created before the
 * controller that refers to them, so a new element must exist before the controller's initializer
 * runs.
 */
namespace Zentriq.Lessons;

/// <summary>The templates of the question panel, the caption and the subtitles.</summary>
public static class LessonPanels
{
    private const float QuestionWidth = 380;
    private const float ScrollingWidth = 720;
    private const float ScrollingHeight = 340;
    private const float CaptionWidth = 560;

    /// <summary>Two lines of subtitles.</summary>
    private const float SubtitlesViewHeight = 54;
    /// <summary>
    /// Counted twice in the plate's height, 54 + 2 * 9 = 72, and taken off again by the clip's
    /// inset, so that the view keeps its full 54.
    /// </summary>
    private const float SubtitlesPadding = 9;

    /// <summary>A chosen answer is disabled, but must stay readable on its red or green.</summary>
    private static readonly StateColors AnswerWords = new(Theme.Text, Theme.Text, Theme.Text, Theme.Text);
    /// <summary>
    /// White leaves a tinted graphic's own colour as it is, so an answer's flash shows the colour
    /// it is given, whatever state the button is in.
    /// </summary>
    private static readonly StateColors Untinted = new(Color.White, Color.White, Color.White, Color.White);

    [Template("Lessons/Question")]
    public static SceneObject Question() => QuestionPanel(QuestionWidth, card => card.AddHeading());

    /// <summary>For a long text, such as a privacy policy.</summary>
    [Template("Lessons/QuestionWithScroll")]
    public static SceneObject QuestionWithScroll() =>
        QuestionPanel(ScrollingWidth, card => card.AddScroll("Scroll", ScrollingHeight).Content.AddText());

    [Template("Lessons/Subtitles")]
    public static SceneObject Caption()
    {
        // Two below the order of the flat subtitles, so the caption is drawn under them where they
        // overlap.
        HudPlacement hud = Hud("Caption", UiOrder.Lesson - 2, Place.Top, CaptionWidth);
        Label words = hud.card.AddText(style: TextStyle.Lead).Aligned(Place.Center);
        RoundedBox ground = hud.card.Require<RoundedBox>();
        ground.RaycastTarget = false;
        // Starts transparent; the panel controller below holds it as its stroke, beside the
        // background and the words.
        RoundedBox outline = hud.card.AddOutline(Color.Clear, Theme.PanelRadius);
        hud.SceneObject.Add(new SubtitlesController
        {
            animator = hud.canvas.WithFadeAnimator(),
            subtitlesPanel = hud.card.SceneObject.Add(new BasePanelController { background = ground, stroke = outline, textField = words }),
        });
        return hud.SceneObject;
    }

    [Template(TerminalAssets.FlatSubtitlesPath)]
    private static SceneObject FlatSubtitles()
    {
        SceneObject screen = UiRect.Create("Subtitles").SceneObject;
        screen.Add(new CanvasScaler { ReferenceSize = ScreenCanvas.LeastSize });
        Canvas canvas = screen.Add(new Canvas { Mode = CanvasMode.Overlay, SortingOrder = UiOrder.Lesson, PixelPerfect = true });
        screen.Add(new SubtitlesStrip { plate = AddSubtitles(canvas).At(Place.Bottom, y: Theme.Margin) });
        return screen;
    }

    [Template(TerminalAssets.HeadsetSubtitlesPath)]
    private static SceneObject HeadsetSubtitles()
    {
        // Under the props on the bench, and over the lesson bar; in the interface's layer, as the bar, so that a dive's planes and
        // boxes, drawn after the world, neither hide nor dim it.
        UiRect sheet = UiRect.Create("Subtitles");
        sheet.LocalPosition = new Vector3(0, -0.85f, 1.5f);
        // Looks along the line from the parent's origin to the sheet, so the sheet is tilted by
        // about 30 degrees (0.85 down for 1.5 ahead) and squarely faces a viewer at that origin.
        // It reads the position, which must therefore be set first.
        sheet.LocalRotation = Quaternion.LookRotation(sheet.LocalPosition);
        // Brings canvas units down to the scene's: the plate of 680 by 72 becomes about 1.43 by
        // 0.15.
        sheet.LocalScale = new Vector3(0.0021f);
        // Its plate lets nothing through: behind it lie a dive's balls, whose letters would read through the words.
        UiRect plate = AddSubtitles(sheet.SceneObject.Add(new Canvas { SortingLayer = SortingLayers.Interface, SortingOrder = UiOrder.Lesson, DrawsOnTop = true }));
        RoundedBox ground = plate.Require<RoundedBox>();
        ground.Color = ground.Color.WithAlpha(1);
        return sheet.SceneObject;
    }

    /// <summary>Returns their plate. The canvas has no raycaster, so the pointer passes through.</summary>
    private static UiRect AddSubtitles(Canvas canvas)
    {
        UiRect plate = canvas.AddArea("Plate", 680, SubtitlesViewHeight + 2 * SubtitlesPadding);
        plate.WithBackground();
        UiRect clip = plate.AddArea("Clip").Stretched(new Insets(Theme.PanelPadding, SubtitlesPadding));
        clip.SceneObject.Add<RectMask>();
        UiRect view = clip.AddArea("View").Stretched();

        Label words = view.AddText(style: TextStyle.Lead).Aligned(Place.Center).Stretched();
        // Anchors the label to the top edge only, with its pivot there: it keeps the view's width,
        // while its height is free to grow downwards past the view, which is what gives the scroll
        // view something to move. This has to follow Stretched, which would otherwise set the
        // anchors back.
        words.UiRect.SetAnchors(Place.TopLeft.Point, Place.TopRight.Point);
        words.UiRect.Pivot = Place.Top.Point;
        clip.SceneObject.Add(new WholeLinesMask { label = words, view = view });
        // The subtitles start invisible, and stay so until the group's alpha is raised.
        canvas.SceneObject.Add(new CanvasGroup { Alpha = 0 });
        canvas.SceneObject.Add(new SubtitlesPanel
        {
            label = words,
            scroll = view.SceneObject.Add(new ScrollView { Content = words.UiRect }),
            noScrollThreshold = SubtitlesViewHeight,
        });
        return plate;
    }

    /// <summary>
    /// Calls addText between the header and the answers, so the label is created in that place on
    /// the card; the function must return the label that is to show the question's text.
    /// </summary>
    private static SceneObject QuestionPanel(float width, Func<UiRect, Label> addText)
    {
        HudPlacement hud = Hud("Question", UiOrder.Dialog, Place.Right, width);
        // Becomes the panel's default button, which SetQuestion wires to the default option and
        // switches off for a panel that is not modal. Hud has already made the card, so the scrim
        // has to be moved to the first place among its siblings, or it would cover the card and
        // take its clicks.
        Button behind = hud.canvas.AddScrim().SceneObject.Add<Button>();
        behind.Transform.SiblingIndex = 0;

        Label header = hud.card.AddText(style: TextStyle.Strong with { Color = Theme.Accent }).Named("Header");
        Label text = addText(hud.card).Named("Text");
        UiRect answers = hud.card.AddColumn("Answers", padding: new Insets(0, Theme.Gap, 0, 0));
        // An inactive pattern that the grid takes as its base element; it is not an answer itself.
        SceneObject sample = AddAnswer(answers).Inactive().SceneObject;
        hud.SceneObject.Add(new QuestionController
        {
            animator = hud.canvas.WithFadeAnimator(),
            _questionHeader = TextPanel(header),
            _questionPanel = TextPanel(text),
            _answerLayoutGroup = answers.SceneObject.Add(new PanelGridController { _baseElement = sample }),
            _invisibleDefaultButton = behind,
        });
        return hud.SceneObject;
    }

    private static Button AddAnswer(UiRect list)
    {
        Button answer = list.AddOption(default).Named("Answer");
        Label words = answer.Label;
        // Replaces the tint that AddOption listed for the label. If there were none, FindIndex
        // would give -1 and the assignment would throw.
        answer.ExtraTints[answer.ExtraTints.FindIndex(tint => tint.Graphic == words)] = new StateTint(words, AnswerWords);
        answer.SceneObject.Add(new TextMeshPanel { textField = words });

        // A clear box, moved behind the words, takes over as the button's target graphic.
        RoundedBox flash = answer.AddBox("Flash", Color.Clear).Stretched();
        flash.Transform.SiblingIndex = 0;
        (answer.TargetGraphic, answer.Colors) = (flash, Untinted);

        Image mark = answer.AddIcon(Icon.Check).Named("Mark");
        mark.Enabled = false;
        answer.SceneObject.Add(new AnswerMark { icon = mark });
        return answer;
    }

    /// <summary>
    /// Sits on the label's own object, so that SetQuestion hides the header itself when it
    /// deactivates this panel's object for an empty title.
    /// </summary>
    private static TextMeshPanel TextPanel(Label label) => label.SceneObject.Add(new TextMeshPanel { textField = label });

    /// <summary>
    /// Returns the placement on the root, above the canvas, so that moving it carries the whole
    /// panel. The same order goes to the canvas and to its raycaster's placeholder and should stay
    /// equal in both, so that clicks rank as the drawing does.
    /// </summary>
    internal static HudPlacement Hud(string name, int order, Place zone, float width)
    {
        var root = new SceneObject(name);
        root.Transform.LocalPosition = ScreenCanvas.UsualHeadsetPosition;
        SceneObject sheet = UiRect.Create("Canvas", root.Transform).SceneObject;
        Canvas canvas = sheet.Add(new Canvas { SortingOrder = order, DrawsOnTop = true, PixelPerfect = true });
        sheet.Add(new CanvasScaler { ReferenceSize = ScreenCanvas.LeastSize });
        sheet.Add(new GraphicsRaycasterPlaceholder { sortingOrder = order, ignoreReversedGraphics = true });
        return root.Add(new HudPlacement { canvas = canvas, card = canvas.AddPanel("Card", width), usualZone = zone });
    }
}
