/*
 * Supplies the components that the engine tests observe: one that notes its callbacks under its
 * object's name and can fail on demand, and an empty one to start routines on.
 */
namespace Zentriq.Engine.Tests.Scenes;

/// <summary>Writes each callback that it gets into a shared journal.</summary>
internal class Recorder : Component
{
    [Shared]
    public List<string> journal = [];

    /// <summary>
    /// Compared with the short names passed to Note, such as "Late" or "Fixed", not with method
    /// names. The entry is written before the exception, and null matches nothing.
    /// </summary>
    public string? throwsIn;

    protected override void Awake() => Note("Awake");

    protected override void OnEnable() => Note("Enable");

    protected override void Start() => Note("Start");

    protected override void FixedUpdate() => Note("Fixed");

    protected override void Update() => Note("Update");

    protected override void LateUpdate() => Note("Late");

    protected override void OnDisable() => Note("Disable");

    protected override void OnDestroy() => Note("Destroy");

    protected override void OnQuit() => Note("Quit");

    private void Note(string callback)
    {
        journal.Add($"{SceneObject.Name}.{callback}");
        if (callback == throwsIn)
            throw new InvalidOperationException("broken");
    }
}

/// <summary>A component that only hosts routines.</summary>
internal sealed class Bare : Component;
