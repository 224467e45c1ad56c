using Zentriq.Atoms;

namespace Zentriq.Pilot;

/// <summary>Answers both questions by clicking cards, a wrong one first each time.</summary>
[LessonTasks("Periodic_table.Atom_size_trends")]
internal sealed class AtomSizeTrendsTasks : LessonTasks
{
    protected override void Play()
    {
        // One proton with two electrons, or a nucleus half made, is named as what it is to become, not as what it is.
        Heading("size_trends_06", "Helium, being built", symbol: null);
        Heading("size_trends_11", "Helium", symbol: "He", mass: 4);
        Heading("size_trends_13", "Lithium, being built", symbol: null);
        Heading("size_trends_18", "Lithium", symbol: "Li", mass: 7);
        Answer(wrong: Element.Na, right: Element.Rb);
        Answer(wrong: Element.H, right: Element.He);
    }

    private void Answer(Element wrong, Element right)
    {
        AtSceneQuestion();
        Pilot.Click($"Card {wrong}");
        Pilot.Wait(0.5f);
        Pilot.Shot($"wrong {wrong}");
        Pilot.ExpectEqual(true, LessonRun.OpenQuestion is not null);
        Pilot.Click($"Card {right}");
        Until(() => LessonRun.OpenQuestion is null, "the question to close");
    }

    private static AtomHeaderLabel Header => VeskSceneManager.AtomSceneController.atomHeader;

    private void Heading(string line, string name, string? symbol, int mass = 0)
    {
        AfterLine(line);
        if (symbol is not null)
        {
            // The last particles may still be on their way when Continue has cut the line short.
            Until(() => Header.BeingBuilt is null && Header.Mass == mass, $"{name} to be complete");
        }

        Pilot.Wait(0.3f);
        Pilot.ExpectEqual(name, Header.AtomName.Text);
        Pilot.ExpectEqual(symbol is null, Header.NameVisible);
        Pilot.ExpectEqual(symbol is not null, Header.SymbolVisible);
        if (symbol is not null)
        {
            Pilot.ExpectEqual(symbol, Header.Symbol);
        }
    }
}
