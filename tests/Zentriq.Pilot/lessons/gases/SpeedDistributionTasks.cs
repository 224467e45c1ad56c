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

    /// <summary>Clicks a molecule of a gas, or of any, that is in plain view.</summary>
    /// <param name="gasIndex">The gas's place in the mixture, or any gas.</param>
    protected void Count(string afterLine, int? gasIndex = null, int molecules = 1) => Skippable(afterLine, () =>
    {
        uint? gas = gasIndex is { } index ? Lesson.distributionSets[0].distributions[index].particleID : null;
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

/// <summary>Freezes the oxygen, picks molecules into both tables, cools the gas to 100 K and heats it to 300 K.</summary>
[LessonTasks("Temperature.Temperature_and_kinetic_energy")]
internal sealed class TemperatureAndKineticEnergyTasks : GasLabTasks
{
    private Lesson_Temperature_and_kinetic_energy Lesson => Script<Lesson_Temperature_and_kinetic_energy>();

    protected override void Play()
    {
        Skippable("temp_take_06", () => Pilot.Click("SPEED_LAB_PAUSE"));
        Skippable("temp_take_11", () => Pick(3));
        Skippable("temp_take_19", () => Slide(Lab.controlPanel.Temperature, 100));
        Skippable("temp_take_21", () => Pick(2));
        Skippable("temp_take_22", () => Pilot.Shot("two-tables"));
        Skippable("temp_take_24", () => Slide(Lab.controlPanel.Temperature, 300));
    }

    /// <summary>Quick clicks, each on a molecule in plain view.</summary>
    private void Pick(int molecules)
    {
        for (int i = 0; i < molecules; i++)
        {
            Until(() => Lesson.Notes.Keys.Any(molecule => Pilot.CanClick(molecule)));
            Pilot.Click(Lesson.Notes.Keys.First(molecule => Pilot.CanClick(molecule)));
        }
    }

    private void Slide(GasSliderPanel slider, float kelvin)
    {
        Until(() => Pilot.CanClick(slider.targetValueSlider) && slider.targetValueSlider.Interactable);
        Pilot.Slide(slider.targetValueSlider, kelvin);
        Until(() => slider.IsLocked);
    }
}

/// <summary>Heats the oxygen to 600 K and cools it to 100 K, then makes the ruby's crystal hotter and colder.</summary>
[LessonTasks("Temperature.Heating_of_gas_and_solid")]
internal sealed class HeatingOfGasAndSolidTasks : GasLabTasks
{
    protected override void Play()
    {
        Skippable("temp_hogas_09", () => Slide(Lab.controlPanel.Temperature, 600));
        Skippable("temp_hogas_16", () => Slide(Lab.controlPanel.Temperature, 100));
        Skippable("temp_hogas_24", () =>
        {
            Pilot.Click("CRYSTAL_VIEW_HOTTER");
            Pilot.Wait(3);
            Pilot.Shot("hotter");
            AfterLine("temp_hogas_25");
            Pilot.Click("CRYSTAL_VIEW_COLDER");
        });
    }

    private void Slide(GasSliderPanel slider, float kelvin)
    {
        Until(() => Pilot.CanClick(slider.targetValueSlider) && slider.targetValueSlider.Interactable);
        Pilot.Slide(slider.targetValueSlider, kelvin);
        Until(() => slider.IsLocked);
    }
}
