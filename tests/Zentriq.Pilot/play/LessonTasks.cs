using System.Reflection;
using System.Runtime.CompilerServices;

namespace Zentriq.Pilot;

/// <summary>Names the lesson, as "Pack.Lesson", whose tasks a <see cref="LessonTasks"/> class does.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class LessonTasksAttribute(string lesson) : Attribute
{
    public string Lesson => lesson;
}

/// <summary>
/// What a pupil does with the mouse in one lesson, besides answering multiple-choice questions. A lesson that asks for nothing else
/// needs no such class.
/// </summary>
public class LessonTasks
{
    /// <summary>The subtitle's fade in, and the wall screen's cross-fade to a slide.</summary>
    private const float SlideSettleSeconds = 0.6f;

    private LessonRun run = null!;

    /// <summary>Parts of the errors, warnings and faults that a healthy run gives. Say beside each why it does.</summary>
    public virtual string[] Excused => [];

    /// <summary>The notice with which the laboratory says why the lesson stopped, in a run where it must; null for none.</summary>
    public virtual string? NoticeAfter => null;

    /// <summary>What follows the lesson's name in the link that opens an auxiliary lesson.</summary>
    public virtual string? LinkData => null;

    protected Pilot Pilot => run.Pilot;

    /// <summary>Whether this run presses Continue wherever it can: without a lesson bar, as on a headset, it does the tasks itself.</summary>
    protected bool IsSkipping => run.Skips && LessonRun.HasBar;

    internal static LessonTasks For(string lesson)
    {
        Type? type = typeof(LessonTasks).Assembly.GetTypes()
            .SingleOrDefault(type => type.GetCustomAttributes<LessonTasksAttribute>().Any(tasks => tasks.Lesson == lesson));
        return (LessonTasks)Activator.CreateInstance(type ?? typeof(LessonTasks))!;
    }

    internal void PlayIn(LessonRun lessonRun)
    {
        run = lessonRun;
        Play();
    }

    /// <summary>Does the tasks in order. When it returns, the lesson is followed to its end.</summary>
    protected virtual void Play()
    {
    }

    /// <summary>The running lesson's script.</summary>
    protected T Script<T>() where T : LessonPlayer => (T)run.Player;

    /// <summary>Follows the lesson, answering its questions, until a condition holds.</summary>
    protected void Until(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "") =>
        run.Follow(condition, what);

    /// <summary>Follows the lesson until a line has begun. Asked again, it waits for that line's next time.</summary>
    protected void AtLine(string key) => run.FollowToLine(key);

    /// <summary>Follows the lesson until a line has been spoken. Its actions may still be running.</summary>
    protected void AfterLine(string key)
    {
        int line = run.FollowToLine(key);
        Until(() => run.Narration.IsOver(line), $"the end of the line {key}");
    }

    /// <summary>Follows the lesson until it asks a question that is answered in the scene, and has finished reading it out.</summary>
    protected void AtSceneQuestion() => Until(
        () => LessonRun.OpenQuestion is { Options.Count: 0 } && (IsSkipping || run.Narration.SilentSeconds > 0),
        "a question without options");

    /// <summary>Follows the lesson until a note whose words begin so is wholly shown: a note that blinks is missed at a fixed time.</summary>
    protected void UntilNoteShown(string words) => Until(
        () => SceneObject.FindAll<FloatingNote>().Exists(note => note.CurrentText is { Alpha: > 0.9f, Text: var text }
            && Markup.Strip(text).StartsWith(words, StringComparison.Ordinal)),
        $"the note \"{words}\"");

    /// <summary>Follows the lesson until the voice has been silent for a while.</summary>
    protected void UntilSilent(float seconds = 2) => Until(() => run.Narration.SilentSeconds >= seconds, "silence");

    /// <summary>A task that Continue skips: the patient run does it after the line, and the skipping run leaves it to the lesson.</summary>
    protected void Skippable(string afterLine, Action task)
    {
        if (!IsSkipping)
        {
            AfterLine(afterLine);
            task();
        }
    }

    /// <summary>
    /// A line's subtitle stands whole from its first word, so the slide that shows what some of its words say is on the wall screen
    /// while they can be read, not only from the word on or after the line. The patient run looks; Continue would cut the line.
    /// </summary>
    protected void ExpectSlideWhileRead(string line, string words, string slide)
    {
        if (IsSkipping)
        {
            return;
        }

        AtLine(line);
        Until(
            () => VeskTerminalManager.SubtitlesPanel?.ShownText.Contains(words, StringComparison.Ordinal) == true, $"the words \"{words}\"");
        Pilot.Wait(SlideSettleSeconds);
        Pilot.Shot(slide);
        IReadOnlyList<string> shown = VeskSceneManager.LabSceneController!.screen.ImageStack;
        Pilot.Expect(shown is [.., var top] && top.EndsWith(slide, StringComparison.OrdinalIgnoreCase),
            $"the slide {slide} on the wall screen while the subtitle says \"{words}\", not {string.Join(" + ", shown)}");
    }

    /// <summary>Ends an endless lab by its exit button.</summary>
    protected void Leave() => run.Leave();
}
