using Zentriq.Labs;
using Zentriq.Lessons;

namespace Zentriq.Pilot;

/// <summary>The frozen gas of the speed-distribution lessons, whose molecules are counted by clicking them.</summary>
internal static class SpeedDistributionChecks
{
    /// <summary>
    /// Frozen, each of the 64 molecules carries a note of its speed, and on a flat screen the notes cover the small room: what the
    /// pupil sees and clicks is a note, which counts its molecule as a click on the molecule does in a headset.
    /// </summary>
    [Check("speed-distribution-clicks")]
    private static void MoleculesUnderTheNotesTakeClicks(Pilot pilot)
    {
        using var run = new LessonRun(pilot, "Temperature.Speed_distribution_vs_Temperature");
        Lesson_Speed_distribution_base lesson = (Lesson_Speed_distribution_base)run.Player;
        run.Follow(() => lesson.pause is { IsActiveInHierarchy: true }, "the pause button");
        pilot.Click(lesson.pause!.GetInChildren<Button>()!);
        run.Follow(() => lesson.particlesPaused, "the frozen gas");
        pilot.Wait(1);
        pilot.Shot("frozen", "Each molecule with its note");

        // The pointer still reaches every molecule, though most are hidden under the notes of others; and what is seen there, a
        // note, takes the click for its own molecule where its plate lies over no molecule. No note stands in a molecule's way; one
        // that lies right behind another molecule, or under the chart in the room's corner, as may happen where they froze, cannot
        // be reached there.
        List<GasParticle> noted = [.. lesson.Notes.Keys];
        List<string> hidden = [.. noted.Where(molecule => !pilot.CanClick(molecule)).Select(molecule => Aim.At(molecule.SceneObject).Obstacle ?? "")];
        Log.Info($"{noted.Count - hidden.Count} of {noted.Count} molecules can be clicked; the others are {string.Join(", ", hidden)}");
        pilot.Expect(hidden.All(obstacle => obstacle.Contains("_gas/") || obstacle.Contains("Chart holder")) && hidden.Count <= noted.Count / 16,
            $"every molecule to take clicks but those that another molecule or the chart hides: {string.Join(", ", hidden)}");
        int plates = noted.Count(molecule => pilot.CanClick(PlateOf(molecule)));
        pilot.Expect(plates >= noted.Count / 4, $"a good share of the notes to take clicks, not only {plates} of {noted.Count}");

        // Notes clicked: the first when the lesson asks for one molecule, two more when it asks for any. Each counts its own molecule.
        int before = lesson.particlesClicked;
        run.Follow(() => lesson.waitingForMoleculeByID, "the lesson to ask for a molecule");
        ClickNotes(1);
        run.Follow(() => lesson.waitingForAnyMolecule, "the lesson to ask for any molecule");
        ClickNotes(2);
        pilot.ExpectEqual(before + 3, lesson.particlesClicked);
        pilot.Wait(0.5f);
        pilot.Shot("counted", "Three molecules, clicked by their notes, fly to the chart");
        run.Leave();
        run.Finish();

        void ClickNotes(int count)
        {
            foreach (GasParticle molecule in lesson.Notes.Keys.Where(molecule => pilot.CanClick(PlateOf(molecule)))
                .Take(count).ToList())
            {
                pilot.Click(PlateOf(molecule));
                pilot.WaitUntil(() => !lesson.Notes.ContainsKey(molecule), withinSeconds: 3, "the clicked note's own molecule to be counted");
            }
        }
    }

    private static SceneObject PlateOf(GasParticle molecule) =>
        ((Lesson_Speed_distribution_base)VeskSceneManager.Instance.CurrentLessonPlayer!).Notes[molecule].Require<NoteLook>().plate.SceneObject;
}
