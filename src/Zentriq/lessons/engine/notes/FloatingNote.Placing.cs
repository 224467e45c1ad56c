namespace Zentriq.Lessons;

// Where the note stands. It stays there when its targets move.
public sealed partial class FloatingNote
{
    private const float DebugRaySeconds = 2;

    /// <summary>The direction that the note was last placed in.</summary>
    public Direction Orientation { get; private set; } = Direction.UpLeftFront;

    internal TextOrientation TextSide => textOrientation;

    public static Vector3 GetNoteOffset(float distance, Direction orientation, bool normalize) =>
        orientation.GetDirectionVector(normalize) * distance;

    public static Quaternion GetRotation(NoteRotation noteRotation, Transform target, Vector3 forward) => noteRotation switch
    {
        NoteRotation.FaceCamera => Quaternion.LookRotation(forward),
        NoteRotation.LocalRotation => target.LocalRotation,
        NoteRotation.GlobalRotation => target.Rotation,
        _ => Quaternion.Identity,
    };

    /// <param name="distance">Along each axis of the direction, so a corner lies √3 times as far.</param>
    public void SetNote(Transform? target, float distance, Direction orientation, NoteRotation noteRotation) =>
        PlaceTowards(target, Vector3.Zero, distance, orientation, noteRotation);

    /// <summary>Points at the rectangle's edge, on the axes that the mask names.</summary>
    public void SetNote(UiRect target, float distance, Direction orientation, DirectionMask rectMask, NoteRotation noteRotation)
    {
        Vector3 edge = orientation.OffsetFromDirection(rectMask, PointedArea(target));
        PlaceTowards(target, edge, distance, orientation, noteRotation);
        PointAtEdgeOf(target);
        DrawDebugRay(target.TransformPoint(edge), -target.Forward, Color.Magenta);
    }

    /// <summary>Placing a note anew replaces its targets.</summary>
    /// <param name="targetOffset">In the target's own space.</param>
    /// <param name="noteOffset">From that point, in the note's turned frame.</param>
    public void SetNote(Transform? target, Vector3 targetOffset, Vector3 noteOffset, TextOrientation orientation, NoteRotation noteRotation)
    {
        ClearTargets();
        SetTextOrientation(orientation);
        if (target == null)
        {
            Log.Warning("target Transform is null");
            return;
        }

        Quaternion rotation = GetRotation(noteRotation, target, target.Position - VeskTerminalManager.mainCamera.Transform.Position);
        Vector3 point = target.TransformPoint(targetOffset);
        Transform.SetPose(point + rotation * noteOffset, rotation);
        AddTarget(target, targetOffset);
        DrawDebugRay(point, target.Forward, Color.Yellow);
    }

    /// <summary>Stacks this note under another; a negative offset puts it above.</summary>
    public void PlaceNoteUnder(Transform target, FloatingNote other, float downOffset)
    {
        SetNote(target, 0, other.Orientation, NoteRotation.FaceCamera);
        Transform.SetPose(other.Transform.Position - Vector3.Up * downOffset, other.Transform.Rotation);
        UpdateLines();
    }

    public FloatingNote ApplyAnchor(FloatingNoteAnchor anchor)
    {
        SetNote(anchor.Transform, anchor.distanceFromObject, anchor.orientation, anchor.noteRotation);
        return this;
    }

    private static void DrawDebugRay(Vector3 from, Vector3 along, Color color) =>
        DebugLines.Draw(from, from + along, color, DebugRaySeconds);

    private void PlaceTowards(Transform? target, Vector3 targetOffset, float distance, Direction orientation, NoteRotation noteRotation)
    {
        Orientation = orientation;
        Vector3 noteOffset = GetNoteOffset(distance, orientation, normalize: false);
        SetNote(target, targetOffset, noteOffset, orientation.GetTextOrientation(), noteRotation);
    }
}
