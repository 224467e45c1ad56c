namespace Zentriq.Lessons;

/// <summary>One note at a time, kept by the <see cref="TimelineNoteHolder"/> that the track is bound to.</summary>
public sealed class TimelineNoteTrack() : TimelineTrack(typeof(TimelineNoteClip), typeof(TimelineHideNoteClip))
{
    public override ClipBehaviour? CreateMixer(TimelineDirector director)
    {
        var holder = Binding as TimelineNoteHolder;
        foreach (TimelineClip clip in Clips)
        {
            switch (clip.Asset)
            {
                case TimelineNoteClip note:
                    note.template.noteHolder = holder;
                    break;
                case TimelineHideNoteClip hiding:
                    hiding.template.noteHolder = holder;
                    break;
            }
        }

        return null;
    }
}

/// <summary>Keeps the note that a track is showing.</summary>
public sealed class TimelineNoteHolder : Component
{
    [RuntimeState]
    public FloatingNote? FloatingNote;
}

public sealed class TimelineNoteClip : TemplateClip<TimelineNoteBehaviour>
{
    public Transform? target;

    protected override void Connect(TimelineNoteBehaviour behaviour, SceneObject owner) => behaviour.target = target;
}

/// <param name="text">A key; with none the note stays hidden.</param>
public record struct TimelineNoteBehaviourData(
    string? text, Direction orientation, float distance, NoteRotation noteRotation = NoteRotation.FaceCamera);

/// <summary>Puts up a note unless the track has one. It outlasts the clip, until a hide-note clip comes.</summary>
public sealed class TimelineNoteBehaviour : TimelineBehaviour
{
    public TimelineNoteBehaviourData data;
    public TimelineNoteHolder? noteHolder;
    public Transform? target;

    public override void ProcessFrame(ClipRun run, ClipFrame frame)
    {
        if (noteHolder == null || noteHolder.FloatingNote != null || target == null || VeskSceneManager.Instance == null)
        {
            return;
        }

        FloatingNote note = noteHolder.FloatingNote = VeskSceneManager.Instance.CreateFloatingNote();
        note.SetNote(target, data.distance, data.orientation, data.noteRotation);
        note.ShowOnStart = !string.IsNullOrEmpty(data.text);
        if (note.ShowOnStart)
        {
            note.SetText(new L(data.text!));
        }
    }
}

public sealed class TimelineHideNoteClip : TemplateClip<TimelineHideNoteBehaviour>;

/// <summary>Removes the track's note at once.</summary>
public sealed class TimelineHideNoteBehaviour : TimelineBehaviour
{
    public TimelineNoteHolder? noteHolder;

    public override void ProcessFrame(ClipRun run, ClipFrame frame)
    {
        if (noteHolder != null && noteHolder.FloatingNote != null)
        {
            noteHolder.FloatingNote.Hide(removeAfterHide: true).EnumerateAll();
            noteHolder.FloatingNote = null;
        }
    }
}
