namespace Zentriq.Lessons;

/// <summary>How a note is turned when it is placed, and with it the frame that its direction is taken in.</summary>
public enum NoteRotation
{
    FaceCamera,
    LocalRotation,
    GlobalRotation,
    Identity,
}

/// <summary>Marks a point that a lesson's note points at, and says where the note stands from it.</summary>
public sealed class FloatingNoteAnchor : Component
{
    public string anchorName = "";
    public float distanceFromObject = 0.25f;
    public Direction orientation = Direction.UpRightFront;
    public NoteRotation noteRotation = NoteRotation.FaceCamera;

    /// <summary>Of the line; negative keeps the template's.</summary>
    public float width = -1;

    /// <summary>Of the note; negative keeps the template's.</summary>
    public float scale = -1;
}
