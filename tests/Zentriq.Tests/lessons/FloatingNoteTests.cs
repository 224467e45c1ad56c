using Zentriq.Tests.Terminals;

namespace Zentriq.Tests.Lessons;

public sealed class FloatingNoteTests : IDisposable
{
    private readonly TerminalRoom room = new();
    private readonly FloatingNote note = Templates.Find(NoteTemplate.Path)!.Clone(null).Require<FloatingNote>();
    private readonly Transform target = Ahead(3);

    public void Dispose() => room.Dispose();

    [Theory]
    [InlineData(Direction.UpLeftFront, -0.25f, 0.25f, -0.25f, "LeftText")]
    [InlineData(Direction.DownRight, 0.25f, -0.25f, 0, "RightText")]
    [InlineData(Direction.Up, 0, 0.25f, 0, "UpText")]
    public void It_stands_in_its_direction_and_fades_in_by_itself(Direction direction, float x, float y, float z, string side)
    {
        note.SetNote(target, 0.25f, direction, NoteRotation.Identity);
        note.SetText("Iron");
        Assert.True((note.Transform.Position - target.Position).IsNear(new Vector3(x, y, z)));
        Assert.Equal(0, note.CurrentText.Alpha);
        room.Host.StepSeconds(0.4f);
        Assert.Equal((side, "Iron"), (note.CurrentText.SceneObject.Name, note.CurrentText.Text));
        Assert.Equal((1, 1), (note.CurrentText.Alpha, note.Lines[0].Color.A));
    }

    [Fact]
    public void Lines_follow_their_targets_and_are_reused()
    {
        SphereCollider ball = Ahead(5).SceneObject.Add(new SphereCollider { Radius = 0.5f });
        ball.Transform.LocalScale = new Vector3(2);
        note.SetNote(target, 0.5f, Direction.Up, NoteRotation.FaceCamera);
        note.AddTarget(ball);
        Vector3 stand = note.Transform.Position;
        target.Position += Vector3.Right;
        room.Host.Step();
        Assert.Equal([stand, target.Position], note.Lines[0].Points);
        Assert.Equal(1, Vector3.Distance(note.Lines[1].Points[1], ball.Transform.Position), tolerance: 1e-4);

        note.UpdateTarget(ball);
        Assert.Equal([true, false], note.Lines.ToArray().Select(line => line.Enabled));
    }

    [Fact]
    public void A_placed_note_can_be_stacked_under_another()
    {
        FloatingNote upper = note.Clone(null);
        upper.SetNote(target, 0.5f, Direction.UpRight, NoteRotation.Identity);
        note.SetNote(target, 0.1f, Direction.Left, NoteRotation.Identity);
        note.PlaceNoteUnder(target, upper, 0.2f);
        room.Host.Step(2);
        Assert.True(note.Transform.Position.IsNear(target.Position + new Vector3(0.5f, 0.3f, 0)));
        Assert.Same(note.rightText, note.CurrentText);
    }

    [Fact]
    public void A_hidden_note_is_shown_changed_and_removed()
    {
        note.SetNote(target, 0.25f, Direction.Up, NoteRotation.FaceCamera);
        note.StayHidden();
        room.Host.StepSeconds(1);
        Assert.Equal((0, 0), (note.CurrentText.Alpha, note.Lines[0].Color.A));

        room.Run(note.ShowAndSetText("Ice"));
        room.Run(note.SwapText("Water"));
        room.Host.StepSeconds(0.4f);
        Assert.Equal(("Water", 1, 1), (note.CurrentText.Text, note.CurrentText.Alpha, note.quadRenderer.Material.Color.A));

        room.Run(note.RemoveAfterPause(1));
        room.Host.Step();
        Assert.True(note == null);
    }

    [Theory]
    [InlineData(0.4f, 1)]
    [InlineData(30, 1)]
    [InlineData(3, 0.1f)]
    public void Its_text_is_readable_at_any_distance_and_scale(float distance, float scale)
    {
        note.SetNote(Ahead(distance), 0, Direction.Up, NoteRotation.FaceCamera);
        note.SetText("Iron").Transform.LocalScale = new Vector3(scale);
        room.Host.StepSeconds(0.4f);
        WorldText text = note.CurrentText;
        float em = PixelY(new Vector3(0, text.FontSize, 0)) - PixelY(Vector3.Zero);
        Assert.InRange(em * 720 / Screen.Height, 18.9f, 22.1f);

        float PixelY(Vector3 point) => TerminalRoom.Eye.WorldToScreenPoint(text.Transform.TransformPoint(point)).Y;
    }

    /// <summary>Where notes overlap, as over a frozen gas, the nearer one's plate covers the farther one's text.</summary>
    [Fact]
    public void A_nearer_note_is_drawn_whole_over_a_farther_one()
    {
        FloatingNote near = Templates.Find(NoteTemplate.Path)!.Clone(null).Require<FloatingNote>();
        note.SetNote(Ahead(6), 0, Direction.Up, NoteRotation.FaceCamera);
        near.SetNote(Ahead(5.5f), 0, Direction.Up, NoteRotation.FaceCamera);
        note.SetText("v:460\nE:8234.4");
        near.SetText("v:370\nE:5279.6");
        room.Host.StepSeconds(0.4f);

        int Plate(FloatingNote of) => of.Transform.FindChildRecursive("Plate")!.Require<Renderer>().SortingOrder;
        Assert.True(Plate(note) < note.CurrentText.SortingOrder, "each text after its own plate");
        Assert.True(note.CurrentText.SortingOrder < Plate(near), "the farther note wholly before the nearer");
        Assert.True(Plate(near) < near.CurrentText.SortingOrder);
    }

    /// <summary>
    /// A note that points into a panel moves its plate off the panel's words, and its line follows, around the words where it can; with
    /// them gone it goes back.
    /// </summary>
    [Fact]
    public void On_a_flat_screen_its_plate_keeps_clear_of_a_panels_words()
    {
        Rect given = ShowOverTarget(note, "Iron");

        Label words = Ui.Screen("Panel", overlay: true).AddText("Pressure, P, and its value").At(Place.Center);
        MoveOnto(words, () => InkOnScreen(words), given);
        Assert.True(InkOnScreen(words).Overlaps(given), "the words stand where the plate was");

        Rect moved = PlateOnScreen();
        Assert.False(moved.Overlaps(InkOnScreen(words)), $"{moved} covers {InkOnScreen(words)}");
        (Vector2 start, Vector2 end) = (Project(note.Lines[0].Points[0]), Project(note.Lines[0].Points[1]));
        Assert.True(moved.Grown(2).Contains(start), "the line starts at the moved plate");
        Assert.DoesNotContain(Enumerable.Range(0, 50), step => InkOnScreen(words).Contains(Vector2.Lerp(start, end, step / 49f)));

        words.Text = "";
        room.Host.Step(2);
        Assert.True((PlateOnScreen().Center - given.Center).Length() < 0.5f, "back at the script's place");
    }

    /// <summary>An icon counts as a panel's words do: a lock beside a slider is not hidden under a plate.</summary>
    [Fact]
    public void On_a_flat_screen_its_plate_keeps_clear_of_a_panels_icon()
    {
        Rect given = ShowOverTarget(note, "Iron");

        Image padlock = Ui.Screen("Panel", overlay: true).AddIcon(Icon.Lock).At(Place.Center);
        MoveOnto(padlock, () => BoxOnScreen(padlock), given);
        Assert.True(BoxOnScreen(padlock).Overlaps(given), "the icon stands where the plate was");
        Assert.False(PlateOnScreen().Overlaps(BoxOnScreen(padlock)), $"{PlateOnScreen()} covers {BoxOnScreen(padlock)}");
    }

    /// <summary>
    /// Words that stand between a note and what it points at, clear of its plate, are not crossed by its line: the note moves until its
    /// line passes them ("Drag to heat the silver" drew its line through the slider's "Temperature, T").
    /// </summary>
    [Fact]
    public void On_a_flat_screen_its_line_keeps_clear_of_a_panels_words()
    {
        Rect given = ShowOverTarget(note, "Drag to heat the silver");
        (Vector2 start, Vector2 end) = (Project(note.Lines[0].Points[0]), Project(note.Lines[0].Points[1]));
        Vector2 between = Vector2.Lerp(start, end, 0.5f);

        Label words = Ui.Screen("Panel", overlay: true).AddText("T").At(Place.Center);
        MoveOnto(words, () => InkOnScreen(words), Rect.FromCorners(between, between));
        room.Host.Step(2);
        Assert.False(InkOnScreen(words).Overlaps(given), "the words stand clear of the plate");
        Assert.True(Crossed(words, start, end), "the words stand on the line as the script drew it");

        (start, end) = (Project(note.Lines[0].Points[0]), Project(note.Lines[0].Points[1]));
        Assert.False(Crossed(words, start, end), $"the line from {end} to {start} crosses {InkOnScreen(words)}");
        Assert.False(PlateOnScreen().Overlaps(InkOnScreen(words)), $"{PlateOnScreen()} covers {InkOnScreen(words)}");

        static bool Crossed(Label words, Vector2 from, Vector2 to) =>
            Enumerable.Range(0, 50).Any(step => InkOnScreen(words).Contains(Vector2.Lerp(from, to, step / 49f)));
    }

    /// <summary>
    /// Where no straight line from any clear place reaches what a note points at, its line bends round the words through the gaps
    /// between them, as at the gas panel's sliders ("Drag this knob" drew its line across "600 K"); with the words gone it is straight
    /// again.
    /// </summary>
    [Fact]
    public void On_a_flat_screen_its_line_bends_round_words_that_no_straight_line_clears()
    {
        ShowOverTarget(note, "Drag this knob");
        Vector2 aim = Project(target.Position);
        Canvas panel = Ui.Screen("Panel", overlay: true);

        // A box round the target, in pixels of a window 720 high from it, too low inside for the plate, whose only way out is up
        // through a gap at the top's right end beside a high wall: every line straight out of it strikes a wall, and one bend clears.
        (Image Icon, Rect At)[] walls =
        [
            .. ((Rect[])[new(-150, 40, 250, 20), new(-150, -60, 300, 20), new(-170, -60, 20, 120), new(150, -60, 20, 190)])
                .Select(at => (panel.AddIcon(Icon.Lock).At(Place.Center), at)),
        ];
        foreach ((Image icon, Rect at) in walls)
        {
            icon.UiRect.Size = at.Size;
        }

        room.Host.Step(2);
        foreach ((Image icon, Rect at) in walls)
        {
            icon.UiRect.AnchoredPosition += (aim - BoxOnScreen(icon).Center) * 720 / Screen.Height + at.Center;
        }

        room.Host.Step(3);
        Vector2[] line = [.. note.Lines[0].Points.Select(Project)];
        Assert.True(PlateOnScreen().Grown(2).Contains(line[0]), "the line starts at the plate");
        Assert.True(Vector2.Distance(line[^1], aim) < 1, $"the line ends at {line[^1]}, not at what it points at, {aim}");
        foreach (Image wall in walls.Select(wall => wall.Icon))
        {
            Assert.False(PlateOnScreen().Overlaps(BoxOnScreen(wall)), $"{PlateOnScreen()} covers {BoxOnScreen(wall)}");
            Assert.False(Enumerable.Range(1, line.Length - 1).Any(i => Crossed(BoxOnScreen(wall), line[i - 1], line[i])),
                $"the line {string.Join(" - ", line)} crosses {BoxOnScreen(wall)}");
        }

        Assert.InRange(line.Length, 3, 5);
        Array.ForEach(walls, wall => wall.Icon.Enabled = false);
        room.Host.Step(3);
        Assert.Equal(2, note.Lines[0].Points.Count);

        static bool Crossed(Rect box, Vector2 from, Vector2 to) =>
            Enumerable.Range(0, 100).Any(step => box.Contains(Vector2.Lerp(from, to, step / 99f)));
    }

    /// <summary>
    /// Where the words of a panel wall a target in on the script's side, the note stands in the free room on the open side, near it,
    /// with a short straight line, as in a slider's cell of the gas panel ("Target" drew its line across "Molecules" and "97" from the
    /// script's place beyond them); it does not wander far off nor leave its line across the words.
    /// </summary>
    [Fact]
    public void On_a_flat_screen_a_walled_in_note_stands_near_on_the_open_side_with_a_short_straight_line()
    {
        ShowOverTarget(note, "Target");
        Vector2 aim = Project(target.Position);

        // In pixels of a window 720 high from the target: a lid over it and walls on either side, open below.
        Image[] walls = PutIcons(aim, new(-150, 30, 300, 20), new(-170, -60, 20, 110), new(150, -60, 20, 110));
        Vector2[] line = [.. note.Lines[0].Points.Select(Project)];
        Assert.Equal(2, line.Length);
        Assert.True(PlateOnScreen().Grown(2).Contains(line[0]), "the line starts at the plate");
        Assert.True(Vector2.Distance(line[^1], aim) < 1, $"the line ends at {line[^1]}, not at what it points at, {aim}");
        Assert.InRange(Vector2.Distance(line[0], line[1]) * 720 / Screen.Height, 0, 80);
        foreach (Image wall in walls)
        {
            Assert.False(PlateOnScreen().Overlaps(BoxOnScreen(wall)), $"{PlateOnScreen()} covers {BoxOnScreen(wall)}");
            Assert.False(Enumerable.Range(0, 100).Any(step => BoxOnScreen(wall).Contains(Vector2.Lerp(line[0], line[1], step / 99f))),
                $"the line {line[0]} - {line[1]} crosses {BoxOnScreen(wall)}");
        }
    }

    /// <summary>
    /// A note that points at an icon's side, where only another side has free room near, ends its line on the side that faces its
    /// plate: its line never runs across the icon ("Fixed" drew its line across the lock that it named).
    /// </summary>
    [Fact]
    public void On_a_flat_screen_a_note_at_an_icons_side_ends_its_line_on_the_side_that_faces_its_plate()
    {
        Canvas panel = Ui.Screen("Panel");
        Image padlock = panel.AddIcon(Icon.Lock).At(Place.Center);
        Image wall = panel.AddIcon(Icon.Lock).At(Place.Center);
        wall.UiRect.Size = new Vector2(20, 300);
        wall.UiRect.AnchoredPosition = padlock.UiRect.AnchoredPosition + new Vector2(padlock.UiRect.Size.X / 2 + 4 + 10, 0);
        note.SetNote(padlock.UiRect, 0.01f, Direction.Right, DirectionMask.LeftRight, NoteRotation.FaceCamera);
        note.SetText("Fixed");
        room.Host.StepSeconds(0.4f);

        Rect icon = SeenBox(padlock), right = SeenBox(wall);
        Vector2[] line = [.. note.Lines[0].Points.Select(Project)];
        Assert.True(Vector2.Distance(line[^1], new Vector2(icon.XMax, icon.Center.Y)) > 2, $"the line still ends at {line[^1]}, the side by the wall");
        Assert.True(icon.Grown(1).Contains(line[^1]), $"the line ends at {line[^1]}, off the icon {icon}");
        Assert.False(PlateOnScreen().Overlaps(right), $"{PlateOnScreen()} covers {right}");
        for (int i = 1; i < line.Length; i++)
        {
            Assert.False(Enumerable.Range(0, 100).Any(step => icon.Grown(-2).Contains(Vector2.Lerp(line[i - 1], line[i], step / 99f))),
                $"the line {string.Join(" - ", line)} crosses the icon {icon}");
        }

        Rect SeenBox(Graphic graphic) => OnScreen(graphic.Transform, graphic.UiRect.Rect, Project);
    }

    /// <summary>
    /// A line keeps 8 pixels clear of words on its way; one that ends at their edge, as at a lock's side, may leave outwards or run
    /// along the edge, not across them; one that ends inside them, as on a mark of a slider's groove, points into them.
    /// </summary>
    [Theory]
    [InlineData(20, 10, 60, 10, false)] // from the right side, outwards
    [InlineData(20, 10, 60, 40, false)] // from the right side, up and out
    [InlineData(20, 10, -40, 10, true)] // from the right side, back across the lock
    [InlineData(20, 10, -30, 30, true)] // from the right side, across it and up
    [InlineData(20, 20, -40, 20, false)] // from the top right corner, along the top
    [InlineData(10, 10, -40, 60, false)] // from inside, as a mark on a groove
    [InlineData(25, 10, -40, 10, true)] // from near it, across it
    [InlineData(24, -20, 24, 40, true)] // from afar, within 8 pixels of its side
    [InlineData(30, -20, 30, 40, false)] // from afar, past it
    public void A_line_crosses_words_unless_it_keeps_clear_or_leaves_their_edge_outwards(
        float fromX, float fromY, float toX, float toY, bool crosses)
    {
        var padlock = new Rect(0, 0, 20, 20);
        Assert.Equal(crosses, NoteRoom.LineCrossesWords(new Vector2(fromX, fromY), new Vector2(toX, toY), padlock));
    }

    /// <summary>
    /// What a slider shows counts as a panel's words, its groove and knob; the area round them that only catches its clicks draws
    /// nothing and may be covered (a plate that might not stand in that band found no room in a slider's cell).
    /// </summary>
    [Fact]
    public void A_sliders_click_area_is_not_counted_as_words_but_its_groove_and_knob_are()
    {
        Slider slider = Ui.Screen("Panel", overlay: true).AddSlider("Target", 0, 1, 0.5f);
        room.Host.Step(2);
        List<(Graphic Graphic, Rect Seen)> words = NoteRoom.NamedWords(TerminalRoom.Eye);
        Assert.DoesNotContain(words, word => word.Graphic == slider.Get<UIRaycastTarget>());
        Assert.Contains(words, word => word.Graphic.SceneObject.Name == "Groove");
        Assert.Contains(words, word => word.Graphic.SceneObject.Name == "Knob");
    }

    /// <summary>
    /// The notes gather the words and panels that they keep clear of once a frame, as the gas view's notes do over a chain of reactions:
    /// a steady scene of notes and panels allocates nothing in it.
    /// </summary>
    [Fact]
    public void Notes_over_panels_allocate_nothing_a_frame()
    {
        Canvas panel = Ui.Screen("Panel", overlay: true);
        panel.AddSlider("Target", 0, 1, 0.5f);
        panel.AddIcon(Icon.Lock).At(Place.Center);
        ShowOverTarget(note, "Sodium ion");
        ShowOverTarget(note.Clone(null), "Chloride ion");
        room.Host.Step(60);

        // A steady cost shows in every round; a one-off of the busy process (a first use, a tier-up) in one at most.
        long fewest = long.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            room.Host.Step(200);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.InRange(fewest, 0, 1000);
    }

    /// <summary>Puts icons of a screen panel at these boxes, in pixels of a window 720 high from a point of the screen.</summary>
    private Image[] PutIcons(Vector2 around, params Rect[] boxes)
    {
        Canvas panel = Ui.Screen("Panel", overlay: true);
        Image[] icons = [.. boxes.Select(_ => panel.AddIcon(Icon.Lock).At(Place.Center))];
        for (int i = 0; i < boxes.Length; i++)
        {
            icons[i].UiRect.Size = boxes[i].Size;
        }

        room.Host.Step(2);
        for (int i = 0; i < boxes.Length; i++)
        {
            icons[i].UiRect.AnchoredPosition += (around - BoxOnScreen(icons[i]).Center) * 720 / Screen.Height + boxes[i].Center;
        }

        room.Host.Step(3);
        return icons;
    }

    /// <summary>Two notes that a script puts in one place part: the one shown first stays, the other moves off it.</summary>
    [Fact]
    public void On_a_flat_screen_a_note_keeps_clear_of_one_shown_before_it()
    {
        Rect first = ShowOverTarget(note, "Sodium ion");
        FloatingNote second = note.Clone(null);
        ShowOverTarget(second, "Chloride ion");
        Assert.True((PlateOnScreen().Center - first.Center).Length() < 0.5f, "the first note keeps its place");
        Assert.False(PlateOnScreen(second).Overlaps(first), $"{PlateOnScreen(second)} covers {first}");
    }

    /// <summary>Shows a note above the target, as a script puts it, and gives its plate on the screen once it has come in.</summary>
    private Rect ShowOverTarget(FloatingNote shown, string text)
    {
        shown.SetNote(target, 0.25f, Direction.Up, NoteRotation.FaceCamera);
        shown.SetText(text);
        room.Host.StepSeconds(0.4f);
        return PlateOnScreen(shown);
    }

    /// <summary>Moves a control of a screen panel so that its box on the screen is centred where a plate was.</summary>
    private void MoveOnto(UiComponent control, Func<Rect> box, Rect given)
    {
        room.Host.Step();
        control.UiRect.AnchoredPosition += (given.Center - box().Center) * 720 / Screen.Height;
        room.Host.Step(2);
    }

    private static Vector2 Project(Vector3 point) => TerminalRoom.Eye.WorldToScreenPoint(point).AsVector2();

    private static Rect OnScreen(Transform transform, Rect box, Func<Vector3, Vector2> project)
    {
        Vector2[] corners = [.. ((Vector2[])[box.Min, box.Max, new(box.X, box.YMax), new(box.XMax, box.Y)])
            .Select(corner => project(transform.TransformPoint(new Vector3(corner, 0))))];
        return Rect.FromCorners(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }

    private Rect PlateOnScreen(FloatingNote? of = null) =>
        OnScreen((of ?? note).Transform.FindChildRecursive("Plate")!, new Rect(-0.5f, -0.5f, 1, 1), Project);

    private static Rect InkOnScreen(Label words) => OnScreen(words.Transform, words.Layout.Bounds, point => point.AsVector2());

    private static Rect BoxOnScreen(Graphic graphic) => OnScreen(graphic.Transform, graphic.UiRect.Rect, point => point.AsVector2());

    private static Transform Ahead(float distance)
    {
        Transform point = new SceneObject("Target").Transform;
        point.Position = TerminalRoom.Eye.Transform.Position + TerminalRoom.Eye.Transform.Forward * distance;
        return point;
    }
}
