namespace Zentriq.Labs;

/// <summary>Places a marker on the chart for each measured point of a table.</summary>
public sealed class GasChartPoints : ModelView<GasChartPoint>
{
    private Rect _dataRect;

    public Color _mirrorAxisPoint = Color.Yellow;

    public GasChartPoint? LastVisibleItem => this[lastVisibleItem - 1];

    /// <param name="dataRect">What the chart covers, in the table's units.</param>
    public void SetModel(TableModel? model, Rect dataRect)
    {
        _dataRect = dataRect;
        SetModelInternal(model);
    }

    public UiRect? GetItemTransform(int index) => this[index]?.UiRect;

    protected override void UpdateTableItem(int i)
    {
        (GasChartPoint marker, TableModel.XYPoint point) = (components[i], TableModel![i]);
        Vector2 place = point.isValueSet ? (new Vector2(point.x, point.y) - _dataRect.Min) / _dataRect.Size : Vector2.Zero;
        (marker.Enabled, marker.Color) = (point.isValueSet, _mirrorAxisPoint);
        marker.UiRect.SetAnchors(place, place);
    }
}

/// <summary>A diamond on the chart. Stretched along one axis, it points at its value on the other.</summary>
public sealed class GasChartPoint : Graphic
{
    public GasChartPoint() => RaycastTarget = false;

    /// <param name="mask">The axes along which it grows.</param>
    public void BlinkColorScale(Color targetColor, int times, float targetScale, float duration, DirectionMask mask)
    {
        float Along(DirectionMask axis) => mask.HasAnyFlag(axis) ? targetScale : 1;

        this.Flash(targetColor, times, duration);
        Tween.CompleteAll(Transform);
        if (!Scalar.Approximately(targetScale, 1))
        {
            var scale = new Vector3(Along(DirectionMask.LeftRight), Along(DirectionMask.TopBottom), Along(DirectionMask.FrontBack));
            Transform.TweenScale(scale, duration).Flashing(times);
        }
    }

    protected override void BuildMesh(UiMesh mesh)
    {
        (Vector2 centre, Vector2 half) = (UiRect.Rect.Center, UiRect.Size / 2);
        foreach (Vector2 corner in (ReadOnlySpan<Vector2>)[Vector2.Left, Vector2.Up, Vector2.Down, Vector2.Right])
        {
            mesh.AddVertex(new UiVertex(centre + corner * half, Color));
        }

        mesh.JoinGrid(2, 2);
    }

    protected override void OnDisable()
    {
        Tween.CompleteAll(this);
        Tween.CompleteAll(Transform);
        base.OnDisable();
    }
}
