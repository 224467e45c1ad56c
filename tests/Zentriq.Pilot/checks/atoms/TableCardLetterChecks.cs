namespace Zentriq.Pilot;

/// <summary>
/// The lessons that show the periodic table, played patiently in small windows, where the cards are smallest: the lesson's inspector
/// measures the letters of every card in the window (<see cref="CardLetters"/>), and a card whose capitals are under 9 px fails it.
/// </summary>
internal static class TableCardLetterChecks
{
    [Check("table-letters-atom-size-trends", Size = "1024x600")]
    private static void AtomSizeTrends(Pilot pilot) => Play(pilot, "Periodic_table.Atom_size_trends");

    [Check("table-letters-ionization-energy", Size = "1024x600")]
    private static void IonizationEnergy(Pilot pilot) => Play(pilot, "Periodic_table.Ionization_energy");

    [Check("table-letters-periodic-table", Size = "1024x600")]
    private static void PeriodicTable(Pilot pilot) => Play(pilot, "Periodic_table.Periodic_table");

    [Check("table-letters-table-box", Size = "1024x600")]
    private static void TableBox(Pilot pilot) => Play(pilot, "Periodic_table.Periodic_table_box");

    [Check("table-letters-atomic-mass", Size = "1024x600")]
    private static void AtomicMass(Pilot pilot) => Play(pilot, "Atoms.Atomic_mass");

    [Check("table-letters-lab", Size = "1024x600")]
    private static void Lab(Pilot pilot) => Play(pilot, "Periodic_table.LAB_Periodic_table");

    /// <summary>A window 800 wide: the whole table is as wide as it can be, and its cards are 36 px.</summary>
    [Check("table-letters-lab-narrow", Size = "800x600")]
    private static void NarrowLab(Pilot pilot) => Play(pilot, "Periodic_table.LAB_Periodic_table");

    private static void Play(Pilot pilot, string lesson)
    {
        using var run = new LessonRun(pilot, lesson);
        run.PlayThrough();
        run.Finish();
    }
}
