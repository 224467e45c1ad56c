namespace Zentriq.Lessons;

/// <summary>A behaviour that acts on its lesson, as a record that the author has filled in says.</summary>
public abstract class LessonBehaviour<TData> : TimelineBehaviour
    where TData : struct
{
    /// <summary>Null when the director's object has no lesson.</summary>
    public LessonPlayer? player;

    public TData data;
}

/// <summary>A clip whose behaviour is a copy of its template, given the lesson.</summary>
public abstract class LessonTemplateClip<TBehaviour, TData> : TemplateClip<TBehaviour>
    where TBehaviour : LessonBehaviour<TData>, new()
    where TData : struct
{
    protected override void Connect(TBehaviour behaviour, SceneObject owner) => behaviour.player = owner.Get<LessonPlayer>();
}

/// <summary>A clip whose behaviour is new, given a copy of its record and the lesson.</summary>
public abstract class LessonDataClip<TBehaviour, TData> : ClipAsset
    where TBehaviour : LessonBehaviour<TData>, new()
    where TData : struct
{
    public TData data;

    public override ClipBehaviour CreateBehaviour(SceneObject owner) => new TBehaviour { data = data, player = owner.Get<LessonPlayer>() };
}
