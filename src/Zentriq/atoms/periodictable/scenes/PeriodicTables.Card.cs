namespace Zentriq.Atoms;

// The table with its large card, set out for the atom view's viewer.
public static partial class PeriodicTables
{
    /// <summary>
    /// The view in which the table fills the window above the subtitles, and the card the room between the atom's panels.
    /// </summary>
    public const string ViewName = "PeriodicTablePOI";

    private const float FieldOfView = 45;
    private const float TableDistance = 2.54f;
    private const float CardDistance = 2;

    /// <summary>The card's pixels that a unit of the atom's model spans.</summary>
    private const float AtomScaleOnCard = 186;

    /// <summary>
    /// The card's units are pixels of a window 720 high, as a canvas expects: it measures in them which of its panels are large enough
    /// to be drawn apart from its text, which spares their pixels the text's code.
    /// </summary>
    private static readonly Vector2 CardPixels = new(480, 496);

    /// <summary>The card's parts are the anchors "AtomNumber", "Mass", "Symbol", "Name" and "ElConfiguration".</summary>
    public static TableAndCardController AddWithCard()
    {
        Vector3 eye = -ParticleViewBuilder.AtomViewCenter;
        PointOfInterest(ViewName, eye, eye + Vector3.Forward, FieldOfView, lookAround: false);
        Anchor(TableAndCardController.AnchorName, eye);
        Transform stage = new SceneObject("TableAndCard").Transform;
        stage.LocalPosition = eye;

        // The long form of the table is the widest thing to be seen.
        Transform wall = new SceneObject("TableWall", stage).Transform;
        wall.SceneObject.Add(new NarrowWindowRetreat { distance = TableDistance, aspect = 1.62f });
        PeriodicTableController table = Add(wall);
        table.GetAllInChildren<Renderer>(includeInactive: true).ForEach(part => part.SortingLayer = SortingLayers.Background);

        float metresPerPixel = 2 * CardDistance * MathF.Tan(FieldOfView / 2 * Scalar.DegreesToRadians) / ScreenCanvas.UsualSize.Y;
        NearCardAnchor(new(0, 24 * metresPerPixel, CardDistance), CardPixels, metresPerPixel, stage);
        ElementCard card = AddLargeCard(stage);
        table.GetInChildren<CardBatch>(includeInactive: true)!.cover = card.GetHidingCorners;
        return stage.SceneObject.Add(new TableAndCardController
        {
            _tableController = table,
            _cardController = card,
            _tableNearTransform = Anchor("TableNear", new(0, 0.07f, 0), parent: wall),
            _tableAwayTransform = Anchor("TableAway", new(0, 0.1f, 1.2f), parent: wall),
        });
    }

    private static ElementCard AddLargeCard(Transform stage)
    {
        // It is drawn after the table and before the atom, and lets the pointer through to the atom.
        UiRect card = UiRect.Create("ElementCard", stage);
        card.Size = CardPixels;
        card.SceneObject.Add(new Canvas { SortingOrder = -1 });
        RoundedBox plate = card.AddBox("Plate", Theme.Panel.WithAlpha(1), Theme.PanelRadius).Stretched();
        (plate.BorderWidth, plate.BorderColor) = (2, Theme.Hairline);

        Label unknown = AddField(card, "UnknownShell", y: 300, height: 120, size: 19, Place.Center);
        unknown.SceneObject.Add(new TextFieldLocalizer { text = unknown, localizationKey = "PERIODIC_TABLE_UNKNOWN_SHELL" });
        unknown.Color = Theme.QuietText;

        Transform atom = new SceneObject("ShellPivot", card).Transform;
        atom.LocalPosition = new Vector3(0, -42, 0);
        atom.LocalScale = new Vector3(AtomScaleOnCard);
        return card.SceneObject.Add(new ElementCard
        {
            baseColor = Theme.Text,
            highlightColor = Theme.Attention,
            backgroundImage = card.AddBox("Background", Color.Clear, Theme.PanelRadius).Stretched(),
            AtomNumber = Anchored(AddField(card, "AtomNumber", y: 38, height: 44, size: 32, Place.Left, FontStyle.Bold), Place.Left, 0),
            Mass = Anchored(AddField(card, "Mass", y: 38, height: 44, size: 26, Place.Right), Place.Right, 8),
            Symbol = Anchored(AddField(card, "Symbol", y: 66, height: 104, size: 84, Place.Center, FontStyle.Bold), Place.Center, -36),
            Name = Anchored(AddField(card, "Name", y: 130, height: 40, size: 28, Place.Center), Place.Center, 52),
            ElConfiguration = Anchored(AddField(card, "ElConfiguration", y: 458, height: 56, size: 28, Place.Center), Place.Center, -130),
            UnknownShell = unknown,
            cg = card.SceneObject.Add(new CanvasGroup { Alpha = 0 }),
            shellPivotTransform = atom,
            root = card,
            plate = plate,
        });
    }

    /// <summary>A line across the card, whose middle is so many pixels from the top.</summary>
    private static Label AddField(UiRect card, string name, float y, float height, float size, Place alignment, FontStyle style = default)
    {
        UiRect line = UiRect.Create(name + "Text", card);
        line.SetAnchors(new Vector2(0, 1), Vector2.One);
        line.SetOffsets(new Vector2(Theme.PanelPadding, -y - height / 2),
            new Vector2(-Theme.PanelPadding, -y + height / 2));
        return line.SceneObject.Add(new Label
        {
            Color = Theme.Text,
            Format = new TextFormat { FontSize = size, MinFontSize = 14, Style = style, Alignment = alignment },
        });
    }

    /// <summary>Gives a field the anchor at which notes point: beside its words, not on them.</summary>
    private static Label Anchored(Label field, Place side, float x)
    {
        UiRect anchor = RectAnchor(field.SceneObject.Name[..^"Text".Length], field.Transform);
        anchor.SetAnchors(side.Point, side.Point);
        anchor.Size = Vector2.Zero;
        anchor.AnchoredPosition = new Vector2(x, 0);
        return field;
    }
}
