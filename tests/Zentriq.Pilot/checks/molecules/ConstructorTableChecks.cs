using MoleculeConstructor;
using Zentriq.Atoms;
using static Zentriq.Pilot.MoleculeDrawing;
using PixelBox = Zentriq.Pilot.TextContrast.PixelBox;

namespace Zentriq.Pilot;

/// <summary>The letters of the constructor's small periodic table, measured where the table stands on the screen.</summary>
internal static class ConstructorTableChecks
{
    /// <summary>The least height of a capital, in pixels, that a pupil reads on a card, as on the large table.</summary>
    private const float LeastCapital = 9;

    /// <summary>The height of the course's capitals and figures in ems, as they are drawn.</summary>
    private const float CapitalHeight = 0.7f;

    /// <summary>
    /// At 1024 x 600 every text on every card of the table, its number, its symbol and its name if it has one, has capitals of 9 px at
    /// least, and the line that names the element the pointer is on reads too. The cards stand about 34 px high there: the names on
    /// them were 5 to 6 px high, a grey smudge.
    /// </summary>
    [Check("constructor-card-letters", Scene = VeskSceneManager.CompoundConstructorSceneName, Draws = true, Size = "1024x600")]
    private static void LettersOnTheCards(Pilot pilot) => MeasureTheLetters(pilot);

    /// <summary>A narrower window keeps the table at its size, beside a narrower drawing.</summary>
    [Check("constructor-card-letters-narrow", Scene = VeskSceneManager.CompoundConstructorSceneName, Draws = true, Size = "800x600")]
    private static void LettersOnTheCardsOfANarrowWindow(Pilot pilot) => MeasureTheLetters(pilot);

    private static void MeasureTheLetters(Pilot pilot)
    {
        pilot.WaitForConstructor();
        pilot.Wait(1);
        PeriodicTableController table = View.periodicTable;
        pilot.WaitUntil(() => table.SkinName != null && table.Skin != null, withinSeconds: 10);
        Camera camera = VeskTerminalManager.mainCamera;
        ElementGeneratorBase design = CardDesigns.Skins[table.SkinName!](CardDesigns.AddCard());
        List<string> small = [];
        float least = float.MaxValue;
        for (int number = 1; number < table.sceneRefs.cardRefs.Length; number++)
        {
            PeriodicTableController.CardRef card = table.sceneRefs.cardRefs[number];
            if (!card.root.SceneObject.IsActiveInHierarchy)
            {
                continue;
            }

            float side = Vector2.Distance(Edge(card.root, -0.5f), Edge(card.root, 0.5f));
            design.SetElement((Element)number);
            foreach (Label text in (Label[])[design.atomicNumber, design.elementSymbol, design.elementName])
            {
                if (!text.Enabled || text.Text.Length == 0)
                {
                    continue;
                }

                string[] lines = text.Text.Split('\n');
                float width = lines.Max(line => TextLayout.Measure(line, text.Format with { MinFontSize = 0, Wrap = false }).X);
                float drawn = text.Format.FontSize * MathF.Min(1, text.UiRect.Size.X / (CardDesigns.NarrowestOf(text.Text) * width));
                float capital = side * drawn / CardDesigns.Side * CapitalHeight;
                least = MathF.Min(least, capital);
                if (capital < LeastCapital)
                {
                    small.Add($"{(Element)number}'s \"{text.Text.Replace("\n", "")}\" at {capital:F1} px on a card of {side:F0} px");
                }
            }
        }

        design.SceneObject.Destroy();
        Log.Info($"The smallest capital on the constructor's cards: {least:F1} px");
        pilot.Expect(small.Count == 0, $"every text on the cards with capitals of {LeastCapital} px, not {string.Join("; ", small.Take(10))}");

        // The pupil points at a card, and its element is named above the table.
        PickedElementName? name = table.SceneObject.GetInChildren<PickedElementName>();
        pilot.Expect(name != null, "a line that names the pointed element");
        pilot.Hover(table.sceneRefs.cardRefs[(int)Element.P].button);
        pilot.WaitUntil(() => name!.text.Text == "Phosphorus", withinSeconds: 5);
        pilot.Wait(0.5f);
        PixelBox box = TextContrast.OnScreen(name!.text, camera);
        float em = Vector2.Distance(Seen(name.Transform, 0, 0), Seen(name.Transform, 0, name.text.Format.FontSize));
        TextContrast.Reading reading = TextContrast.Of(pilot, on => name.text.Enabled = on, box);
        Log.Info($"\"{name.text.Text}\" with capitals of {em * CapitalHeight:F1} px, at {reading}");
        pilot.Expect(em * CapitalHeight >= LeastCapital, $"the name's capitals {LeastCapital} px high, not {em * CapitalHeight:F1}");
        pilot.Expect(reading.Ratio >= TextContrast.Least, $"the name at {TextContrast.Least} : 1, not {reading}");
        pilot.Shot("pointed", "The pointer on phosphorus: its name above the table");

        Vector2 Seen(Transform at, float x, float y = 0) =>
            camera.WorldToScreenPoint(at.TransformPoint(new Vector3(x, y, 0))).AsVector2();

        Vector2 Edge(Transform card, float across) => Seen(card, across * PeriodicTableController.CardSize / 2);
    }
}
