namespace Zentriq.Pilot;

/// <summary>
/// The pupil's own Continue and Repeat beside a dive. Continue takes the pupil to the next thing said, at once, whether it comes
/// during the approach or in the flight; Repeat, which could not bring back the laboratory that the line spoke of, is not offered
/// during the dive nor of its line afterwards, and is offered again with the next line.
/// </summary>
internal static class DiveButtonsChecks
{
    /// <summary>The hurried rest of the flight, the lattice's braking and the next line's load.</summary>
    private const float ContinueTakesAtMost = 4;

    [Check("dive-continue-and-repeat")]
    private static void ContinueHurriesTheDiveAndRepeatIsNotOffered(Pilot pilot)
    {
        foreach ((string lesson, (string DiveLine, float PressedAt, string Next)[] dives) in
            (ValueTuple<string, (string, float, string)[]>[])[
                ("Atoms.Atoms_in_solids", [("01_06", 2, "01_06_01"), ("01_14", 0.3f, "01_15")]),
                ("Substances.Tin_Dendrite", [("exp01_05", 2, "exp01_07")])])
        {
            using var run = new LessonRun(pilot, lesson);
            foreach ((string diveLine, float pressedAt, string next) in dives)
            {
                ContinueInTheDive(run, diveLine, pressedAt, next);
            }

            run.Leave();
        }
    }

    private static void ContinueInTheDive(LessonRun run, string diveLine, float pressedAt, string next)
    {
        Pilot pilot = run.Pilot;
        run.FollowToLine(diveLine);
        run.Follow(() => NarrationWatch.Voice is { Time: var heard } && heard >= pressedAt, $"{pressedAt} s of {diveLine}");
        pilot.Step();
        pilot.Expect(VisualFX.ZoomsPlaying > 0, $"the dive to be under way {pressedAt} s into {diveLine}");
        pilot.Expect(!LessonRun.Bar.repeatButton.Interactable, $"Repeat not to be offered during the dive of {diveLine}");

        float pressed = Clock.UnscaledTime;
        int offeredOfTheDiveLine = 0;
        pilot.Click(LessonRun.Bar.continueButton);
        pilot.WaitUntil(() =>
        {
            offeredOfTheDiveLine += run.Player.voicePlayer.currentVoiceName.Name == diveLine && LessonRun.Bar.repeatButton.Interactable ? 1 : 0;
            return run.Narration.Lines[^1] == next;
        }, ContinueTakesAtMost, $"the line {next} soon after Continue in {diveLine}");
        pilot.ExpectEqual(0, offeredOfTheDiveLine, $"frames in which Repeat was offered of {diveLine}, after the dive had taken its view");
        Console.WriteLine($"Continue {pressedAt} s into {diveLine}: {next} began {Clock.UnscaledTime - pressed:0.00} s after it");
        pilot.WaitUntil(() => LessonRun.Bar.repeatButton.Interactable, 1, $"Repeat to be offered again with {next}");
    }
}
