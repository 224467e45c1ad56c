namespace Zentriq.Lessons;

// What a script is put together from. Everything runs on the lesson's component, so leaving the lesson stops it.
public abstract partial class LessonPlayer
{
    private const float SceneFadeSeconds = 0.6f;

    public IEnumerator WaitAndThen(float time, IEnumerator? runAfterDelay, Func<bool>? skipFunction = null) =>
        VESKUtils.WaitAndThen(time, runAfterDelay, skipFunction);

    public IEnumerator WaitAndThen(float time, Action runAfterDelay, Func<bool>? skipFunction = null) =>
        VESKUtils.WaitAndThen(time, runAfterDelay, skipFunction);

    /// <summary>
    /// Waits for the condition, and then runs the routine: so a question that asks for a click in the scene opens with the word on which
    /// the click begins to be heard, not before, when a click that it asked for went unheard and left the question open.
    /// </summary>
    public static IEnumerator WaitUntilAndThen(Func<bool> condition, IEnumerator routine)
    {
        yield return Wait.Until(condition);
        yield return routine;
    }

    /// <summary>Starts the routines together and waits for all of them; unless there are none, that takes a frame at least.</summary>
    public IEnumerator WaitAll(params IEnumerator?[] routines) =>
        routines.Length == 0 ? VESKUtils.DoNothing() : InAFrameAtLeast(VESKUtils.WaitAll(this, routines));

    /// <summary>Starts the routines, and does not wait.</summary>
    public void RunAll(params IEnumerator[] routines) => VESKUtils.RunAll(this, routines);

    public IEnumerator RunInOrder(params IEnumerator?[] routines) => VESKUtils.RunInOrder(routines);

    /// <summary>A plain call as a step among routines.</summary>
    public IEnumerator DoAction(Action? action)
    {
        if (action is null)
        {
            Log.Error("DoAction action is null");
            yield break;
        }

        action();
    }

    /// <summary>Start it beside the script: it leaves the lesson as soon as the condition holds.</summary>
    public IEnumerator EndLessonWhen(Func<bool> condition)
    {
        yield return Wait.Until(condition);
        SceneManager.ExitLesson(true, true);
    }

    /// <summary>Runs the routines in order behind a black view. It ends as the view begins to come back.</summary>
    public IEnumerator FadeDoUnfade(params IEnumerator?[] routines)
    {
        yield return VisualFX.FadeOut(SceneFadeSeconds);
        yield return RunInOrder(routines);
        Resources.UnloadUnused();
        StartRoutine(VisualFX.FadeIn(SceneFadeSeconds, false));
    }

    /// <summary>Plays a clip of the <see cref="ClipPlayer"/> on the lesson's object to its end.</summary>
    public IEnumerator PlayAnim(string animName)
    {
        if (_animation == null)
        {
            Log.Error("No animation component found");
            yield break;
        }

        if (!_animation.Play(animName))
        {
            Log.Error("Can't play animation " + animName);
            yield break;
        }

        // It ends in the frame whose turn of the animators plays the clip's end, not in the next; at least a frame after it began.
        do
        {
            yield return null;
        }
        while (_animation.IsPlaying && !_animation.EndsClipThisFrame);
    }

    private static IEnumerator InAFrameAtLeast(IEnumerator routine)
    {
        int startFrame = Clock.Frame;
        yield return routine;
        if (Clock.Frame == startFrame)
        {
            yield return null;
        }
    }
}
