/*
 * Shows a gas table as a chart with its theoretical curve, or an image instead, and passes presses
 * of its three buttons on as one event. SetTableModel hands the data to the chart, while
 * PanelDisplayMode picks which of the two objects is active. Which buttons are visible and which
 * are enabled is kept in two separate masks, and Apply is the one place that changes them and
 * brings the buttons into line.
 */
namespace Zentriq.Labs;

/// <summary>Frames the chart, or a picture in its place, with the buttons by which the user records a measurement.</summary>
public sealed class GasChartsPanel : CanvasGroupVisibilityController
{
    private ButtonId _visibleButtons;
    private ButtonId _enabledButtons;

    public required GasPanelBase panelBase;
    public required GasPanelHeader panelHeader;
    public required GasChart chart;
    public required ChartLegend legend;
    public required AdditiveUIImageLoader chartImageLoader;
    public required SceneObject chartImageObject;
    public required SceneObject chartGraphObject;
    public required Button delete;
    public required Button add;
    public required Button start;

    /// <summary>Under the heading, at the right: what the numbers of the molecules' notes are counted in, while they are shown.</summary>
    public required Label notesKey;

    public delegate void OnButtonClick(ButtonId buttonId);

    public event OnButtonClick? ButtonClick;

    [Flags]
    public enum ButtonId { Delete = 1, Add = 2, Start = 4, All = Delete | Add | Start }

    public enum DisplayMode { None = -1, Chart, Images }

    public DisplayMode PanelDisplayMode
    {
        set
        {
            // The two objects exclude each other, and None matches neither comparison, so it hides
            // both.
            chartImageObject.SetActive(value == DisplayMode.Images);
            chartGraphObject.SetActive(value == DisplayMode.Chart);
        }
    }

    public AdditiveUIImageLoader ImageLoader => chartImageLoader;

    public GasPanelHeader PanelHeader => panelHeader;

    /// <summary>Empty hides it.</summary>
    public string NotesKey
    {
        set => notesKey.SetAndEnable(value);
    }

    public GasChart Chart => chart;

    public GasChartPoint? this[int index] => chart[index];

    public GasChartPoint? GetByKey(float key) => chart.GetByKey(key);

    /// <param name="chartPoints">The curve from theory, in the table's units.</param>
    public void SetTableModel(GasTableModel model, Vector2[] chartPoints)
    {
        // The table goes first, since it sets the data rectangle by which SetUpPoints scales the
        // curve; in the other order the curve would be fitted to the previous table's axes.
        chart.SetTableData(model);
        chart.SetUpPoints(chartPoints);
    }

    public UiRect ButtonRect(ButtonId buttonId) => UiRect.Of(ButtonOf(buttonId));

    public void SetVisibleButtons(ButtonId buttonSet, bool isVisible) =>
        Apply(ref _visibleButtons, buttonSet, isVisible, static (button, isOn) => button.SceneObject.SetActive(isOn));

    public void SetEnabledButtons(ButtonId buttonSet, bool isVisible) =>
        Apply(ref _enabledButtons, buttonSet, isVisible, static (button, isOn) => button.Interactable = isOn);

    public void BlinkChartPanel(Color bkgColor, Color strokeColor, int times, float duration) =>
        panelBase.BlinkPanel(bkgColor, strokeColor, times, duration);

    protected override void Awake()
    {
        base.Awake();
        // The event is read at the moment of the press, so listeners may subscribe after Awake,
        // and a press with no listener does nothing.
        delete.Clicked.Add(() => ButtonClick?.Invoke(ButtonId.Delete));
        add.Clicked.Add(() => ButtonClick?.Invoke(ButtonId.Add));
        start.Clicked.Add(() => ButtonClick?.Invoke(ButtonId.Start));
    }

    /// <summary>
    /// Takes exactly one flag: a combination such as Add | Start matches no case and throws, which
    /// holds for ButtonRect too.
    /// </summary>
    private Button ButtonOf(ButtonId buttonId) => buttonId switch
    {
        ButtonId.Delete => delete,
        ButtonId.Add => add,
        ButtonId.Start => start,
        _ => throw new ArgumentOutOfRangeException(nameof(buttonId)),
    };

    private void Apply(ref ButtonId stored, ButtonId changed, bool isOn, Action<Button, bool> show)
    {
        // Flags outside the changed set keep their stored value: with all three on (7), switching
        // Add (2) off leaves 5, Delete and Start.
        stored = (isOn ? stored | changed : stored & ~changed) & ButtonId.All;
        // All three buttons are written, not just the changed ones. As the masks start at zero, a
        // first call that shows only Add also hides Delete and Start, whatever the scene had set.
        foreach (ButtonId id in (ReadOnlySpan<ButtonId>)[ButtonId.Delete, ButtonId.Add, ButtonId.Start])
        {
            show(ButtonOf(id), stored.HasFlag(id));
        }
    }
}
