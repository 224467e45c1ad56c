namespace Zentriq.Pilot;

/// <summary>
/// A line's subtitle stands whole from its first word, so a slide that shows what its words say is up while they are read: the lamp
/// of the glass of salty water is lit while "The lamp lights up!" can be read, not only from the word on.
/// </summary>
[LessonTasks("Atoms.Ions")]
internal sealed class IonsTasks : LessonTasks
{
    /// <summary>The subtitle's fade in, and the screen's cross-fade to the slide.</summary>
    private const float SettleSeconds = 0.6f;

    protected override void Play()
    {
        if (IsSkipping)
        {
            return;
        }

        AtLine("ions_02");
        Until(() => VeskTerminalManager.SubtitlesPanel?.ShownText.Contains("The lamp lights up!", StringComparison.Ordinal) == true,
            "the words that say the lamp lights up");
        Pilot.Wait(SettleSeconds);
        Pilot.Shot("lamp");
        IReadOnlyList<string> slide = VeskSceneManager.LabSceneController!.screen.ImageStack;
        Pilot.Expect(slide is [.., var top] && top.EndsWith("water_current_02", StringComparison.OrdinalIgnoreCase),
            $"the lit lamp of salty water on the screen while the subtitle says it lights up, not {string.Join(" + ", slide)}");
    }
}
