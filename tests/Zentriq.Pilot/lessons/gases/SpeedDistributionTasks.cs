using Zentriq.Labs;

namespace Zentriq.Pilot;

/// <summary>Stops the molecules, clicks the ones asked for and a few more, and heats the gas.</summary>
internal abstract class SpeedDistributionTasks : GasLabTasks
{
    private Lesson_Speed_distribution_base Lesson => Script<Lesson_Speed_distribution_base>();

    protected void StopTheMolecules(string afterLine) => Skippable(afterLine, () =>
    {
        Pilot.Click(Lesson.pause!.GetInChildren<Button>()!);
        Until(() => Lesson.particlesPaused);
        Pilot.Shot("notes");
    });

    /// <summary>Clicks a molecule of a gas, or of any, that is in plain view. The gas is asked for when the line has come.</summary>
    protected void Count(string afterLine, Func<uint>? gasOf = null, int molecules = 1) => Skippable(afterLine, () =>
    {
        uint? gas = gasOf?.Invoke();
        for (int i = 0; i < molecules && Lesson.Notes.Count > 0; i++)
        {
            int before = Lesson.particlesClicked;
            Until(() => Lesson.Notes.Keys.Any(molecule => (gas is null || molecule.ParticleId == gas) && Pilot.CanClick(molecule)));
            Pilot.Click(Lesson.Notes.Keys.First(molecule => (gas is null || molecule.ParticleId == gas) && Pilot.CanClick(molecule)));
            Until(() => Lesson.particlesClicked > before);
        }
    });

    protected void Heat(string afterLine) => Skippable(afterLine, () =>
    {
        GasSliderPanel slider = Lab.controlPanel.Temperature;
        Until(() => Pilot.CanClick(slider.targetValueSlider) && slider.targetValueSlider.Interactable);
        Pilot.Slide(slider.targetValueSlider, 520);
        Until(() => slider.IsLocked);
    });

    protected uint Gas(int index) => Lesson.distributionSets[0].distributions[index].particleID;
}

[LessonTasks("Temperature.Speed_distribution_vs_Temperature")]
internal sealed class SpeedVersusTemperatureTasks : SpeedDistributionTasks
{
    protected override void Play()
    {
        StopTheMolecules("temp_sdvt_05");
        Count("temp_sdvt_06", () => Gas(0));
        Count("temp_sdvt_09", molecules: 3);
        Heat("temp_sdvt_16");
    }
}

[LessonTasks("Temperature.Speed_distribution_vs_Molecular_mass")]
internal sealed class SpeedVersusMassTasks : SpeedDistributionTasks
{
    protected override void Play()
    {
        StopTheMolecules("temp_sdvmm_07");
        Count("temp_sdvmm_08", () => Gas(0));
        Count("temp_sdvmm_10", () => Gas(1));
        Count("temp_sdvmm_12", molecules: 3);
        Heat("temp_sdvmm_20");
    }
}
