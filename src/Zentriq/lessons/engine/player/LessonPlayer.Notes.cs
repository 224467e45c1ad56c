namespace Zentriq.Lessons;

// Floating notes. One that has a text fades in by itself; one without stays hidden until the script shows it.
public abstract partial class LessonPlayer
{
    private readonly Dictionary<string, FloatingNoteAnchor> namedAnchors = [];

    /// <summary>A note that points at the surface of an object, which is taken for a ball or a cube.</summary>
    /// <param name="distance">From the object's centre.</param>
    /// <param name="objectScale">From the object's centre to its surface, in its own units.</param>
    public FloatingNote MakeNote(
        SceneObject target, string? text, bool isRound, Direction direction = Direction.UpLeftFront, float distance = 0.5f,
        NoteRotation rotation = NoteRotation.FaceCamera, float objectScale = 1)
    {
        Transform pivot = new SceneObject("NotePivot", target.Transform).Transform;
        pivot.LocalPosition = direction.GetDirectionVector(isRound) * objectScale;
        float meanScale = MathF.Sqrt(target.Transform.LocalScale.LengthSquared() / 3);
        return MakeNote(pivot, text, direction, distance - meanScale * objectScale, rotation);
    }

    public FloatingNote MakeNote(
        SceneObject target, string? text, Direction orientation = Direction.UpLeftFront, float distance = 0.5f,
        NoteRotation noteRotation = NoteRotation.FaceCamera) =>
        MakeNote(target.Transform, text, orientation, distance, noteRotation);

    public FloatingNote MakeNote(
        Transform? target, string? text, Direction orientation = Direction.UpLeftFront, float distance = 0.5f,
        NoteRotation noteRotation = NoteRotation.FaceCamera)
    {
        FloatingNote note = SceneManager.CreateFloatingNote();
        note.SetNote(target!, distance, orientation, noteRotation);
        return string.IsNullOrEmpty(text) ? note.StayHidden() : note.SetText(text);
    }

    /// <summary>A note that points at one of the scenes' anchors.</summary>
    public FloatingNote MakeNote(
        string anchorName, string? text, Direction orientation = Direction.UpLeftFront, float distance = 0.5f,
        NoteRotation noteRotation = NoteRotation.FaceCamera)
    {
        Transform? anchor = SceneManager.GetAnchor(anchorName);
        if (anchor == null)
        {
            Log.Error($"Anchor '{anchorName}' was not found for FloatingNote '{text}'");
        }

        return MakeNote(anchor, text, orientation, distance, noteRotation);
    }

    /// <summary>A note laid out by a <see cref="FloatingNoteAnchor"/>; null if there is none of that name.</summary>
    public FloatingNote? MakeNoteOnAnchor(string anchorName, string text)
    {
        if (GetNoteTargetAnchor(anchorName) is not { } anchor)
        {
            return null;
        }

        FloatingNote note = SceneManager.CreateFloatingNote();
        note.SetNote(anchor.Transform, anchor.distanceFromObject, anchor.orientation, anchor.noteRotation);
        note.SetText(text);
        if (anchor.scale > 0)
        {
            note.Transform.LocalScale = new Vector3(anchor.scale);
        }

        if (anchor.width > 0)
        {
            note.SetLineWidth(anchor.width, false);
        }

        return note;
    }

    /// <summary>The terminal's own form of the name comes first. The scenes are searched only when neither form is known yet.</summary>
    public FloatingNoteAnchor? GetNoteTargetAnchor(string anchorName)
    {
        string specific = $"{anchorName}_{VeskTerminalManager.currentTerminal?.anchorNamePostfix}";
        if ((KnownAnchor(specific) ?? KnownAnchor(anchorName)) is { } known)
        {
            return known;
        }

        // Backwards, so that the first of several with one name is the one that stays.
        foreach (FloatingNoteAnchor anchor in Enumerable.Reverse(SceneObject.FindAll<FloatingNoteAnchor>(includeInactive: true)))
        {
            namedAnchors[anchor.anchorName] = anchor;
        }

        FloatingNoteAnchor? found = KnownAnchor(specific) ?? KnownAnchor(anchorName);
        if (found == null)
        {
            Log.Warning($"Note anchor '{anchorName}' not found");
        }

        return found;
    }

    private FloatingNoteAnchor? KnownAnchor(string name) =>
        namedAnchors.TryGetValue(name, out var anchor) && anchor != null ? anchor : null;
}
