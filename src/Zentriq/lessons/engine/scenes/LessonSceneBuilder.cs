namespace Zentriq.Lessons;

/// <summary>Registers a lesson's scene where the catalogue looks for it, by the names of its two folders under assets/lessons/.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class LessonSceneAttribute(string pack, string lesson)
    : SceneAttribute($"{LessonPackInfo.LESSON_PACKS_PATH}{pack}/{lesson}/Lesson_{lesson}")
{
    /// <summary>The file name of the lesson's pack.</summary>
    public string Pack => pack;

    /// <summary>The file name of the lesson.</summary>
    public string Lesson => lesson;

    /// <summary>
    /// The views that the lesson first shows in the middle of a step, where the screen is not black. Its loading builds them behind the
    /// black fade (<see cref="SceneLoader.Prepare"/>), so that the frame that shows one only opens it; those not shown are discarded
    /// with the lesson.
    /// </summary>
    public string[] Views { get; init; } = [];

    /// <summary>
    /// The gas mixtures that the lesson's gas view first fills with molecules. Their molecules' templates are made behind the black fade
    /// too, once a process, so that the first molecules of the view are only copies.
    /// </summary>
    public string[] Gases { get; init; } = [];

    /// <summary>
    /// The lesson dives into a substance, so that its start, behind the black, draws once what the dive will draw: a software renderer
    /// compiles a shader for each state of its first draw. A lesson without a dive starts without waiting for that.
    /// </summary>
    public bool Dives { get; init; }

    /// <summary>
    /// The lesson dives through a liquid into the view of its solution. The view's parts are drawn once behind the black fade of its
    /// start, so that a software renderer compiles none of their shaders in its first frames.
    /// </summary>
    public bool DivesIntoASolution { get; init; }

    /// <summary>
    /// The lesson's script stops before it shows anything: it is refused as not ready even in a development build, where the other
    /// lessons in development start.
    /// </summary>
    public bool IsUnfinished { get; init; }
}

/// <summary>Makes the scene of one lesson: the lesson's object with its script, its props, and the places that the script names.</summary>
public abstract class LessonSceneBuilder : SceneBuilder
{
    /// <summary>The object that gets the script, and any <see cref="ClipPlayer"/> or director. It stays at the origin.</summary>
    protected SceneObject LessonObject { get; private set; } = null!;

    /// <summary>Holds what stands on the bench; its origin is on the bench's top. It is hidden until the script shows it.</summary>
    protected Transform Inventory => field ??= AddInventory();

    /// <summary>Builds whatever the lesson needs, and returns its script with the fields set.</summary>
    protected abstract LessonPlayer BuildLesson();

    protected sealed override void Build()
    {
        LessonObject = Add("Lesson");
        LessonObject.Add(BuildLesson());
    }

    /// <summary>Stands a prop in the inventory.</summary>
    protected SceneObject OnBench(SceneObject prop, Vector3 at = default, Vector3? turn = null, float? scale = null, string? name = null) =>
        Add(prop, name, Inventory, at, turn, scale);

    /// <summary>A point for <see cref="LessonPlayer.MakeNoteOnAnchor"/>, and where the note stands from it.</summary>
    protected static FloatingNoteAnchor NoteAnchor(
        string name, Transform? parent, Vector3 at = default, Direction direction = Direction.UpRightFront, float distance = 0.25f) =>
        Add(name, parent, at).Add(new FloatingNoteAnchor { anchorName = name, orientation = direction, distanceFromObject = distance });

    private Transform AddInventory()
    {
        SceneObject inventory = Add(LessonPlayer.InventoryName, LessonObject.Transform);
        inventory.SetActive(false);
        return inventory.Transform;
    }
}
