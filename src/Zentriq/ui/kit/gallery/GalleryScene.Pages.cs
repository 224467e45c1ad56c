/*
 * Builds three sample pages: a lesson, a laboratory's data and the notices. Lesson and Notices
 * place panels and wire buttons straight to the widgets that they change. Data hands its table to
 * Measurements and draws its chart with AddCurve. In Measurements, one TableModel feeds both the
 * table and the marks along the slider, so a new measurement is written to the model alone.
 */
using static Zentriq.UI.Kit.Words;

namespace Zentriq.UI.Kit;

// The widgets put together as a lesson and a laboratory would.
internal sealed partial class GalleryScene
{
    private static void Lesson(UiRect page)
    {
        UiRect element = page.AddPanel("Element", width: 280).At(Place.TopLeft, y: Theme.TopZone);
        element.AddCaption(Plain("Element"));
        element.AddText(Plain("C"), TextStyle.Display);
        element.AddValue(Plain("Atomic number"), "6");
        element.AddValue(Plain("Burns to"), "CO<sub>2</sub>");
        element.AddValue(Plain("State at 0 °C"), "solid");
        element.AddDivider();
        element.AddProgress(0.4f);
        Stepper protons = element.AddStepper(Plain("Protons"));
        // The stepper's text is the only place where the count is kept. Both handlers parse it and
        // write it back, so it must hold nothing but a whole number.
        protons.Minus.Clicked.Wire(() => protons.Value.Text = $"{int.Parse(protons.Value.Text) - 1}");
        protons.Plus.Clicked.Wire(() => protons.Value.Text = $"{int.Parse(protons.Value.Text) + 1}");

        UiRect question = page.AddPanel("Question", width: 340).At(Place.TopRight, y: Theme.TopZone);
        question.AddCaption(Plain("Question"));
        question.AddHeading(Plain("What holds the ions of table salt together?"));
        question.AddSpace(0);
        question.AddOption(Plain("Gravity")).Disabled();
        question.AddOption(Plain("Shared electrons"));
        question.AddOption(Plain("The pull between their opposite electric charges"));
        question.AddOption(Plain("Air pressure"));
        question.ShowsAndHides(shown: true, slideFrom: new Vector2(40, 0));

        // The left panel is 280 wide and the right one 340, so the middle of the space between
        // them lies (340 - 280) / 2 = 30 units left of the page's centre.
        UiRect middle = page.AddColumn().Aligned(Place.Top).At(Place.Top, x: -30, y: Theme.TopZone);
        middle.AddTitle(Plain("Carbon-12")).Aligned(Place.Center);
        middle.AddText(Plain("stable"), TextStyle.Body with { Color = Theme.Right }).Aligned(Place.Center);
        // The blend goes from the accent colour towards the glow with the length of the point: at
        // length 1 it is 70 percent of the way.
        Texture2D sky = Texture2D.Painted(64, 64, at => Color.Lerp(Theme.Accent, Theme.DeepSpaceGlow, at.Length() * 0.7f));
        middle.AddTile(Plain("Atoms in solids"), new Sprite(sky), new Vector2(240, 200));

        UiRect subtitles = page.AddPanel("Subtitles", width: 500).At(Place.Bottom);
        subtitles.AddText(Plain("Look at the neighbours of any sodium ion."), TextStyle.Lead).Aligned(Place.Center);

        UiRect bar = page.AddRow("Bar").At(Place.BottomRight);
        bar.AddIconButton(Icon.Repeat, style: ButtonStyle.Floating).WithTooltip(Plain("Say it again"));
        ButtonWithIcons pause = bar.AddIconButton([Icon.Pause, Icon.Play], style: ButtonStyle.Floating);
        // The visible icon serves as the state: while the first one is active a click shows the
        // second, and otherwise the first, so no separate flag is kept.
        pause.Clicked.Wire(() => pause.SetIcon(pause.icons[0]!.IsActive ? 1 : 0));
        bar.AddIconButton(Icon.ArrowRight, style: ButtonStyle.Primary, size: 60);
    }

    private static void Data(UiRect page)
    {
        Measurements(page.AddPanel("Measurements", width: 380).At(Place.TopLeft, y: Theme.TopZone));

        UiRect chart = page.AddPanel("Chart", width: 500).At(Place.TopRight, y: Theme.TopZone);
        chart.AddCaption(Plain("Speeds of molecules"));
        RoundedBox plot = chart.AddBox("Plot", Theme.DeepSpace).Sized(height: 240);
        // The same curve is drawn twice, first as a pale filled area and then as a line. The line
        // comes later so that it lies on top of the fill.
        AddCurve(plot, peak: 0.2f, Theme.Accent with { A = 0.25f }).Filled = true;
        AddCurve(plot, peak: 0.2f, Theme.Accent);
        AddCurve(plot, peak: 0.4f, Theme.Attention);
        ChartLegend legend = chart.AddLegend(capacity: 2);
        legend.SetItemValues([new("300 K", Theme.Accent), new("1200 K", Theme.Attention)]);

        ScrollView list = chart.AddScroll("Gases", height: 190);
        foreach (string gas in "Helium Neon Argon Krypton Xenon Hydrogen Nitrogen Oxygen".Split(' '))
        {
            list.Content.AddOption(Plain(gas));
        }
    }

    private static void Measurements(UiRect panel)
    {
        TableModel model = new(new(0, 10, "Volume, L", sortAxis: true), new(0, 12, "Pressure, atm"), digits: 1, pointsLimit: 10);
        // All samples keep volume times pressure at 12. This one is complete, 2 and 6; the keys 4
        // and 8 have no pressure until they are measured, which gives 3 and 1.5.
        model.AddOrSetKeyValue(2, 6);
        model.AddKey(4);
        model.AddKey(8);

        panel.AddCaption(Plain("Boyle's law"));
        // The capacity matches the model's limit of 10 points, so there is a row for every point.
        // Five are visible, and the rest are reached by scrolling.
        TableView table = panel.AddTable("Table", capacity: 10, visibleRows: 5);
        table.SetPointFormat(null, "{0:F1}");
        table.SetModel(model);

        Label volume = panel.AddValue(Plain("Volume"), "6 L");
        // The range starts at 1, which keeps the division in Measure away from zero. AddSlider
        // sets the first value before it wires the handler, so the label above has to be given its
        // "6 L" by hand.
        Slider slider = panel.AddSlider("Volume", 1, 10, 6, litres => volume.Text = $"{litres} L", wholeNumbers: true);
        SliderPoints points = slider.WithPoints(capacity: 10);
        // The marks take the slider's range, 1 to 10, and not the model's axis, which starts at 0.
        // Only so does the mark for 4 stand where the handle stands at 4, a third of the way
        // along.
        points.SetRange(slider.MinValue, slider.MaxValue);
        points.SetModel(model, isPrimaryAxis: true);

        panel.AddButton(Plain("Measure"), Measure, ButtonStyle.Primary, Icon.Gauge);
        panel.AddText(Plain("Speed of time"), TextStyle.Quiet);
        panel.AddSlider("Speed", 0, 4, 2, wholeNumbers: true).WithSteps(5);

        void Measure()
        {
            // Stores the point first and looks up its row afterwards, because a new key can land
            // between others. At 6 the pressure is 2, and the keys become 2, 4, 6 and 8, so the
            // row to flash is 2. Measuring the same volume again sets the value of the existing
            // key.
            model.AddOrSetKeyValue(slider.Value, 12 / slider.Value);
            int row = model.GetKeyIndex(slider.Value);
            // Flashes the pressure column only, in a range of rows that begins at the measured one
            // and ends just before the next.
            table.BlinkColumns(c1: false, c2: true, times: 4, row, row + 1, duration: 2);
        }
    }

    private static void Notices(UiRect page)
    {
        UiRect panel = page.AddPanel("Triggers", width: 280).At(Place.TopLeft, y: Theme.TopZone);
        WarningController warning = page.AddWarning();
        ConfirmationWindow dialog = page.AddDialog();
        LabResultsPanel results = page.AddResultsPanel();

        panel.AddCaption(Plain("Notices"));
        panel.AddButton(Plain("Dialog"), () => dialog.Show("Clear the board? Your molecule will be lost.", "Clear", "Keep it", null, null));
        panel.AddButton(Plain("Warning"), () => warning.ShowWarning("The nucleus is full"));
        // Show returns a routine, which does nothing until it is started; the panel with the
        // buttons runs it.
        panel.AddButton(Plain("Results"), () => panel.StartRoutine(results.Show(correct: 7, total: 10)));
        panel.AddButton(Plain("Tooltip")).WithTooltip(Plain("It comes when the pointer rests"), Place.Right);
        panel.AddButton(Plain("Locked"), icon: Icon.Lock).Disabled().WithDisabledReason(Plain("Finish the molecule first"), Place.Right);

        ButtonMultiGraphics mode = panel.AddButton<ButtonMultiGraphics>(Plain("A mode that is on"));
        mode.SetPressedColorAsNormal();
    }

    /// <summary>
    /// Draws a speed distribution whose top lies at the given peak, as a share of the plot's width.
    /// </summary>
    private static Polyline AddCurve(Component plot, float peak, Color color)
    {
        // The 21 points step by 0.05 from 0 to 1. Dividing the height by the peak makes a curve
        // that is twice as wide half as high: the top is about 0.92 for a peak of 0.2 and 0.46 for
        // 0.4. The factor 0.5 keeps both below 1.
        Vector2[] points = [.. Enumerable.Range(0, 21).Select(i => new Vector2(i / 20f, Density(i / 20f / peak) * 0.5f / peak))];
        UiRect area = plot.AddArea("Curve").Stretched(2 * Theme.Gap);
        return area.SceneObject.Add(new Polyline { Points = points, Color = color, Smooth = true, RoundCaps = true });

        // Rises with the square and then falls off exponentially. It is greatest at a speed of 1,
        // where it is 1/e or about 0.37, which is why the caller divides by the peak.
        static float Density(float speed) => speed * speed * MathF.Exp(-speed * speed);
    }
}
