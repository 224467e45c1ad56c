namespace Zentriq.Labs;

/// <summary>
/// The heat laboratory: two bars of metal in deep blue space, a material selector at either side, a temperature slider under each,
/// and between those the dock and rotate buttons. Everything starts hidden, for the lesson or the laboratory to show.
/// </summary>
[Scene(
    VeskSceneManager.TemperatureLabSceneName,
    Refusal = "is the stage of the heat labs, which a lesson fills with its bars of metal: use --scene "
        + "Lesson_LAB_Thermal_conductivity, or --scene Lesson_Thermal_conductivity.")]
internal sealed class TemperatureLabScene : ParticleViewBuilder
{
    /// <summary>Scene units an ångström.</summary>
    private const float Scale = 0.1f;

    /// <summary>From the middle to a bar's place while the bars are apart, in ångströms.</summary>
    private const float BarPlace = 15;

    private const float SelectorWidth = 172;
    private const float SliderWidth = 272;
    private const float SliderHeight = 104;
    private const float HeadsetInset = 150;

    /// <summary>
    /// In ångströms. Only the front atoms carry symbols, so these may fill their balls: every metal's capitals are 9 px high in a window
    /// 600 high, aluminium's on its smaller balls too.
    /// </summary>
    private const float SymbolRadius = 2.2f;

    /// <summary>In unit cells. The bars lie along x and dock end to end; a turned bar stands, and meets the other side on.</summary>
    private static readonly VectorInt BarCells = new(6, 4, 2);

    private static readonly VectorInt StandingCells = new(4, 6, 2);

    /// <summary>Far enough that the bars, apart, stay clear of the side panels in a 4 : 3 window too.</summary>
    private static readonly Vector3 BarsCentre = new(0, 0.3f, 7.3f);

    protected override void Build()
    {
        List<HeatMaterial> materials = HeatMaterials.All();
        Transform bars = Add("Bars", at: BarsCentre).Transform;
        bars.LocalScale = new Vector3(Scale);

        Canvas screen = Ui.Screen("TemperaturePanels", headsetAt: new Vector3(0, -0.1f, 1.6f));
        Transform flatPlaces = Add("Flat places").Transform;
        SceneObject template = Ui.Template(AddMaterialButton).SceneObject;
        UiRect buttons = screen.AddRow("Buttons", spacing: 2 * Theme.Gap);
        var controller = new TemperatureLabController
        {
            Materials = materials,
            gridFull = new() { size = new(12, 6, 2), material = HeatMaterials.Vacuum },
            gridsUnrotated = [new() { origin = new(0, 1, 0), size = BarCells }, new() { origin = new(6, 1, 0), size = BarCells }],
            gridsRotated = [new() { origin = new(2, 0, 0), size = StandingCells }, new() { origin = new(6, 0, 0), size = StandingCells }],

            // A block of whole cells has an atom on its lower faces and none on its upper ones.
            BarOffsetsLeft = Offsets(materials, inside: 2.75f),
            BarOffsetsRight = Offsets(materials, inside: 3.25f),
            BarOffsetRotatedLeft = Offsets(materials, inside: 1.75f),
            BarOffsetRotatedRight = Offsets(materials, inside: 2.25f),
            Bars = [AddBar(bars, "Left bar", -BarPlace, materials[0]), AddBar(bars, "Right bar", BarPlace, materials[0])],
            Buttons = buttons.Transform,
            TemperatureLeft = Placed(AddSlider(screen, "TemperatureLeft"), Place.BottomLeft, flatPlaces, y: Theme.BottomZone + Theme.Gap),
            TemperatureRight = Placed(AddSlider(screen, "TemperatureRight"), Place.BottomRight, flatPlaces, y: Theme.BottomZone + Theme.Gap),
            temperatureBarsControllerLeft = Placed(AddSelector(screen, "SelectMaterialLeft", template), Place.TopLeft, flatPlaces),

            // At the height of the left one, which stands below the exit.
            temperatureBarsControllerRight =
                Placed(AddSelector(screen, "SelectMaterialRight", template), Place.TopRight, flatPlaces, y: Theme.TopZone),
            RotateLeftButton = buttons.AddIconButton(Icon.Rotate, style: ButtonStyle.Floating).Named("RotateLeft").Inactive(),
            DockButton = buttons.AddIconButton([Icon.Join, Icon.Part], style: ButtonStyle.Primary, size: 56).Named("Dock").Inactive(),
            RotateRightButton = buttons.AddIconButton(Icon.Rotate, style: ButtonStyle.Floating).Named("RotateRight").Inactive(),
        };
        Placed(buttons, Place.Bottom, flatPlaces, y: Theme.BottomZone + Theme.Gap);
        controller.RotateLeftButton.Clicked.Wire(controller.OnRotationLeftClicked);
        controller.RotateRightButton.Clicked.Wire(controller.OnRotationRightClicked);
        controller.DockButton.Clicked.Wire(controller.OnDockingClicked);
        AddView(controller, fogDistance: 40);
        PointOfInterest("BarsPOI", Vector3.Zero, BarsCentre, fieldOfView: 40);
    }

    /// <summary>How far a bar moves to dock: from its place to where its face, less a quarter of its cell, meets the middle.</summary>
    /// <param name="inside">The cells of the bar between its centre and that face.</param>
    private static float[] Offsets(List<HeatMaterial> materials, float inside) =>
        [.. materials.Select(material => BarPlace - inside * material.LatticeCell!.cellVectorX.Length())];

    private static LatticeSlice AddBar(Transform bars, string name, float x, HeatMaterial material)
    {
        Transform place = Add(name + " place", bars, new Vector3(x, 0, 0)).Transform;
        SceneObject bar = Add(name, place);
        return bar.Add(new LatticeSlice
        {
            latticeCell = material.LatticeCell!, cells = BarCells, ShowBonds = false,
            amplitude = 0, frequency = material.ShakeFrequency, RadiusToUse = AtomRadius.Covalent, LabelFrontFaceOnly = true,
            SymbolRadius = SymbolRadius,
        }).Inactive();
    }

    private static GasSliderPanel AddSlider(Canvas screen, string name)
    {
        GasSliderPanel slider = screen.AddGasSlider(GasParam.Temperature, "GAS_LAB_TEMPERATURE", 1, 1000, wholeNumbers: true, isLockable: true)
            .Sized(SliderWidth, SliderHeight).Named(name);
        slider.Precision = 0;
        return slider.Inactive();
    }

    private static TemperatureBarsController AddSelector(Canvas screen, string name, SceneObject template)
    {
        UiRect panel = screen.AddPanel(name, width: SelectorWidth);
        panel.AddCaption("TEMPERATURE_LAB_MATERIAL");
        UiRect list = panel.AddColumn("Materials", spacing: 6);
        panel.Inactive();
        return panel.SceneObject.Add(new TemperatureBarsController { BarTemplate = template, Holder = list.Transform });
    }

    private static TemperatureBarController AddMaterialButton(UiRect holder)
    {
        UiRect row = holder.AddRow("Material", padding: new Insets(6, 4)).Sized(height: 44);
        RoundedBox selection = row.AddBox("Selection", Theme.Accent with { A = 0 }).Stretched();
        selection.RaycastTarget = false;
        RoundedBox picture = row.AddPicture().Sized(54, 36);
        Label name = row.AddText(style: TextStyle.Strong with { Color = Color.White }).Named("Label");
        Button button = row.AsButton<Button>();
        var bar = row.SceneObject.Add(new TemperatureBarController { text = name, image = picture, selectionImage = selection });
        button.Clicked.Wire(bar.OnClicked);
        return bar;
    }

    /// <summary>Pins a panel where flat screens have it, keeps that as its anchor, and moves it inwards for a headset.</summary>
    private static T Placed<T>(T widget, Place zone, Transform flatPlaces, float? y = null) where T : Component
    {
        UiRect rect = UiRect.Of(widget);
        rect.At(zone, Theme.Margin, y);
        UiRect anchor = RectAnchor(rect.SceneObject.Name, flatPlaces);
        anchor.ApplyRectAnchor(rect);
        float inset = zone.Point.X == 0.5f ? 0 : HeadsetInset;
        rect.At(zone, Theme.Margin + inset, y);
        return widget;
    }
}
