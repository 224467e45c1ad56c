using Zentriq.Labs;
using Zentriq.Lessons;

namespace Zentriq.Pilot;

/// <summary>The frozen gas of the speed-distribution lessons, whose molecules are counted by clicking them.</summary>
internal static class SpeedDistributionChecks
{
    /// <summary>The least height of a line of a note's words, in pixels of the window.</summary>
    private const float LeastLineHeight = 11;

    [Check("speed-distribution-notes")]
    [Check("speed-distribution-notes-small", Size = "1024x600")]
    private static void NotesOfOneGas(Pilot pilot) => NotesAndClicks(pilot, "Temperature.Speed_distribution_vs_Temperature", "temp_sdvt_05", "temp_sdvt_06");

    [Check("speed-distribution-notes-mass", Size = "1024x600")]
    private static void NotesOfTwoGases(Pilot pilot) =>
        NotesAndClicks(pilot, "Temperature.Speed_distribution_vs_Molecular_mass", "temp_sdvmm_07", "temp_sdvmm_08");

    /// <summary>
    /// The pupil who looks for the button still reads what to do. Frozen, a molecule carries a note of its speed and energy where the
    /// note can be read whole: in the window, apart from the other notes, from the panels' words, the chart and the lesson's name, and
    /// over no molecule, so that every molecule takes clicks but those that another molecule hides. A note takes the click for
    /// its own molecule too. While the lesson waits for the first click, its words stay on the screen.
    /// </summary>
    private static void NotesAndClicks(Pilot pilot, string lessonName, string pauseLine, string clickLine)
    {
        using var run = new LessonRun(pilot, lessonName);
        Lesson_Speed_distribution_base lesson = (Lesson_Speed_distribution_base)run.Player;
        ExpectWordsWhileWaiting(pilot, run, pauseLine, () => lesson.pause is { IsActiveInHierarchy: true });
        pilot.Click(lesson.pause!.GetInChildren<Button>()!);
        run.Follow(() => lesson.particlesPaused, "the frozen gas");
        pilot.Wait(1);
        pilot.Shot("frozen", "The molecules whose notes can be read carry them");

        GasChartsPanel chart = VeskSceneManager.GasLabSceneController.chartsPanel;
        List<GasParticle> noted = [.. lesson.Notes.Keys];
        List<GasParticle> labelled = noted.FindAll(molecule => lesson.Notes[molecule].CurrentText.Alpha > 0.5f);
        List<(GasParticle Molecule, Rect Seen)> plates = [.. labelled.Select(molecule => (molecule, SeenPlate(lesson.Notes[molecule])))];
        List<(GasParticle Molecule, Rect Seen)> spheres = [.. noted.SelectMany(molecule => SeenSpheres(molecule).Select(seen => (molecule, seen)))];
        List<(string Words, Rect Seen)> panels = [.. ShownTexts.All().OfType<Label>().Where(ShownTexts.IsOnTheScreen)
            .Select(label => (label.Text, SeenRect(label.SceneObject, label.Layout.Bounds, label.Transform)))];
        panels.Add(("the chart", SeenRect(chart.SceneObject, UiRect.Of(chart).Rect, UiRect.Of(chart))));
        if (LessonRun.Bar.lessonNameLabel?.Transform.Parent is { } pill && Aim.Bounds(UiRect.Of(pill)) is { } name)
        {
            panels.Add(("the lesson's name plate", name));
        }

        var window = new Rect(0, 0, Screen.Width, Screen.Height);
        List<string> faults = [];
        for (int i = 0; i < plates.Count; i++)
        {
            (GasParticle molecule, Rect plate) = plates[i];
            string words = lesson.Notes[molecule].CurrentText.Text.ReplaceLineEndings(" ");
            if (window.Intersect(plate) != plate)
            {
                faults.Add($"\"{words}\" leaves the window");
            }

            faults.AddRange(plates.Skip(i + 1).Where(other => other.Seen.Overlaps(plate)).Select(_ => $"\"{words}\" and another note cover each other"));
            faults.AddRange(spheres.Where(sphere => sphere.Seen.Overlaps(plate))
                .Select(sphere => $"\"{words}\" covers {(sphere.Molecule == molecule ? "its own" : "a")} molecule"));
            faults.AddRange(panels.Where(panel => panel.Seen.Overlaps(plate)).Select(panel => $"\"{words}\" covers {panel.Words}"));
            if (!pilot.CanClick(molecule))
            {
                faults.Add($"\"{words}\" names a molecule that cannot be clicked: {Aim.At(molecule.SceneObject).Obstacle}");
            }

            WorldText text = lesson.Notes[molecule].CurrentText;
            float lineHeight = SeenRect(text.SceneObject, text.Layout.Bounds, text.Transform).Height / text.Layout.Lines.Count;
            if (lineHeight < LeastLineHeight)
            {
                faults.Add($"\"{words}\" has lines {lineHeight:0.#} px high");
            }
        }

        Log.Info($"{labelled.Count} of {noted.Count} molecules carry a note");
        pilot.Expect(faults.Count == 0, $"every note to be read whole and to hide nothing, but {string.Join("; ", faults.Distinct())}");
        pilot.Expect(labelled.Count >= 6, $"notes on a fair share of the molecules, not only {labelled.Count} of {noted.Count}");
        string units = (L)"GAS_LAB_NOTE_UNITS";
        pilot.Expect(ShownTexts.All().Any(text => text.Text == units), $"the units of the notes on the screen: {units}");

        // What the pupil is asked to click lies in the open: a chart grown over the room once hid half of it at 1024 x 600.
        List<string> hidden = [.. noted.Where(molecule => !pilot.CanClick(molecule)).Select(molecule => Aim.At(molecule.SceneObject).Obstacle ?? "")];
        pilot.Expect(hidden.All(obstacle => obstacle.Contains("_gas/")),
            $"every molecule to take clicks but those that another molecule hides: {string.Join(", ", hidden)}");

        // The first molecule is clicked by its note after the lesson has waited a while with its words on the screen; two more when
        // it asks for any. Each counts its own molecule.
        int before = lesson.particlesClicked;
        ExpectWordsWhileWaiting(pilot, run, clickLine, () => lesson.waitingForMoleculeByID, seconds: 2);
        ClickNotes(1, lesson.distributionSets[0].distributions[0].particleID);
        run.Follow(() => lesson.waitingForAnyMolecule, "the lesson to ask for any molecule");
        ClickNotes(2, null);
        // Of two gases, the lesson clicks one of the second for the pupil meanwhile.
        pilot.Expect(lesson.particlesClicked >= before + 3, $"three clicked molecules to be counted, not {lesson.particlesClicked - before}");
        pilot.Wait(0.5f);
        pilot.Shot("counted", "Three molecules, clicked by their notes, fly to the chart");
        run.Leave();
        run.Finish();

        void ClickNotes(int count, uint? gas)
        {
            foreach (GasParticle molecule in lesson.Notes.Keys
                .Where(molecule => (gas is null || molecule.ParticleId == gas) && lesson.Notes[molecule].CurrentText.Alpha > 0.5f && pilot.CanClick(PlateOf(molecule)))
                .Take(count).ToList())
            {
                pilot.Click(PlateOf(molecule));
                pilot.WaitUntil(() => !lesson.Notes.ContainsKey(molecule), withinSeconds: 3, "the clicked note's own molecule to be counted");
            }
        }
    }

    /// <summary>Follows the lesson to the end of a line that asks for a task, and then, for a while, does nothing but read.</summary>
    private static void ExpectWordsWhileWaiting(Pilot pilot, LessonRun run, string line, Func<bool> waiting, float seconds = 4)
    {
        int number = run.FollowToLine(line);
        run.Follow(() => run.Narration.IsOver(number) && waiting(), $"the end of the line {line}, and the task");
        string words = VeskTerminalManager.SubtitlesPanel!.TextOf(line);
        float start = Clock.UnscaledTime;
        for (float waited = 0; waited < seconds && waiting(); waited = Clock.UnscaledTime - start)
        {
            pilot.Step();
            pilot.Expect(VeskTerminalManager.SubtitlesPanel.ShownText == words,
                $"the words of {line} on the screen while the lesson waits for the pupil, but after {waited:0.0} s they are gone");
        }

        pilot.Shot($"waiting after {line}", Markup.Strip(words));
    }

    private static SceneObject PlateOf(GasParticle molecule) =>
        ((Lesson_Speed_distribution_base)VeskSceneManager.Instance.CurrentLessonPlayer!).Notes[molecule].Require<NoteLook>().plate.SceneObject;

    private static Rect SeenPlate(FloatingNote note)
    {
        Transform plate = note.Require<NoteLook>().plate.Transform;
        Vector3 right = plate.Right * plate.WorldScale.X / 2, up = plate.Up * plate.WorldScale.Y / 2;
        return Bounding(plate.SceneObject, [plate.Position - right - up, plate.Position + right + up, plate.Position - right + up, plate.Position + right - up]);
    }

    private static IEnumerable<Rect> SeenSpheres(GasParticle molecule)
    {
        Transform eye = VeskTerminalManager.mainCamera.Transform;
        foreach (SphereCollider sphere in molecule.GetAllInChildren<SphereCollider>().Where(sphere => !sphere.IsTrigger))
        {
            Vector3 centre = sphere.Transform.Position, right = eye.Right * sphere.WorldRadius, up = eye.Up * sphere.WorldRadius;
            yield return Bounding(molecule.SceneObject, [centre - right - up, centre + right + up]);
        }
    }

    private static Rect SeenRect(SceneObject seenLike, Rect box, Transform transform) => Bounding(seenLike,
        [.. ((Vector2[])[box.Min, box.Max, new(box.X, box.YMax), new(box.XMax, box.Y)]).Select(corner => transform.TransformPoint(new Vector3(corner, 0)))]);

    private static Rect Bounding(SceneObject seenLike, Vector3[] points)
    {
        Vector2[] seen = [.. points.Select(point => Aim.Project(seenLike, point)).OfType<Vector2>()];
        return seen.Length == 0 ? default : Rect.FromCorners(seen.Aggregate(Vector2.Min), seen.Aggregate(Vector2.Max));
    }
}
