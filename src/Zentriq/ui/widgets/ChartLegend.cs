namespace Zentriq.UI;

/// <summary>The legend of a chart: a fixed pool of entries, of which the first few are shown.</summary>
public sealed class ChartLegend : StaticObjectPoolRefs<ChartLegendItem>
{
    private int _visibleItems;

    public int VisibleItems
    {
        get => _visibleItems;
        set => SetVisibleItems(value);
    }

    public void SetVisibleItems(int items)
    {
        if (items > components.Length)
        {
            throw new IndexOutOfRangeException(nameof(items));
        }

        _visibleItems = SetVisibleCount(items, _visibleItems);
    }

    /// <summary>Shows exactly these labels with their colours; null shows none.</summary>
    public void SetItemValues(IReadOnlyList<KeyValuePair<string, Color>>? items)
    {
        items ??= [];
        ArgumentOutOfRangeException.ThrowIfGreaterThan(items.Count, components.Length, nameof(items));
        SetVisibleItems(items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            components[i].SetItem(items[i]);
        }
    }
}

/// <summary>One entry of a legend: a coloured bullet and a label.</summary>
public sealed class ChartLegendItem : Component
{
    public required Image bullet;
    public required Label label;

    public Color BulletColor
    {
        get => bullet.Color;
        set => bullet.Color = value;
    }

    public string LabelText
    {
        get => label.Text;
        set => label.Text = value;
    }

    public void SetItem(KeyValuePair<string, Color> item) => (LabelText, BulletColor) = item;
}
