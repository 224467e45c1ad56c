using Zentriq.Atoms;

namespace Zentriq.Pilot;

/// <summary>Follows the electrons as they are pulled off, then clicks neon's card first, then helium's.</summary>
[LessonTasks("Periodic_table.Ionization_energy")]
internal sealed class IonizationEnergyTasks : LessonTasks
{
    private Lesson_Ionization_energy Lesson => Script<Lesson_Ionization_energy>();

    private static AtomModel Atom => VeskSceneManager.AtomSceneController.AtomModel;

    protected override void Play()
    {
        // In the laboratory the chart is not yet there: it comes with the atom, axes and title drawn.
        AtLine("ionization_nrg_02");
        Pilot.ExpectEqual(0f, Lesson.cgVC._targetCanvasGroup.Alpha);

        // An electron goes on the words that pull it off, not while the line before is still up, and the chart's bar with it.
        // The chart's slides are the axes and one bar for each electron.
        Electrons("ionization_nrg_08", "ionization_nrg_09", before: 11, slides: 2, charge: "+");
        Electrons("ionization_nrg_11", "ionization_nrg_12", before: 10, slides: 3, charge: "2+");
        Electrons("ionization_nrg_15", "ionization_nrg_16", before: 9, slides: 4, charge: "3+");

        // Chlorine's view follows its ion into the second shell once the third has emptied, so that the eighth electron leaves
        // from a shell large in the view, not from a dot at the middle of an empty third one.
        // Skipped through, the line before is cut short while the view still glides.
        AtLine("ionization_nrg_26");
        if (!IsSkipping)
        {
            Pilot.ExpectEqual(1f, MathF.Round(VeskSceneManager.AtomSceneController.AtomScaleController.GetScaledVisibilityLevel()));
        }

        AtSceneQuestion();
        Pilot.Click($"Card {Element.Ne}");
        Pilot.Wait(0.5f);
        Pilot.Shot("wrong Ne");
        Pilot.ExpectEqual(true, LessonRun.OpenQuestion is not null);
        Pilot.Click($"Card {Element.He}");
        Until(() => LessonRun.OpenQuestion is null, "the question to close");
    }

    private void Electrons(string line, string next, int before, int slides, string charge)
    {
        AtLine(line);
        Pilot.ExpectEqual(before, Atom.electrons.AssembledCount);
        AtLine(next);
        Pilot.ExpectEqual(before - 1, Atom.electrons.AssembledCount);
        Pilot.ExpectEqual(slides, Lesson.screenImageLoader.ImageStack.Count);
        Pilot.ExpectEqual(charge, Markup.Strip(VeskSceneManager.AtomSceneController.atomHeader.AtomSymbol.Text)[2..]);
    }
}
