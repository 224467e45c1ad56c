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
}
