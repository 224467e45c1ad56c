namespace Zentriq.Pilot;

/// <summary>Freezes the oxygen, picks molecules into both tables, cools the gas to 100 K and heats it to 300 K.</summary>
[LessonTasks("Temperature.Temperature_and_kinetic_energy")]
internal sealed class TemperatureAndKineticEnergyTasks : GasLabTasks
{
    private Lesson_Temperature_and_kinetic_energy Lesson => Script<Lesson_Temperature_and_kinetic_energy>();

    protected override void Play()
    {
        Skippable("temp_take_06", () => Pilot.Click("SPEED_LAB_PAUSE"));
        Skippable("temp_take_11", () => Pick(3));
        Skippable("temp_take_19", () => SlideToMark(Lab.controlPanel.Temperature, 100));
        Skippable("temp_take_21", () => Pick(2));
        Skippable("temp_take_22", () => Pilot.Shot("two-tables"));
        Skippable("temp_take_24", () => SlideToMark(Lab.controlPanel.Temperature, 300));
    }

    /// <summary>Quick clicks, each on a molecule in plain view.</summary>
    private void Pick(int molecules)
    {
        for (int i = 0; i < molecules; i++)
        {
            // On a headset one may lie behind the instruments, and the next one is tried.
            Until(() => Lesson.Notes.Keys.Any(molecule => Pilot.CanClick(molecule)));
            Pilot.ClickAny(() => Lesson.Notes.Keys.Where(molecule => Pilot.CanClick(molecule)).Select(molecule => molecule.SceneObject), "a molecule");
        }
    }
}

/// <summary>Heats the oxygen to 600 K and cools it to 100 K, then makes the ruby's crystal hotter and colder.</summary>
[LessonTasks("Temperature.Heating_of_gas_and_solid")]
internal sealed class HeatingOfGasAndSolidTasks : GasLabTasks
{
    protected override void Play()
    {
        Skippable("temp_hogas_09", () => SlideToMark(Lab.controlPanel.Temperature, 600));
        Skippable("temp_hogas_16", () => SlideToMark(Lab.controlPanel.Temperature, 100));
        Skippable("temp_hogas_24", () =>
        {
            Pilot.Click("CRYSTAL_VIEW_HOTTER");
            Pilot.Wait(3);
            Pilot.Shot("hotter");
            AfterLine("temp_hogas_25");
            Pilot.Click("CRYSTAL_VIEW_COLDER");
        });
    }
}
