namespace Zentriq.Lessons;

// PENDING: this whole file stands in for the notes, the slides and the timeline.
public enum NoteRotation
{
    FaceCamera,
}

public sealed class FloatingNote : Component
{
    public void SetNote(Transform target, float distance, Direction orientation, NoteRotation rotation) => throw new NotImplementedException();

    public FloatingNote SetText(string text) => throw new NotImplementedException();

    public FloatingNote StayHidden() => throw new NotImplementedException();

    public void SetLineWidth(float newLineWidth, bool resizeDot) => throw new NotImplementedException();
}

public sealed class FloatingNoteAnchor : Component
{
    public string anchorName = "";
    public float distanceFromObject;
    public Direction orientation;
    public NoteRotation noteRotation;
    public float width;
    public float scale;
}

public abstract class AdditiveImageLoaderBase : Component
{
    public abstract void SetImage(string assetName);

    public abstract void AddImage(string assetName);
}

public abstract class TimelineDirector : Component
{
    public double Time { get; set; }

    public double Speed { get; set; } = 1;

    public bool IsManual { get; set; }

    public abstract bool IsPlaying { get; }

    public abstract void Play();

    public abstract void Evaluate();

    /// <summary>Sets the time, and enters anew a clip that starts there even if it was playing.</summary>
    public abstract void Seek(double time);
}
