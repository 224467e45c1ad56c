namespace Zentriq.Lessons;

// Work that must outlive the lesson's own routine for a moment, such as a flight into the atom view that unloads the scene it began in.
public abstract partial class LessonPlayer
{
    private readonly List<Routine> sceneManagerRoutines = [];

    /// <summary>
    /// Like <see cref="WaitAll"/>, but the routines run on the scene manager. Leaving the lesson still stops them, or a transition
    /// would go on loading the atom view over the menu.
    /// </summary>
    public IEnumerator WaitAllOnSceneManager(params IEnumerator?[] routines) => WaitAllOn(SceneManager, routines);

    /// <summary>Runs the routines on another component until they end or the lesson is left.</summary>
    internal IEnumerator WaitAllOn(Component host, params IEnumerator?[] routines)
    {
        var counter = new Boxed<int>(routines.Length);
        foreach (IEnumerator? routine in routines)
        {
            if (host.StartRoutine(VESKUtils.Wrapper(routine, counter)) is { } started)
            {
                sceneManagerRoutines.Add(started);
            }
        }

        while (counter.value > 0)
        {
            yield return null;
        }

        sceneManagerRoutines.RemoveAll(routine => !routine.IsRunning);
    }

    private void StopSceneManagerRoutines()
    {
        foreach (Routine routine in sceneManagerRoutines)
        {
            routine.Stop();
        }

        sceneManagerRoutines.Clear();
    }
}
