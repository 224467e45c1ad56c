namespace Zentriq.Pilot;

internal static class NoteChecks
{
    [Check("notes-stay-in-the-window", Development = true)]
    private static void StayInTheWindow(Pilot pilot)
    {
        using var run = new LessonRun(pilot, "Developer.Timeline_Example");
        pilot.Wait(1);
        Camera eye = VeskTerminalManager.mainCamera;
        FloatingNote[] notes =
        [
            Note(new(0.1f, 0.5f, 1), Direction.UpLeft, "Carbon dioxide, CO<sub>2</sub>"),
            Note(new(0.9f, 0.4f, 1), Direction.Right, "A label that is far too long for one line, and so has to be wrapped"),
            Note(new(0.5f, 0.92f, 1), Direction.Up, "At the top"),
            Note(new(0.62f, 0.7f, 1), Direction.Down, "Two lines\nand two targets"),
        ];
        notes[^1].AddTarget(Point(new(0.7f, 0.75f, 3)));
        pilot.Wait(1);
        pilot.Shot("notes");
        foreach (FloatingNote note in notes)
        {
            Rect ink = note.CurrentText.Layout.Bounds;
            foreach (Vector2 corner in new[] { ink.Min, ink.Max })
            {
                Vector3 seen = eye.WorldToViewportPoint(note.CurrentText.Transform.TransformPoint(new Vector3(corner, 0)));
                pilot.Expect(new Rect(0, 0, 1, 1).Contains(seen.AsVector2()), $"\"{note.CurrentText.Text}\" to lie in the window");
            }
        }

        FloatingNote Note(Vector3 at, Direction direction, string text) => run.Player.MakeNote(Point(at), text, direction, 0.06f);

        Transform Point(Vector3 inView)
        {
            Transform point = new SceneObject("Target").Transform;
            point.Position = eye.ViewportToWorldPoint(inView);
            return point;
        }
    }

    /// <summary>
    /// Beside the teacher's panels the lesson's view is only the top left of the window. The panels' words are measured where they are
    /// drawn, outside the view, and notes at the view's edges stand inside it, clear of the words in it: measured as if the view were
    /// the whole window, the side panel's words were taken to lie over the right third of the view, and notes sat on the subtitles.
    /// </summary>
    [Check("notes-beside-the-teachers-panels", Teacher = true, Size = "1280x720", Draws = true)]
    private static void BesideTheTeachersPanels(Pilot pilot)
    {
        (TeacherDesk desk, Camera eye) = TeachToTheFirstSubtitle(pilot, "Atoms.Atom_structure");
        pilot.Expect(eye.Viewport.Width < 1 && eye.Viewport.Height < 1, "the lesson's view to leave room for the teacher's panels");
        FloatingNote[] notes =
        [
            Note(new(0.92f, 0.5f, 1), Direction.Right, "Towards the side panel"),
            Note(new(0.85f, 0.12f, 1), Direction.DownRight, "Towards the class"),
            Note(new(0.5f, 0.26f, 1), Direction.Down, "Towards the subtitles"),
            Note(new(0.08f, 0.5f, 1), Direction.Left, "Towards the window's edge"),
        ];
        pilot.Wait(1.5f);
        pilot.Shot("teacher-notes");

        Vector2 half = new(360 * eye.Aspect, 360);
        var view = new Rect(-half, 2 * half);
        PixelRect area = eye.PixelRect;
        var drawn = new Rect(area.X, area.Y, area.Width, area.Height);
        List<(Graphic Graphic, Rect Seen)> words = NoteRoom.NamedWords(eye);
        foreach ((Graphic graphic, Rect seen) in words)
        {
            if (graphic.SceneObject.GetInParent<TeacherStage>() != null && Aim.Bounds(graphic.UiRect) is { } pixels
                && !pixels.Grown(-1).Overlaps(drawn))
            {
                pilot.Expect(!seen.Grown(-1).Overlaps(view), $"{graphic.SceneObject.Path}, drawn at {pixels} outside the view {drawn}, to be seen outside it ({seen})");
            }
        }

        foreach (FloatingNote note in notes)
        {
            pilot.Expect(NoteRoom.SeenNote(note, eye) is var (plate, _) && view.Contains(plate.Min) && view.Contains(plate.Max),
                $"\"{note.CurrentText.Text}\" to stand in the view");
            if (NoteRoom.SeenNote(note, eye) is var (seenPlate, _))
            {
                foreach ((Graphic graphic, Rect seen) in words)
                {
                    pilot.Expect(!seen.Overlaps(seenPlate), $"\"{note.CurrentText.Text}\" to cover nothing, but it covers {graphic.SceneObject.Path}");
                }
            }
        }

        FloatingNote Note(Vector3 at, Direction direction, string text)
        {
            Transform point = new SceneObject("Target").Transform;
            point.Position = eye.ViewportToWorldPoint(at);
            return desk.Player.MakeNote(point, text, direction, 0.06f);
        }
    }

    /// <summary>
    /// The lesson's camera draws only in its view: a note carried below it, as when the view turns away, is not drawn over the list of
    /// students under the view, and is no fault, though it lies where the list's words are in the window.
    /// </summary>
    [Check("notes-below-the-teachers-view", Teacher = true, Size = "1280x720", Draws = true)]
    private static void BelowTheTeachersView(Pilot pilot)
    {
        (TeacherDesk desk, Camera eye) = TeachToTheFirstSubtitle(pilot, "Molecules.Molecules");
        Transform point = new SceneObject("Target").Transform;
        point.Position = eye.ViewportToWorldPoint(new Vector3(0.5f, -0.3f, 1));
        FloatingNote note = desk.Player.MakeNote(point, "Below the view", Direction.Right, 0.06f);
        pilot.Wait(1.5f);
        pilot.Shot("below-the-view");

        Vector2 half = new(360 * eye.Aspect, 360);
        var view = new Rect(-half, 2 * half);
        pilot.Expect(NoteRoom.SeenNote(note, eye) is var (plate, _) && !plate.Overlaps(view)
            && NoteRoom.NamedWords(eye).Any(word => word.Seen.Overlaps(plate)), "the note to lie below the view, where the students' list has words");
        foreach (string fault in LessonInspector.NotesOverWords())
        {
            pilot.Expect(false, $"no fault for a note the view does not draw, but: {fault}");
        }
    }

    /// <summary>A teacher's lesson begun and played to its first subtitle, with the camera of the lesson's view.</summary>
    private static (TeacherDesk Desk, Camera Eye) TeachToTheFirstSubtitle(Pilot pilot, string lesson)
    {
        var desk = new TeacherDesk(pilot);
        desk.Start(lesson);
        desk.Continue();
        pilot.WaitUntil(() => VeskTerminalManager.SubtitlesPanel is { ShownText.Length: > 0 }, what: "the first subtitle");
        return (desk, VeskTerminalManager.mainCamera);
    }
}
