/*
 * Opens the table lab by its link and measures two drawn scenes, first all the cards and then
 * uranium's card once selected, with the draw calls of each.
 */
using Zentriq.Atoms;

namespace Zentriq.Pilot;

/// <summary>The table lab at its fullest.</summary>
internal static class PeriodicTable
{
    [Benchmark("periodic-table")]
    private static void Lab(Bench bench)
    {
        using var pilot = Pilot.Open(
            new PilotOptions { Launch = new() { DataFolder = "", Link = PeriodicTableChecks.LabLink }, Draws = true });
        var view = pilot.WaitFor<TableAndCardController>(each => each._tableController.Skin != null);
        pilot.Wait(2);
        bench.Scene("118 cards", pilot);
        bench.Row("118 cards: draw calls", Rendering.DrawCalls, "");
        pilot.Click("Card U");
        pilot.Wait(4);
        pilot.ExpectEqual(Element.U, view.SelectedElement);
        // The shapes are simplified in a task, so measuring before it completes could time
        // unfinished models; a null task keeps waiting too.
        pilot.WaitUntil(() => Orbitals.ShellModels.ShapesSimplified is { IsCompleted: true }, withinSeconds: 60);
        bench.Scene("uranium on its card", pilot);
        bench.Row("uranium on its card: draw calls", Rendering.DrawCalls, "");
    }
}
