/*
 * Goes through the periodic table by mouse: it opens cards and compares their electron
 * configurations, then steps through the skins and layouts by name. Visit opens a card and closes
 * it again, so each call starts and ends at the table. Switch presses a button that moves on by
 * one, so the order of the calls must match the order in which the lab offers its skins and
 * layouts.
 */
using Zentriq.Atoms;

namespace Zentriq.Pilot;

/// <summary>Opens cards, and goes through every skin and layout.</summary>
[LessonTasks("Periodic_table.LAB_Periodic_table")]
internal sealed class PeriodicTableLabTasks : LessonTasks
{
    private Lesson_LAB_Periodic_table Lab => Script<Lesson_LAB_Periodic_table>();

    protected override void Play()
    {
        Pilot.Wait(2);
        Pilot.Shot("table");
        Visit(Element.Fe, "[Ar] 3d6 4s2");
        // Chromium departs from the plain filling order: one 4s electron moves to 3d, giving 3d5
        // 4s1 and not 3d4 4s2.
        Visit(Element.Cr, "[Ar] 3d5 4s1");
        Visit(Element.Ne, "[He] 2s2 2p6");
        Visit(Element.U, "[Rn] 5f3 6d1 7s2");
        Visit(Element.Og, "[Rn] 5f14 6d10 7s2 7p6");
        foreach (string skin in (string[])["AtomSize", "BlockType", "ElectronAffinity", "IonizationEnergy"])
        {
            Switch("NextSkin", skin, () => Lab.tableController.SkinName);
        }

        // The label names the layout that the next click brings, so it is read before the switch:
        // row 1 comes before s1.
        Pilot.ExpectEqual("Switch view to row 1", Lab.tableOrbitalModeButton.Label.Text);
        Switch("NextLayout", "s1", () => Lab.tableController.LayoutName);
        Pilot.ExpectEqual("Switch view to rows 1 to 3", Lab.tableOrbitalModeButton.Label.Text);
        Switch("NextSkin", "Basic", () => Lab.tableController.SkinName);
        Visit(Element.He, "1s2");
        foreach (string layout in (string[])["sp3", "spd5", "spdf_long"])
        {
            Switch("NextLayout", layout, () => Lab.tableController.LayoutName);
        }

        // The ends of the widest layout must be within reach.
        Pilot.Hover(Pilot.WaitFor("Card Fr"));
        Pilot.Hover(Pilot.WaitFor("Card Og"));
        Pilot.Click("LeaveTable");
    }

    private void Visit(Element element, string configuration)
    {
        TableAndCardController view = Lab.tableAndCardController;
        Pilot.Click($"Card {element}");
        Until(() => view.SelectedElement == element && !view.IsInTransition);
        Pilot.Wait(2);
        Pilot.ExpectEqual(configuration, Markup.Strip(view._cardController.ElConfiguration.Text));
        Pilot.Shot($"{element}");
        Pilot.Click(VeskSceneManager.AtomSceneController.buttonsPanel.ReturnButton);
        // Invalid stands for no open card. Waiting out the transition as well lets the next click
        // meet the table at rest.
        Until(() => view.SelectedElement == Element.Invalid && !view.IsInTransition);
    }

    /// <summary>
    /// The name shown is passed as a function, so that it is read after the click and the wait; a
    /// plain string would hold the name from before the click.
    /// </summary>
    private void Switch(string button, string expected, Func<string?> shown)
    {
        Pilot.Click(button);
        Pilot.Wait(2.2f);
        Pilot.ExpectEqual(expected, shown());
        Pilot.Shot(expected);
    }
}
