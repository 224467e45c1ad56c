/*
 * Holds the sliders for pressure, volume, temperature and amount of substance, and addresses them
 * by GasParam. Start gives them their ranges and the laboratory's current targets, so the scene
 * controller must be available by then. Afterwards callers may bind a table model to the sliders
 * of its two axes, lock sliders by flags, or reduce the panel to one slider.
 */
using Units;

namespace Zentriq.Labs;

/// <summary>The four sliders of the gases laboratory.</summary>
public sealed class GasControlPanel : CanvasGroupVisibilityController
{
    private GasParam _lockedPanels = GasParam.Invalid;
    private GasTableModel? _model;

    public required GasPanelHeader panelHeader;
    public required GasSliderPanel pressure;
    public required GasSliderPanel volume;
    public required GasSliderPanel temperature;
    public required GasSliderPanel substanceAmount;

    public GasPanelHeader PanelHeader => panelHeader;

    /// <summary>In atmospheres.</summary>
    public GasSliderPanel Pressure => pressure;

    public GasSliderPanel Volume => volume;

    public GasSliderPanel Temperature => temperature;

    public GasSliderPanel SubstanceAmount => substanceAmount;

    public GasSliderPanel? GetPanel(GasParam param) => param switch
    {
        GasParam.Pressure => pressure,
        GasParam.Volume => volume,
        GasParam.Temperature => temperature,
        GasParam.SubstanceAmount => substanceAmount,
        _ => null,
    };

    public void SetTableModel(GasTableModel? model)
    {
        // The old model's sliders are released first, because the new model may use other axes. A
        // null model just releases them, and an axis without a slider is skipped.
        if (_model is not null)
        {
            GetPanel(_model.XAxis)?.SetModel(null, false);
            GetPanel(_model.YAxis)?.SetModel(null, false);
        }

        _model = model;
        if (model is not null)
        {
            GetPanel(model.XAxis)?.SetModel(model, isPrimaryAxis: true);
            GetPanel(model.YAxis)?.SetModel(model, isPrimaryAxis: false);
        }
    }

    /// <summary>
    /// Hides the other sliders, and shrinks the panel round the one left, so that no empty panel stands below the room. The panel
    /// keeps its lower edge, and its left edge or its middle. Without its header it also gives up the header's room.
    /// </summary>
    public void ShowAlone(GasSliderPanel slider, bool centred)
    {
        foreach (GasSliderPanel each in (ReadOnlySpan<GasSliderPanel>)[pressure, volume, temperature, substanceAmount])
        {
            each.SceneObject.SetActive(each == slider);
        }

        UiRect panel = UiRect.Of(this), cells = UiRect.Of(slider).Parent as UiRect ?? throw new InvalidOperationException("The sliders lie in an area.");
        // Keeps one cell of a two by two grid plus the margins: a 440 x 280 panel with 400 x 200
        // of cells becomes 240 x 180.
        Vector2 size = panel.Rect.Size - cells.Rect.Size / 2;
        if (!panelHeader.SceneObject.IsActive)
        {
            // Makes the top inset equal to the bottom one. With insets of 60 and 20 the height of
            // 180 loses 40, leaving 20 + 100 + 20.
            float bottomInset = cells.OffsetMin.Y;
            size.Y -= -cells.OffsetMax.Y - bottomInset;
            cells.OffsetMax = new Vector2(cells.OffsetMax.X, -bottomInset);
        }

        UiRect.Of(slider).SetAnchors(Vector2.Zero, Vector2.One);
        // Position is worked out before the anchors change, since the offsets are measured from
        // them. Anchors then meet in one point, so SizeDelta is the full size, and the pivot on
        // the lower edge keeps that edge in place.
        float x = centred ? (panel.AnchorMin.X + panel.AnchorMax.X) / 2 : panel.AnchorMin.X;
        float offset = centred ? (panel.OffsetMin.X + panel.OffsetMax.X) / 2 : panel.OffsetMin.X;
        Vector2 bottom = new(offset, panel.OffsetMin.Y);
        panel.SetAnchors(new Vector2(x, panel.AnchorMin.Y), new Vector2(x, panel.AnchorMin.Y));
        panel.Pivot = new Vector2(centred ? 0.5f : 0, 0);
        (panel.SizeDelta, panel.AnchoredPosition) = (size, bottom);
    }

    /// <summary>The first call also locks every panel that it does not unlock.</summary>
    public void SetPanelsLockedState(GasParam panels, bool isLocked) =>
        ChangeLockedPanels((isLocked ? _lockedPanels | panels : _lockedPanels & ~panels) & GasParam.All);

    protected override void Start()
    {
        base.Start();
        GasesLabSceneController lab = VeskSceneManager.GasLabSceneController;
        Prepare(pressure, 0, 6, wholeNumbers: false, ((Atmosphere)lab.TargetPressure).value);
        Prepare(volume, GasesLabSceneController.MINIMUM_VOLUME, GasesLabSceneController.MAXIMUM_VOLUME, wholeNumbers: true, lab.TargetVolume.value);
        Prepare(temperature, 0, 600, wholeNumbers: true, lab.TargetTemperature.value);
        Prepare(substanceAmount, 0, 250, wholeNumbers: true, lab.TargetMolecules.value);
    }

    private static void Prepare(GasSliderPanel panel, float min, float max, bool wholeNumbers, float target)
    {
        // The range goes in before the targets. For the volume it is 600 to 4800, so the 0 sent
        // first lies below it.
        panel.SetValueRange(min, max, wholeNumbers);
        panel.SetTargetValue(0);
        panel.SetTargetValue(target);
    }

    private void ChangeLockedPanels(GasParam value)
    {
        // An unchanged set of flags leaves the sliders' IsLocked untouched.
        if (value == _lockedPanels)
        {
            return;
        }

        _lockedPanels = value;
        foreach (GasSliderPanel panel in (ReadOnlySpan<GasSliderPanel>)[pressure, volume, temperature, substanceAmount])
        {
            panel.IsLocked = value.HasFlag(panel.Parameter);
        }
    }
}
