/*
 * Builds a table's scene objects and joins them to one PeriodicTableController. Add makes the
 * numbered cards and the spare, hands their renderers to a single CardBatch, asks PeriodicLayouts
 * for the places, and only then makes the controller and wires the clicks, which need it. Cards
 * are made without a position and asleep, since the positions belong to the layouts.
 * NearCardAnchor is separate: it only marks where a card is to be shown large.
 */
using static Zentriq.Atoms.PeriodicTableController;

namespace Zentriq.Atoms;

/// <summary>Builds periodic tables. At scale 1 a card is 0.15 wide, and the usual layout 2.84 by 1.48; it is read along z.</summary>
public static partial class PeriodicTables
{
    private const float Side = CardSize / 2;
    private const int FlyingOrder = 6;

    /// <summary>A table by itself. Its cards are named "Card H", "Card He" and so on.</summary>
    public static PeriodicTableController Add(Transform? parent = null, Vector3 at = default, float scale = 1, string layout = "spdf")
    {
        var table = new SceneObject("PeriodicTable", parent);
        table.Transform.LocalPosition = at;
        table.Transform.LocalScale = new Vector3(scale);

        Material bars = Materials.Lit(Color.White);
        // The index is the atomic number, so "Card He" is at 2 and its click passes 2. Index 0 is
        // the card for no element, matching the empty first entry of each layout; inserting or
        // removing a card would shift the rest.
        CardRef[] cards =
        [
            AddCard(table, "No card", bars),
            .. Enumerable.Range(1, (int)Element.Og).Select(number => AddCard(table, $"Card {(Element)number}", bars)),
        ];
        // Kept out of the numbered cards, so no element number leads to it. Its collider is off
        // and it gets no click handler, but it joins the batch with the others.
        CardRef spare = AddCard(table, "Spare card", bars);
        spare.SetSortingOrder(FlyingOrder);
        spare.button.Require<BoxCollider>().Enabled = false;
        new SceneObject("Cards", table.Transform).Add(new CardBatch { SharedMaterial = new Material("table-card") })
            .Take([.. cards.Append(spare).Select(card => (card.background, card.foreground))]);

        TableLayouts layouts = PeriodicLayouts.Build();
        var controller = table.Add(new PeriodicTableController
        {
            sceneRefs = new(cards, Array.ConvertAll(cards, card => new CardController(card)), [spare], [new(spare)], layouts),
            defaultLayout = new(layouts.names, layout),
            selectionColor = Color.White,
            selectionLerpFactors = new Color(0.85f, 0.85f, 0.85f),
        });
        // The number is a fresh variable on each turn of the loop, so each handler keeps its own
        // card's.
        foreach ((int number, CardRef card) in cards.Index())
        {
            card.button.onClick.Wire(() => controller.OnElementClick(number));
        }

        return controller;
    }

    /// <summary>The place where <see cref="PeriodicTableController.FadeCard"/> shows a card large.</summary>
    public static UiRect NearCardAnchor(Vector3 at, Vector2 size, float scale = 1, Transform? parent = null)
    {
        // The size is in the anchor's own units, which scale turns into the parent's: 480 by 496
        // at 0.0023 spans about 1.10 by 1.14.
        UiRect anchor = RectAnchor(NearCardAnchorName, parent);
        anchor.Size = size;
        anchor.LocalPosition = at;
        anchor.LocalScale = new Vector3(scale);
        return anchor;
    }

    /// <summary>
    /// The outer object is the card's place and the inner one the card itself, so the card can move
    /// within its place. The collider is a whole pitch wide, 0.158 against the card's 0.15, so
    /// neighbours leave no dead strip between them.
    /// </summary>
    private static CardRef AddCard(SceneObject table, string name, Material bars)
    {
        var root = new SceneObject("Place", table.Transform);
        root.SetActive(false);
        var card = new SceneObject(name, root.Transform);
        var background = card.Add(new SpriteRenderer());
        card.Add(new BoxCollider { Size = new Vector3(PeriodicLayouts.Pitch, PeriodicLayouts.Pitch, 0), IsTrigger = true });

        var bar = new SceneObject("Bar", card.Transform);
        bar.Transform.LocalScale = new Vector3(Side * 0.8f, Side * 0.8f, 0);
        return new CardRef
        {
            root = root.Transform,
            animAnchor = card.Transform,
            background = background,
            button = card.Add(new SpriteButtonWithBar { targetGraphic = background }),
            foreground = new SceneObject("Face", card.Transform).Add(new SpriteRenderer { SortingOrder = 1 }),
            cubeRootTransform = bar.Transform,
            cubeRenderer = bar.Add(new MeshRenderer { SharedMesh = MeshKit.UnitCube, SharedMaterial = bars, Enabled = false }),
        };
    }
}
