namespace Zentriq.Atoms;

/// <summary>
/// Names, in the gap of the table's first row between hydrogen and helium, the element whose card the pointer is on, or else the
/// selected one: the picker's cards are too small for names that a pupil could read.
/// </summary>
public sealed class PickedElementName : Component
{
    public required PeriodicTableController table;
    public required WorldText text;

    private Element _shown = Element.MAX;

    /// <summary>The element named now; <see cref="Element.MAX"/> for none.</summary>
    public Element Shown => _shown;

    protected override void Update()
    {
        PeriodicTableController.CardRef[] cards = table.sceneRefs.cardRefs;
        if (cards.Length <= (int)Element.He)
        {
            return;
        }

        Element element = Pointed(cards) ?? table.selectedElement;
        if (element != _shown)
        {
            _shown = element;
            text.Text = element == Element.MAX ? "" : (L)element.Info().NameLocKey;
        }

        (Transform hydrogen, Transform helium) = (cards[(int)Element.H].root, cards[(int)Element.He].root);
        bool gap = hydrogen.SceneObject.IsActive && helium.SceneObject.IsActive;
        Transform.LocalPosition = (hydrogen.LocalPosition + helium.LocalPosition) / 2;
        PeriodicTableController.CardController first = table.sceneRefs.controllers[(int)Element.H];
        text.Alpha = gap ? first.TableAlpha * first.CardAlpha : 0;
    }

    private static Element? Pointed(PeriodicTableController.CardRef[] cards)
    {
        for (int number = 1; number < cards.Length; number++)
        {
            if (cards[number].button.isPointerInside && cards[number].root.SceneObject.IsActiveInHierarchy)
            {
                return (Element)number;
            }
        }

        return null;
    }
}
