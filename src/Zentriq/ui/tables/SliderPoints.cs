namespace Zentriq.UI;

/// <summary>Marks along a slider that show where a table's keys, or its measured values, lie in the slider's range.</summary>
public sealed class SliderPoints : ModelView<Image>
{
    public Color _measuredPoint = Color.Gray.WithAlpha(0.4f);
    public Color _activePoint = new(1, 0.9215686f, 0.01568628f, 0.7f);
    public Color _mirrorAxisPoint = Color.Blue.WithAlpha(0.4f);

    private bool _isPrimaryAxis;
    private float _min;
    private float _max = 1;

    public Image? LastVisibleItem => this[lastVisibleItem - 1];

    /// <param name="isPrimaryAxis">Whether the marks show the keys rather than the values.</param>
    public void SetModel(TableModel? model, bool isPrimaryAxis)
    {
        _isPrimaryAxis = isPrimaryAxis;
        SetModelInternal(model);
    }

    public void SetRange(float min, float max)
    {
        (_min, _max) = (min, max);
        UpdateTableData(0);
    }

    /// <summary>Shows a mark at a share of the slider whatever the model says; a negative index means the last of the pool.</summary>
    public void SetComponent(int idx, float normalizedPos)
    {
        var mark = components[idx < 0 ? ^1 : idx];
        mark.SceneObject.SetActive(true);
        Show(mark, normalizedPos);
    }

    /// <summary>The rectangle of a point's mark, if it has one; -1 is that of the model's last point, or without a model the pool's last.</summary>
    public UiRect? GetItemTransform(int index) =>
        index < 0 && TableModel == null ? components[^1].UiRect : this[index < 0 ? index + (TableModel?.Count ?? 0) : index]?.UiRect;

    protected override void UpdateTableItem(int i)
    {
        if (Scalar.Approximately(_min, _max))
        {
            return;
        }

        var (mark, point) = (components[i], TableModel![i]);
        if (_isPrimaryAxis || point.isValueSet)
        {
            mark.Color = !_isPrimaryAxis ? _mirrorAxisPoint : point.isValueSet ? _measuredPoint : _activePoint;
            Show(mark, ((_isPrimaryAxis ? point.x : point.y) - _min) / (_max - _min));
        }
        else
        {
            Show(mark, 0);
            mark.Enabled = false;
        }
    }

    private static void Show(Image mark, float share)
    {
        mark.Enabled = true;
        mark.UiRect.SetAnchors(new Vector2(share, 0), new Vector2(share, 1));
    }
}
