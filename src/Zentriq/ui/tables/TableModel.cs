namespace Zentriq.UI;

/// <summary>The points of one experiment, keyed by their rounded x. Table rows, slider marks and charts follow its two events.</summary>
public partial class TableModel
{
    private const int MaxDigits = 7;
    private const int Unknown = -1;

    private readonly ObservedList<XYPoint> _tableData = [];
    private int _unfilled = Unknown;

    /// <param name="digits">The decimal places to which keys and values are rounded.</param>
    /// <param name="pointsLimit">The most points that the table takes; below 1 there is no limit.</param>
    public TableModel(AxisData xAxisData, AxisData yAxisData, int digits, int pointsLimit)
    {
        this.xAxisData = xAxisData;
        this.yAxisData = yAxisData;
        this.pointsLimit = pointsLimit;
        floatSignificantDigits = Scalar.Clamp(digits, 0, MaxDigits);
        drawRect = new Rect(xAxisData.minValue, yAxisData.minValue, xAxisData.size, yAxisData.size);
        _tableData.Changed += index => Announce(TableChanged, index);
        _tableData.Updated += from => Announce(TableUpdated, from);
    }

    /// <summary>Raised with the index of a point whose value was set in place.</summary>
    public event Action<int> TableChanged = delegate { };

    /// <summary>Raised with the first index from which points may have been added, removed or reordered.</summary>
    public event Action<int> TableUpdated = delegate { };

    public AxisData xAxisData { get; }

    public AxisData yAxisData { get; }

    public int floatSignificantDigits { get; }

    public Rect drawRect { get; }

    public int pointsLimit { get; }

    public string xAxisName => xAxisData.axisName;

    public string yAxisName => yAxisData.axisName;

    public bool sortXAxis => xAxisData.sortAxis;

    public int Count => _tableData.Count;

    public int UnfilledPointsCount => GetUnfilledCount();

    public XYPoint this[int idx] => _tableData[idx];

    public ObservedList<XYPoint> GetTableData() => _tableData;

    public int GetUnfilledCount()
    {
        if (_unfilled < 0)
        {
            _unfilled = _tableData.Count(point => !point.isValueSet);
        }

        return _unfilled;
    }

    /// <summary>The index of the last point that has this key, or -1. The key is not rounded.</summary>
    public int GetKeyIndex(float key)
    {
        var index = Count - 1;
        while (index >= 0 && !Scalar.Approximately(this[index].x, key))
        {
            index--;
        }

        return index;
    }

    public bool IsInLimit() => pointsLimit < 1 || Count < pointsLimit;

    /// <summary>Whether a measurement at this key would be taken.</summary>
    public bool IsAbleToAdd(float x) => IndexOfRounded(x) is >= 0 and var index ? !this[index].isValueSet : IsInLimit();

    /// <summary>Adds a key to be measured. False only when the table has it already: a full table refuses it, yet answers true.</summary>
    public bool AddKey(float x) => AppendIfNew(new XYPoint(Rounded(x)));

    public void AddKeyAlias(float x, string alias) => AppendIfNew(new XYPoint(Rounded(x), alias));

    /// <summary>Adds a named point with its value as given, not rounded.</summary>
    public void AddKeyAlias(float x, float y, string alias) => AppendIfNew(new XYPoint(alias, Rounded(x), y));

    public void AddLabel(string label, float y) => Append(new XYPoint(label, Rounded(y)));

    /// <summary>Fills in the key's value, or adds the point while there is room. A measured value is never overwritten.</summary>
    public void AddOrSetKeyValue(float x, float y)
    {
        var index = IndexOfRounded(x);
        if (index < 0 && IsInLimit())
        {
            Append(new XYPoint(Rounded(x), Rounded(y)));
        }
        else if (index >= 0 && !this[index].isValueSet)
        {
            _tableData[index] = this[index].SetValue(Rounded(y));
        }
    }

    /// <summary>Adds a point unless its key is measured already. A key that still lacks its value stays beside the new point.</summary>
    public void AddPoint(float x, float y)
    {
        var index = IndexOfRounded(x);
        if (index < 0 || !this[index].isValueSet)
        {
            Append(new XYPoint(Rounded(x), Rounded(y)));
        }
    }

    public void Clear() => _tableData.Clear();

    private float Rounded(float value)
    {
        var scale = Math.Pow(10, floatSignificantDigits);
        return (float)(Math.Round(value * scale) / scale);
    }

    private int IndexOfRounded(float x) => GetKeyIndex(Rounded(x));

    private bool AppendIfNew(XYPoint point)
    {
        var isNew = GetKeyIndex(point.x) < 0;
        if (isNew)
        {
            Append(point);
        }

        return isNew;
    }

    private void Append(XYPoint point)
    {
        if (!IsInLimit())
        {
            Log.Warning($"Max points limit reached {pointsLimit}");
            Log.Warning("Out of points");
            return;
        }

        _tableData.AddInternalNonInvoking(point);
        if (sortXAxis)
        {
            _tableData.Sort();
        }
        else
        {
            _tableData.RaiseUpdated(Count - 1);
        }
    }

    private void Announce(Action<int> listeners, int index)
    {
        _unfilled = Unknown;
        listeners(index);
    }
}
