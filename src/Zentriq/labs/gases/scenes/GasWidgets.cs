/*
 * Assembles the laboratories' panels out of general widgets and returns the component that drives
 * each one. The panel methods share a pattern: lay a background, add a header through
 * AddGasHeader, place the content below it, and wrap the finished component with Fades.
 * AddGasControls fills its cells with AddGasSlider, and AddGasCharts takes its plot from
 * AddGasChart. The components get their parts through required members, so a part has to exist by
 * the time its component is initialised. Nothing is kept between calls: each call builds a new set
 * of widgets.
 */
namespace Zentriq.Labs;

/// <summary>The panels of the gas and heat laboratories. Each fills the rectangle that it is given.</summary>
internal static class GasWidgets
{
    /// <summary>
    /// The small words of the laboratories' panels: names, the ends of the sliders, the numbers at the ends of the chart's axes. In the
    /// course's quiet colour their thin strokes stood at 4.3 to 4.9 : 1 against the panels in frames at 1280 x 720.
    /// </summary>
    private static readonly TextStyle SmallWords = TextStyle.Small with { Color = Color.Lerp(Theme.QuietText, Theme.Text, 0.5f) };

    /// <summary>
    /// The panels' content insets are counted from this, so a change moves them all: the sliders
    /// begin at 34 from the top, the table at 28 and the graph at 52.
    /// </summary>
    public const float HeaderHeight = 36;

    private const float Padding = 12;
    /// <summary>
    /// Shared by the marks on a slider, the default rows of the table and the points of the chart,
    /// so that the three views can hold equally many measurements. A caller that passes AddGasTable
    /// another capacity changes the table alone.
    /// </summary>
    private const int PointCapacity = 12;

    /// <summary>Adds a slider panel, 104 high and at least 190 wide. Its name's key with "_FORMATTED" is the format of its numbers.</summary>
    /// <param name="isLockable">Whether a click on the lock opens and closes it.</param>
    public static GasSliderPanel AddGasSlider(
        this Component parent, GasParam parameter, string nameKey, float min, float max, bool wholeNumbers, bool isLockable = false)
    {
        RoundedBox ground = parent.AddBox(parameter.ToString(), Theme.Raised with { A = 0.55f });
        RoundedBox frame = ground.AddOutline(Theme.Accent);
        Image padlock = ground.AddIcon(Icon.Unlock, Theme.QuietText, size: 18).At(Place.TopRight, 10, 9);
        Label name = ground.AddText(nameKey, SmallWords).At(Place.TopLeft, Padding, 9);
        Label value = Fitting(ground.AddText(style: TextStyle.Strong with { Color = Theme.Accent }).At(Place.TopLeft, Padding, 27));

        // Stretched sets the side margins of 4, and Banded then replaces the vertical extent: the
        // slider fills the band from 16 to 56 above the panel's bottom, over the labels of its two
        // ends.
        Slider target = ground.AddSlider("Target", min, max, min, wholeNumbers: wholeNumbers).Stretched(new Insets(4, 0)).Banded(bottom: 16, height: 40);
        // Two sliders share one track: the handle shows the target and the fill shows the measured
        // value. The fill therefore passes from the target slider to this one, which has no handle
        // and no size of its own. The order matters: the fill is read from the target slider
        // first, its tint is removed there, and only then is the reference cleared. If both kept
        // it, each would move the same bar.
        var current = new Slider { MinValue = min, MaxValue = max, WholeNumbers = wholeNumbers, FillRect = target.FillRect };
        ground.AddArea("Current", 0, 0).SceneObject.Add(current);
        Image fill = target.FillRect!.Require<Image>();
        target.ExtraTints.RemoveAll(tint => tint.Graphic == fill);
        target.FillRect = null;

        // The animator's parameter must be the "Enabled" that GasSliderPanel hashes, or locking
        // would not fade the outline; it starts visible because a panel starts unlocked. The
        // labels of the two ends stay without text until SetValueRange is called, which also
        // replaces the panel's first saved values, NaN, by the minimum.
        var panel = ground.SceneObject.Add(new GasSliderPanel
        {
            parameter = parameter, background = ground, frame = frame, measurementText = name, valueText = value,
            lockImage = padlock, lockedSprite = Icon.Lock.Sprite, unlockedSprite = Icon.Unlock.Sprite,
            currentValueSlider = current, targetValueSlider = target, points = target.WithPoints(PointCapacity),
            sliderImages = [fill, target.HandleRect!.Find("Knob")!.Require<Image>()],
            minValueText = ground.AddText(style: SmallWords).At(Place.BottomLeft, Padding, 5),
            maxValueText = ground.AddText(style: SmallWords).At(Place.BottomRight, Padding, 5),
            panelAnimator = ground.SceneObject.Add(
                Animator.ShowAndHide(Theme.FadeSeconds, open => frame.Alpha = open, startsVisible: true, parameter: "Enabled")),
            valueTextLocalizer = value.SceneObject.Add(new TextFieldLocalizer { localizationKey = nameKey + "_FORMATTED" }),
        });
        if (isLockable)
        {
            // Negative insets make the clear box larger than the icon: 18 plus 11 on each side
            // gives a target 40 across.
            var hitArea = padlock.AddBox("Lock", Color.Clear).Stretched(new Insets(-11, -11));
            hitArea.RaycastTarget = true;
            hitArea.SceneObject.Add(new GasSliderPanelLockAction { gasSliderPanel = panel });
        }

        return panel;
    }

    public static GasControlPanel AddGasControls(this UiRect panel, bool isLockable = false)
    {
        panel.WithBackground();
        GasPanelHeader header = panel.AddGasHeader("GAS_LAB_CONTROLS");
        UiRect cells = panel.AddArea("Sliders").Stretched(new Insets(8, HeaderHeight - 2, 8, 8));

        GasSliderPanel Cell(int column, int row, GasParam parameter, string key, float min, float max)
        {
            // Pressure is the one quantity that moves in fractions; the others take whole numbers.
            GasSliderPanel slider = cells.AddGasSlider(parameter, key, min, max, parameter != GasParam.Pressure, isLockable).Stretched(new Insets(3, 3));
            // Each cell takes a quarter of the area. Anchors count upwards while rows count
            // downwards, hence 1 - row: row 0 spans 0.5 to 1 in height, and row 1 spans 0 to 0.5.
            UiRect.Of(slider).SetAnchors(new Vector2(column, 1 - row) / 2, new Vector2(column + 1, 2 - row) / 2);
            return slider;
        }

        GasSliderPanel pressure = Cell(0, 0, GasParam.Pressure, "GAS_LAB_PRESSURE", 0, 6);
        GasSliderPanel volume = Cell(1, 0, GasParam.Volume, "GAS_LAB_VOLUME", GasesLabSceneController.MINIMUM_VOLUME, GasesLabSceneController.MAXIMUM_VOLUME);
        // The room comes to its set volume exactly and does not wobble, so its reading stands beside the set volume until the two are one:
        // shown alone while the room was still a few percent short, the set volume disagreed with the walls, which show the reading.
        volume.CurrentToMaxValueTolerance = 0;
        return panel.Fades(new GasControlPanel
        {
            panelHeader = header,
            pressure = pressure,
            volume = volume,
            temperature = Cell(0, 1, GasParam.Temperature, "GAS_LAB_TEMPERATURE", 0, 600),
            substanceAmount = Cell(1, 1, GasParam.SubstanceAmount, "GAS_LAB_AMOUNT", 0, 250),
        });
    }

    public static GasTablePanel AddGasTable(this UiRect panel, int capacity = PointCapacity, int visibleRows = 6)
    {
        panel.WithBackground();
        GasPanelHeader header = panel.AddGasHeader("GAS_LAB_TABLE");
        TableView table = panel.AddTable("Table", capacity, visibleRows).Stretched(new Insets(8, HeaderHeight - 8, 2, 4));
        return panel.Fades(new GasTablePanel { panelHeader = header, tableView = table });
    }

    public static GasChartsPanel AddGasCharts(this UiRect panel)
    {
        RoundedBox ground = panel.WithBackground();
        var frame = panel.SceneObject.Add(new GasPanelBase { background = ground, foreground = panel.AddOutline(Theme.Hairline, Theme.PanelRadius, 1) });
        UiRect graph = panel.AddArea("Graph").Stretched(new Insets(0, HeaderHeight + 16, 0, 0));
        // Moved down by half the header's height, 18, which centres the picture in the space below
        // the header. It starts inactive, so the graph is what shows at first.
        AdditiveUIImageLoader picture = panel.AddArea("Picture", 304, 171).At(Place.Center, 0, -HeaderHeight / 2).ShowsSlides().Inactive();
        UiRect buttons = panel.AddRow("Buttons").At(Place.TopRight, 8, 6);

        Button Add(string key, ButtonStyle? style, Icon icon) =>
            buttons.AddButton(key, style: style, icon: icon).Sized(height: Theme.CompactHeight).Inactive();

        // In the words' own colour: in the quiet one its small raised figures, "10⁻²⁴", stood at 4.2 : 1 in a window 600 high.
        Label key = panel.AddText(style: TextStyle.Small with { Color = Theme.Text }).Aligned(Place.Right).At(Place.TopRight, 16, HeaderHeight - 6);
        key.Enabled = false;
        // The initialiser runs from top to bottom, so the order of the Add calls is also the order
        // of the buttons in their row: delete, add, start. All three start inactive.
        return panel.Fades(new GasChartsPanel
        {
            panelBase = frame, panelHeader = panel.AddGasHeader(null), chart = graph.AddGasChart(), chartGraphObject = graph.SceneObject,
            legend = graph.AddLegend(4).At(Place.TopRight, 20, 0),
            notesKey = key,
            chartImageLoader = picture, chartImageObject = picture.SceneObject,
            delete = Add("GAS_LAB_DELETE", null, Icon.Trash),
            add = Add("GAS_LAB_ADD", ButtonStyle.Primary, Icon.Plus),
            start = Add("GAS_LAB_START", ButtonStyle.Primary, Icon.Play),
        });
    }

    public static GasEnergyPanel AddGasEnergies(this UiRect panel)
    {
        panel.WithBackground();
        GasPanelHeader header = panel.AddGasHeader("GAS_LAB_ENERGY");
        UiRect list = panel.AddColumn("Energies").Stretched(new Insets(16, HeaderHeight, 16, 8));

        // An item starts inactive, so a panel that has just been built shows its header and no
        // energies.
        GasEnergyPanelItem Item(string key)
        {
            UiRect item = list.AddColumn(key, spacing: 2).Inactive();
            return item.SceneObject.Add(new GasEnergyPanelItem
            {
                Header = item.AddText(key, SmallWords), Value = item.AddText(style: TextStyle.Strong), Image = item.AddProgress(),
            });
        }

        return panel.Fades(new GasEnergyPanel
        {
            panelHeader = header, kineticEnergy = Item("GAS_LAB_KINETIC_ENERGY"), potentialEnergy = Item("GAS_LAB_POTENTIAL_ENERGY"),
        });
    }

    /// <summary>
    /// The title's key may be null, as the charts panel passes it. The icon is empty and switched
    /// off, but holds its place in the row between the title and the additional text.
    /// </summary>
    public static GasPanelHeader AddGasHeader(this Component panel, string? titleKey)
    {
        UiRect row = panel.AddRow("Header").Sized(height: HeaderHeight).At(Place.TopLeft, 16, 2);
        Label title = row.AddText(style: TextStyle.Caption);
        Image picture = row.AddIcon(Icon.None);
        picture.Enabled = false;
        return row.SceneObject.Add(new GasPanelHeader
        {
            headerTextField = title, headerImage = picture, additionalTextField = row.AddText(style: TextStyle.Strong),
            localizer = title.SceneObject.Add(new TextFieldLocalizer { localizationKey = titleKey, toUpper = true }),
        });
    }

    private static GasChart AddGasChart(this UiRect graph)
    {
        // The left margin holds the name of the upright quantity with its unit, such as "V, nm³".
        UiRect plot = graph.AddArea("Plot").Stretched(new Insets(68, 8, 24, 30));
        var grid = plot.AddLayer("Grid", new ChartGrid { Color = Theme.Hairline });
        var solid = plot.AddArea("Areas").Stretched().AddLayer("Area", new Polyline { Filled = true, Color = Theme.Accent with { A = 0.3f } });

        UiRect barRow = plot.AddArea("Bar sets").Stretched().AddRow("Bars", spacing: 2).Stretched();
        barRow.Require<RowLayout>().ExpandHeight = true;
        // A bar's height is its fill, not its size: the row stretches it to the full height of the
        // plot, and a FillAmount of 0.5 then covers the lower half. Zero width with a flexible
        // share lets the bars divide the row evenly among themselves.
        var bar = UiRect.Create("Bar", barRow).SceneObject.Add(new Image { FillAmount = 0, FillOrigin = FillOrigin.Bottom, RaycastTarget = false });
        var bars = barRow.SceneObject.Add(new GasChartBars { bars = [bar.Sized(width: 0).Flexible(1, 1)] });

        var line = plot.AddArea("Lines").Stretched().AddLayer("Line", new Polyline { Color = Theme.Accent, Thickness = 2.5f });
        var points = new GasChartPoints { _mirrorAxisPoint = Theme.Attention };
        // All the points are made here, before there is a measurement. Select is lazy, so the
        // areas appear as Fill walks the sequence; walking it twice would make a second set.
        points.Fill(Enumerable.Range(0, PointCapacity).Select(_ => plot.AddArea("Point", 14, 14).SceneObject.Add<GasChartPoint>()));

        TextStyle name = TextStyle.Quiet with { Color = Theme.Text, Font = FontStyle.Bold };
        // The place of a scale label in the array tells which end it belongs to: first the left
        // and right ends below the plot, then the lower and upper ends to its left. The drawer's
        // lists each begin with the single layer made above.
        return graph.SceneObject.Add(new GasChart
        {
            xAxisLabel = plot.AddText(style: name).Beside(Place.Bottom, Place.Top),
            yAxisLabel = plot.AddText(style: name).Beside(Place.Left, Place.Right),
            scaleLabels =
            [
                plot.AddText(style: SmallWords).Beside(Place.BottomLeft, Place.Top),
                plot.AddText(style: SmallWords).Beside(Place.BottomRight, Place.Top),
                plot.AddText(style: SmallWords).Beside(Place.BottomLeft, Place.Right),
                plot.AddText(style: SmallWords).Beside(Place.TopLeft, Place.Right),
            ],
            gasChartDrawer = plot.SceneObject.Add(new GasChartDrawer
            {
                grid = grid, lines = line, allLines = [line], solid = solid, allSolids = [solid], bars = bars, allBars = [bars],
                points = plot.SceneObject.Add(points),
            }),
        });
    }

    private static T AddLayer<T>(this UiRect parent, string name, T graphic) where T : Graphic => parent.AddArea(name).Stretched().SceneObject.Add(graphic);

    /// <summary>Puts a text outside its parent, with its own point <paramref name="near"/> a small gap from the parent's point.</summary>
    private static Label Beside(this Label label, Place point, Place near)
    {
        label.UiRect.SetAnchors(point.Point, point.Point);
        label.UiRect.Pivot = near.Point;
        // The gap is 7, directed away from the label's own point. With near at the top, (0.5, 1),
        // the offset is (0, -7), so the label hangs below the parent's point; with near at the
        // right, (1, 0.5), it is (-7, 0).
        label.UiRect.AnchoredPosition = (new Vector2(0.5f) - near.Point) * 14;
        return label;
    }

    /// <summary>Keeps a stretched widget's width, and gives it a height above its parent's bottom edge.</summary>
    private static T Banded<T>(this T widget, float bottom, float height) where T : Component
    {
        // The offsets are read before the anchors move to the bottom edge, since their X parts
        // carry the side margins to keep. Only the Y parts are replaced: a bottom of 16 and a
        // height of 40 give 16 and 56.
        UiRect rect = UiRect.Of(widget);
        (Vector2 min, Vector2 max) = (rect.OffsetMin, rect.OffsetMax);
        rect.SetAnchors(Vector2.Zero, Vector2.UnitX);
        rect.SetOffsets(min with { Y = bottom }, max with { Y = bottom + height });
        return widget;
    }

    /// <summary>
    /// Turns wrapping off, so that a long reading with its arrow and target stays on one line and
    /// does not run down into the slider.
    /// </summary>
    private static Label Fitting(Label label)
    {
        label.Format = label.Format with { Wrap = false };
        return label;
    }
}
