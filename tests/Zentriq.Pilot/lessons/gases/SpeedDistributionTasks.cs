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

    /// <summary>Clicks a molecule of a gas, or of any, that is in plain view.</summary>
    /// <param name="gasIndex">The gas's place in the mixture, or any gas.</param>
    protected void Count(string afterLine, int? gasIndex = null, int molecules = 1) => Skippable(afterLine, () =>
    {
        uint? gas = gasIndex is { } index ? Lesson.distributionSets[0].distributions[index].particleID : null;
        for (int i = 0; i < molecules && Lesson.Notes.Count > 0; i++)
        {
            int before = Lesson.particlesClicked;
            // On a headset one may lie behind the instruments, and the next one is tried.
            Until(() => Lesson.Notes.Keys.Any(molecule => (gas is null || molecule.ParticleId == gas) && Pilot.CanClick(molecule)));
            Pilot.ClickAny(
                () => Lesson.Notes.Keys.Where(molecule => (gas is null || molecule.ParticleId == gas) && Pilot.CanClick(molecule))
                    .Select(molecule => molecule.SceneObject),
                "a molecule of the gas");
            Until(() => Lesson.particlesClicked > before);
        }
    });

    protected void Heat(string afterLine) => Skippable(afterLine, () => SlideToMark(Lab.controlPanel.Temperature, 520));
}

[LessonTasks("Temperature.Speed_distribution_vs_Temperature")]
internal sealed class SpeedVersusTemperatureTasks : SpeedDistributionTasks
{
    protected override void Play()
    {
        StopTheMolecules("temp_sdvt_05");
        Count("temp_sdvt_06", gasIndex: 0);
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
        Count("temp_sdvmm_08", gasIndex: 0);
        Count("temp_sdvmm_10", gasIndex: 1);
        Count("temp_sdvmm_12", molecules: 3);
        Heat("temp_sdvmm_20");
    }
}
