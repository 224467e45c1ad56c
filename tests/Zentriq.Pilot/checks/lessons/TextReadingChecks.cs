using Zentriq.Lessons;

namespace Zentriq.Pilot;

/// <summary>
/// The notes and labels of a lesson, measured as a pupil or a teacher sees them while it plays: the height of their capitals (0.7 of
/// the em) and their contrast against what is behind them, each text at its smallest and faintest over the lesson. A text is measured
/// once it has kept its size and strength from one look to the next, and again every two seconds while it stays; it counts as small or
/// faint only where two readings in a row find it so.
/// </summary>
internal static class TextReadingChecks
{
    private const float LeastCapital = 8;
    private const float CapitalHeight = 0.7f;
    private const int FramesBetweenLooks = 30;
    private const float SecondsBetweenReadings = 2;

    /// <summary>A median ratio of the letters' core pixels under which they did not change the frame as letters would.</summary>
    private const double Unseen = 1.5;

    [Check("text-readings-charles-teacher", Teacher = true, Size = "1024x600", OnLoopback = true, Draws = true)]
    [Check("text-readings-charles-teacher-wide", Teacher = true, Size = "1280x720", OnLoopback = true, Draws = true)]
    private static void CharlesNotes(Pilot pilot) => Readings(pilot, "Gases.LAB_Charless_Law", IsNote);

    [Check("text-readings-speeds-temperature", Size = "1024x600", Draws = true)]
    private static void SpeedChartByTemperature(Pilot pilot) => Readings(pilot, "Temperature.Speed_distribution_vs_Temperature", IsOnTheChart);

    [Check("text-readings-speeds-mass-wide", Size = "1280x720", Draws = true)]
    private static void SpeedChartByMass(Pilot pilot) => Readings(pilot, "Temperature.Speed_distribution_vs_Molecular_mass", IsOnTheChart);

    [Check("text-readings-isotopes-wide", Size = "1280x720", Draws = true)]
    private static void Isotopes(Pilot pilot) => Readings(pilot, "Atoms.Isotopes", IsOfTheLesson);

    [Check("text-readings-fire-foam-wide", Size = "1280x720", Draws = true)]
    private static void FireFoam(Pilot pilot) => Readings(pilot, "Substances.Fire_Foam", IsOfTheLesson);

    /// <summary>
    /// Shows a text, or hides its letters alone: a note's plate goes with its text, so its letters are painted in the plate's colour,
    /// and the plate stays; a label is made clear; any other text is switched off.
    /// </summary>
    private static Action<bool> Hider(IText text)
    {
        if (text.SceneObject.GetInParent<NoteLook>() is { } look)
        {
            Color own = text.Color;
            Color plate = look.plate.Material.Color;
            return on => text.Color = on ? own : plate with { A = own.A };
        }

        if (text is Label label)
        {
            // Made clear rather than switched off, which would lay its neighbours in a row or column out anew.
            Color own = label.Color;
            return on => label.Color = on ? own : own with { A = 0 };
        }

        var component = (Component)text;
        return on => component.Enabled = on;
    }

    /// <summary>How strongly it is drawn, 0 to 1: a text is read where this holds between two looks, and not while it fades.</summary>
    private static float Strength(IText text)
    {
        float alpha = text.Alpha * (text is Label label ? label.Tint.A : 1);
        for (Transform? at = text.Transform; at != null; at = at.Parent)
        {
            alpha *= at.Get<CanvasGroup>() is { IsLive: true } group ? group.Alpha : 1;
        }

        return alpha;
    }

    private static bool IsNote(IText text) => text.SceneObject.GetInParent<FloatingNote>() != null;

    private static bool IsOnTheChart(IText text) =>
        VeskSceneManager.GasLabSceneController is { } lab && text.Transform.IsUnder(lab.chartsPanel.Transform);

    /// <summary>Every note and label but those of the lesson's bar, subtitles, questions and teacher's panels, which other checks measure.</summary>
    private static bool IsOfTheLesson(IText text) =>
        text.SceneObject.GetInParent<TeacherStage>() == null && text.SceneObject.GetInParent<SubtitlesPanel>() == null
        && text.SceneObject.GetInParent<SubtitlesController>() == null && text.SceneObject.GetInParent<QuestionController>() == null
        && (VeskTerminalManager.currentTerminal?.lessonMenu is not { } bar || !text.Transform.IsUnder(bar.Transform));

    private static void Readings(Pilot pilot, string lesson, Func<IText, bool> counts)
    {
        Dictionary<string, (float Capital, double Ratio, string At)> least = [];
        HashSet<string> unseen = [];
        Dictionary<IText, (double Ratio, float Capital)> lastReading = [];
        Dictionary<IText, (float Em, float Strength, float ReadAt)> looked = [];
        LessonRun? playing = null;
        void Look()
        {
            // Not while the screen fades to or from black, which dims every text.
            if (Clock.Frame % FramesBetweenLooks != 0 || FaderEffect.TargetOpacity > 0 || FaderEffect.TimeToTarget > 0)
            {
                return;
            }

            foreach (IText text in ShownTexts.All().Where(counts).ToList())
            {
                if (SeenLetters.Em(text) is not { } em || ShownTexts.SightOf(text) != Sight.Whole
                    || (text is Label label ? TextContrast.OnScreen(label.UiRect) : TextContrast.OnScreen(text)) is not { } area)
                {
                    continue;
                }

                float strength = Strength(text);
                (float Em, float Strength, float ReadAt) before = looked.GetValueOrDefault(text, (-1, -1, float.MinValue));
                bool steady = MathF.Abs(before.Em - em) < 0.05f && MathF.Abs(before.Strength - strength) < 0.01f;
                looked[text] = (em, strength, before.ReadAt);
                if (!steady || Clock.UnscaledTime - before.ReadAt < SecondsBetweenReadings)
                {
                    continue;
                }

                looked[text] = (em, strength, Clock.UnscaledTime);
                TextContrast.Reading reading = TextContrast.Now(pilot, Hider(text), area);
                string words = $"\"{Markup.Strip(text.Text).ReplaceLineEndings(" ")}\"";
                float capital = CapitalHeight * em;
                if (reading.Pixels < 2 * capital || reading.Median < Unseen)
                {
                    // Its letters hardly change the frame: they are covered, drawn into a picture that this frame does not redraw,
                    // as the atom view's count cards are, or only begin to be drawn, as a header's number did for one look. Such a
                    // look reads nothing: fewer core pixels than two strokes of one capital.
                    unseen.Add(words);
                    continue;
                }

                // A text counts as faint or small only as it stays so from one reading to the next, some seconds later: a header laid
                // out anew, or a line passing over it, lasts a look, and no pupil reads it then.
                (double Ratio, float Capital) last = lastReading.GetValueOrDefault(text, (double.MaxValue, float.MaxValue));
                lastReading[text] = (reading.Ratio, capital);
                if (last.Ratio == double.MaxValue)
                {
                    continue;
                }

                (double ratio, capital) = (Math.Max(last.Ratio, reading.Ratio), MathF.Max(last.Capital, capital));
                string at = playing?.Narration.Lines.LastOrDefault() ?? "";
                (float Capital, double Ratio, string At) known = least.GetValueOrDefault(words, (float.MaxValue, double.MaxValue, at));
                least[words] = (MathF.Min(known.Capital, capital), Math.Min(known.Ratio, ratio), ratio < known.Ratio ? at : known.At);
                if ((capital < LeastCapital && known.Capital >= LeastCapital) || (ratio < TextContrast.Least && known.Ratio >= TextContrast.Least))
                {
                    pilot.Shot($"faint {words}", $"{words} ({text.SceneObject.Path}): capitals {capital:0.0} px, {reading}");
                    Log.Info($"faint {words} ({text.SceneObject.Path}) in {area}: {reading}");
                }
            }
        }

        pilot.Stepped += Look;
        using (var run = new LessonRun(pilot, lesson))
        {
            playing = run;
            run.PlayThrough();
            run.Finish();
        }

        pilot.Stepped -= Look;
        foreach ((string words, (float capital, double ratio, string at)) in least.OrderBy(text => text.Key))
        {
            Log.Info($"reading {words}: capitals {capital:0.0} px, {ratio:0.00} : 1 at the faintest (at {at}), in a window {Screen.Width} x {Screen.Height}");
        }

        Log.Info($"looked at but not seen to change the frame: {string.Join(", ", unseen.Order())}");
        List<string> faults = [.. least.Where(text => text.Value.Capital < LeastCapital || text.Value.Ratio < TextContrast.Least)
            .Select(text => $"{text.Key} {text.Value.Capital:0.0} px at {text.Value.Ratio:0.00} : 1 (at {text.Value.At})")];
        pilot.Expect(least.Count > 0, "texts to measure");
        pilot.Expect(faults.Count == 0, $"every note and label with capitals of {LeastCapital} px and {TextContrast.Least} : 1 or more, but {faults.Count}: {string.Join("; ", faults)}");
    }
}
