/*
 * Builds the teacher's screen in code as two grounds on one overlay canvas: a foot for the
 * students and a side strip for the head, the script and the controls. Build makes the grounds and
 * passes a single settings object down to the methods that fill them. Each of these lays out its
 * widgets first and then adds the component that drives them, with the widgets assigned to its
 * fields. Rows of students and of steps are not made here but given as templates. TeacherStage
 * receives both grounds, and the space that they leave free is the lesson's view.
 */
namespace Zentriq.Classroom;

/// <summary>The teacher's screen: the lesson's view at the top left, the class under it, and the script and controls down the right.</summary>
internal static class TeacherPanels
{
    /// <summary>
    /// Used for the strip's own width, for the foot's right edge and for the widths inside the
    /// strip, so the grounds meet without a gap when it changes.
    /// </summary>
    private const float SideWidth = 380;
    /// <summary>
    /// Six rows of 35 with five spaces of 4 take 230, which leaves 16 for the insets above and
    /// below the list.
    /// </summary>
    private const float FootHeight = 246;
    private const float HeadHeight = 128;
    /// <summary>
    /// The script ends this far above the bottom, and the column of buttons stands in that space. A
    /// control added there needs a larger value, or it runs over the script.
    /// </summary>
    private const float ControlsHeight = 236;
    private const float NameHeight = 40;

    /// <summary>Two lines of small text.</summary>
    private const float NoteHeight = 36;
    private const float Padding = 2 * Theme.Gap;

    /// <summary>Five across and six down, in the usual window, are a class of thirty.</summary>
    /// <summary>A student's row: wide enough for the longest status that it can show, whole.</summary>
    internal static readonly Vector2 RowSize = new(200, 35);

    /// <summary>What the row's icon and edge leave of its width for the lines of text.</summary>
    internal const float RowTextInsets = 30 + 2;

    /// <summary>
    /// The shared size for text that is read at length: the network's state, the lock buttons and
    /// the script's steps.
    /// </summary>
    private static readonly TextStyle Reading = TextStyle.Body with { Size = 16 };

    /// <summary>
    /// Returns the root object, with both grounds already filled and handed to the stage.
    /// </summary>
    public static SceneObject Build()
    {
        TeacherMenuVisualSettings look = ClassroomLook.Create();
        UiRect screen = UiRect.Create("Teacher panels");
        screen.SceneObject.Add(new CanvasScaler { ReferenceSize = ScreenCanvas.LeastSize });
        screen.SceneObject.Add(new GraphicsRaycasterPlaceholder { sortingOrder = UiOrder.Dialog });
        screen.SceneObject.Add(new Canvas { Mode = CanvasMode.Overlay, SortingOrder = UiOrder.Dialog, PixelPerfect = true });

        UiRect foot = AddGround(screen, "Class", Place.BottomLeft, Place.BottomRight, Theme.DeepSpace);
        // The foot is anchored along the bottom edge, so these offsets give it a height of 246 and
        // stop it 380 short of the right edge, where the side strip begins.
        foot.SetOffsets(Vector2.Zero, new Vector2(-SideWidth, FootHeight));
        AddStudents(foot, look);

        UiRect side = AddGround(screen, "Side", Place.BottomRight, Place.TopRight, Theme.Panel.WithAlpha(1));
        // Anchored along the right edge, the strip is 380 wide and as high as the screen.
        side.SetOffsets(new Vector2(-SideWidth, 0), Vector2.Zero);
        AddHead(side, look);
        // The top inset keeps the lesson's area under the head, which is laid over the same strip
        // and not in a common column.
        AddLesson(side.AddArea("Lesson").Stretched(new Insets(Padding, HeadHeight + Theme.Gap, Padding, Padding)), look);

        screen.SceneObject.Add(new TeacherStage { side = side, foot = foot, leastFootHeight = FootHeight });
        return screen.SceneObject;
    }

    /// <summary>
    /// The two places are the ends of the screen edge that the ground clings to. The caller must
    /// set the offsets afterwards, since they give the ground its size.
    /// </summary>
    private static UiRect AddGround(UiRect screen, string name, Place from, Place to, Color color)
    {
        UiRect ground = UiRect.Create(name, screen);
        ground.Pivot = from.Point;
        ground.SetAnchors(from.Point, to.Point);
        ground.SceneObject.Add(new RoundedBox { Color = color, Radius = 0, BorderWidth = 1, BorderColor = Theme.Hairline });
        return ground;
    }

    private static void AddHead(UiRect side, TeacherMenuVisualSettings look)
    {
        UiRect head = side.AddColumn("Head", spacing: 12, Padding).Sized(SideWidth, HeadHeight).At(Place.Top, y: 0);
        UiRect top = head.AddRow("Class", spacing: 12);

        // The capacity is written in a faint black, which needs a light ground.
        UiRect count = top.AddRow("Count", padding: new Insets(14, 0)).Sized(height: Theme.CompactHeight);
        count.SceneObject.Add(new RoundedBox { Color = Theme.Paper, Radius = Theme.ControlRadius });
        count.AddIcon(Icon.People, Theme.Ink);
        Label number = count.AddText(style: TextStyle.Heading with { Color = Theme.Ink });
        // Without wrapping, the count stays on one line in its low box.
        number.Wrap = false;

        UiRect network = head.AddRow("Network", spacing: 12);
        var view = new TeacherMainPanelView
        {
            studentsCountText = number,
            wifiIcon = network.AddIcon(Icon.Wifi),
            wifiText = network.AddText(style: Reading).Sized(width: 0).Flexible(),
            lockLessonStartButton = AddLockButton("Lock", "TEACHER_LESSONS_FREE", "TEACHER_LESSONS_LOCK_HINT", Icon.Unlock),
            unlockLessonStartButton = AddLockButton("Unlock", "TEACHER_LESSONS_LOCKED", "TEACHER_LESSONS_UNLOCK_HINT", Icon.Lock),
            settings = look,
        };
        // Wired only now, because the view needs the buttons and the handlers need the view.
        view.lockLessonStartButton.Clicked.Wire(view.OnLessonStartLockClicked);
        view.unlockLessonStartButton.Clicked.Wire(view.OnLessonStartUnlockClicked);
        head.SceneObject.Add(view);

        // Label and icon tell the present state, the tooltip what a click does: the button named
        // Lock reads TEACHER_LESSONS_FREE beside an open lock, and its click runs
        // OnLessonStartLockClicked.
        Button AddLockButton(string name, string key, string hintKey, Icon icon)
        {
            Button button = top.AddButton(key, icon: icon).Named(name).Sized(0, Theme.CompactHeight).Flexible();
            button.Label.FontSize = Reading.Size;
            return button.WithTooltip(hintKey, Place.BottomRight);
        }
    }

    private static void AddStudents(UiRect foot, TeacherMenuVisualSettings look)
    {
        // The list and the notice are both children of the foot; the menu gets the notice as its
        // emptyNotice and the grid as the parent for rows.
        ScrollView scroll = foot.AddScroll("Students", FootHeight).Stretched(new Insets(12, Theme.Gap, 4, Theme.Gap));
        UiRect grid = scroll.Content.AddGrid("Rows", RowSize, columns: 0, spacing: 4);
        UiRect notice = foot.AddColumn("Nobody yet").At(Place.Center);
        notice.AddHeading("TEACHER_NO_STUDENTS_TITLE").Aligned(Place.Center);
        notice.AddText("TEACHER_NO_STUDENTS_HINT", TextStyle.Quiet).Sized(width: 500).Aligned(Place.Center);
        foot.SceneObject.Add(new StudentsListMenu
        {
            studentsPanelTransform = grid,
            rowTemplate = Ui.Template(holder => AddStudentRow(holder, look)),
            emptyNotice = notice.SceneObject,
        });
    }

    /// <summary>
    /// Serves as the template's builder, so it sets only what is common to all students. Status and
    /// answers are laid in the same lower half, where text in both at once would overlap.
    /// </summary>
    private static StudentStatusPanel AddStudentRow(UiRect holder, TeacherMenuVisualSettings look)
    {
        RoundedBox row = holder.AddBox("Student", Theme.Raised, radius: Theme.Gap).Sized(RowSize.X, RowSize.Y);
        return row.SceneObject.Add(new StudentStatusPanel
        {
            icon = row.AddIcon(Icon.Person, size: 20).At(Place.Left, x: 5),
            caption = AddLine("Name", isUpper: true),
            status = AddLine("Status", isUpper: false),
            answers = AddLine("Answers", isUpper: false),
            visuals = look,
        });

        Label AddLine(string name, bool isUpper)
        {
            // For a row of 35 this is 16.5. Each line then gets 35 - 16.5 - 1 = 17.5 of height, so
            // the upper and the lower overlap by 2 in the middle.
            float half = RowSize.Y / 2 - 1;
            // The insets at left and right are 30 and 2, together RowTextInsets; a row of 200
            // leaves 168 for text. Change them along with that constant, which other code may
            // measure by.
            Label line = row.AddText(style: TextStyle.Small).Named(name).Stretched(new Insets(RowTextInsets - 2, isUpper ? 1 : half, 2, isUpper ? half : 1));
            // A text that is too long is cut with an ellipsis, since a second line would run into
            // the other half.
            line.Format = line.Format with { Wrap = false, Ellipsis = true };
            return line;
        }
    }

    private static void AddLesson(UiRect area, TeacherMenuVisualSettings look)
    {
        // The area is already two paddings narrower than the strip, and the notice is two narrower
        // again.
        UiRect idle = area.AddColumn("No lesson", Padding).Sized(width: SideWidth - 4 * Padding).At(Place.Center);
        idle.AddRow().Aligned(Place.Center).AddIcon(Icon.Teacher, Theme.Accent, size: 56);
        idle.AddHeading("TEACHER_NO_LESSON_TITLE").Aligned(Place.Center);
        idle.AddText("TEACHER_NO_LESSON_HINT", TextStyle.Quiet).Aligned(Place.Center);

        // Its ground hides the notice while a lesson runs.
        UiRect lesson = area.AddArea("Controls").Stretched();
        lesson.SceneObject.Add(new Image { Color = Theme.Panel.WithAlpha(1) });
        lesson.AddDivider().Sized(SideWidth - 2 * Padding, 1).At(Place.Top, y: 0);
        Label name = lesson.AddHeading().Named("Lesson name").Sized(SideWidth - 2 * Padding, NameHeight).At(Place.Top, y: 4);
        // A long lesson name shrinks to a size of 15 at the least and is then cut, so it never
        // grows down into the script.
        name.Format = name.Format with { Wrap = false, MinFontSize = 15, Ellipsis = true };
        // The script takes what the name above and the controls below leave of the area, and so it
        // alone grows with the window.
        AddScenario(lesson.AddArea("Script").Stretched(new Insets(0, NameHeight + Theme.Gap, 0, ControlsHeight)), look);

        UiRect controls = lesson.AddColumn("Buttons", spacing: 0).Sized(width: SideWidth - 2 * Padding).At(Place.Bottom, y: 0);
        Toggle advance = controls.AddSwitch("TEACHER_AUTO_NEXT").Named("Auto");
        // Both notes keep their height when they are empty, so the switches and buttons do not
        // jump as messages come and go.
        Label note = AddNote(controls, "Auto note", TextStyle.Small with { Color = Theme.Attention });
        Toggle mute = controls.AddSwitch("TEACHER_MUTE_STUDENTS").Named("Mute");
        controls.AddSpace();
        Label waiting = AddNote(controls, "Waiting for", TextStyle.Small);
        UiRect buttons = controls.AddRow("Row", spacing: 12);
        lesson.SceneObject.Add(new TeacherLessonControls
        {
            exitLessonButton = buttons.AddButton("TEACHER_QUIT_LESSON", icon: Icon.Exit).Named("Quit lesson"),
            continueButton = AddContinue(buttons),
            autoNextToggle = advance,
            muteVoiceToggle = mute,
            lessonNameLabel = name,
            _visuals = look,
            autoNextNote = note,
            waitingLabel = waiting,
        });
    }

    /// <summary>A line of two at most, which names students as they named themselves.</summary>
    private static Label AddNote(UiRect column, string name, TextStyle style)
    {
        Label line = column.AddText(style: style).Named(name).Sized(SideWidth - 2 * Padding, NoteHeight);
        // With rich text off, markup in a student's name is shown as typed and cannot restyle the
        // line.
        line.RichText = false;
        line.Format = line.Format with { Ellipsis = true, Alignment = Place.Left };
        return line;
    }

    /// <summary>
    /// Differs from an ordinary primary button in that its ground is tinted by Colors alone, which
    /// the lesson's controls can then set.
    /// </summary>
    private static Button AddContinue(UiRect row)
    {
        Button button = row.AddButton("TEACHER_CONTINUE", style: ButtonStyle.Primary, icon: Icon.ArrowRight).Named("Continue class");

        // The controls colour the ground through the button's own colours.
        button.TargetGraphic = button.Require<RoundedBox>();
        button.Colors = ButtonStyle.Primary.Ground;
        // The style's own tint for this graphic would compete with Colors. The target must be set
        // before this line, because the comparison looks for it.
        button.ExtraTints.RemoveAll(tint => tint.Graphic == button.TargetGraphic);
        return button.Sized(width: 0).Flexible();
    }

    private static void AddScenario(UiRect area, TeacherMenuVisualSettings look)
    {
        // Lies under the sheet, whose opaque ground covers it while the sheet is drawn. The view
        // gets the note's localizer, so the text must be made from a key, as here.
        Label note = area.AddText("TEACHER_SCENARIO_LOADING", TextStyle.Quiet).Stretched(Padding).Aligned(Place.Center);
        UiRect sheet = area.AddArea("Sheet").Stretched();
        sheet.SceneObject.Add(new Image { Color = Theme.Panel.WithAlpha(1) });
        Canvas canvas = sheet.WithCanvas();
        ScrollView scroll = sheet.AddScroll("Steps", height: 0, spacing: 4).Stretched();
        area.SceneObject.Add(new LessonScenarioView
        {
            stepViewPrototype = Ui.Template(holder => AddStepRow(holder, look)),
            stepsParent = scroll.Content,
            myCanvas = canvas,
            scrollRect = scroll,
            eventCatcher = scroll.SceneObject.Add<PointerInputCatcher>(),
            stepsNote = note.Require<TextFieldLocalizer>(),
        });
    }

    /// <summary>
    /// The ground starts clear; the view gets it together with the settings that hold the colours
    /// for current and inactive steps.
    /// </summary>
    private static LessonScenarioStepView AddStepRow(UiRect holder, TeacherMenuVisualSettings look)
    {
        RoundedBox row = holder.AddBox("Step", Color.Clear, radius: Theme.Gap);
        return row.SceneObject.Add(new LessonScenarioStepView
        {
            _visuals = look,
            _backgroundImage = row,
            _icon = row.AddIcon(Icon.People, Theme.Accent, size: 20).At(Place.TopLeft, 10, Theme.Gap),
            label = row.AddText(style: Reading).Stretched(new Insets(0, 0, Theme.Gap, 0)),
        });
    }
}
