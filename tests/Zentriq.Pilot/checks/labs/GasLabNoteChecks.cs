namespace Zentriq.Pilot;

/// <summary>
/// The gas laboratories' notes in a 4 : 3 window, where the panel's cells leave the least room: no plate stands on a panel's edge, and
/// no line crosses the neighbouring sliders' words. "20 °C" of Dalton's law stood on the gas panel's foot, "Drag this knob" and "Target"
/// of Charles's law on its top and on the results' edge, and five notes of Avogadro's principle on the gas panel's edges.
/// </summary>
internal static class GasLabNoteChecks
{
    [Check("gas-lab-notes-dalton-small", Size = "800x600")]
    private static void Dalton(Pilot pilot) => Play(pilot, "Gases.LAB_Daltons_Law");

    [Check("gas-lab-notes-charles-small", Size = "800x600")]
    private static void Charles(Pilot pilot) => Play(pilot, "Gases.LAB_Charless_Law");

    [Check("gas-lab-notes-avogadro-small", Size = "800x600")]
    private static void Avogadro(Pilot pilot) => Play(pilot, "Gases.LAB_Avogadros_principle");

    private static void Play(Pilot pilot, string lesson)
    {
        using var run = new LessonRun(pilot, lesson);
        run.PlayThrough();
        run.Finish();
    }
}
