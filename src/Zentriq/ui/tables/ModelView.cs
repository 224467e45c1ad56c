namespace Zentriq.UI;

/// <summary>Shows one pool item for each point of a table model. Bind none before destroying a view that its model outlives.</summary>
public abstract class ModelView<T> : StaticObjectPoolRefs<T> where T : Component
{
    /// <summary>The number of items shown: the model's count, as far as the pool reaches.</summary>
    protected int lastVisibleItem;

    public TableModel? TableModel { get; private set; }

    /// <summary>The item of a point; -1 is that of the model's last point.</summary>
    public T GetItem(int line)
    {
        if (line >= 0)
        {
            return components[line];
        }

        if (TableModel != null)
        {
            return components[line + TableModel.Count];
        }

        Log.Warning("No model is set!");
        return components[^1];
    }

    /// <summary>The index of the point with this key, or -1.</summary>
    public int GetIndexByKey(float key) => TableModel?.GetKeyIndex(key) ?? -1;

    /// <summary>Shows as many items as there are points, and fills them from that index on.</summary>
    public void UpdateTableData(int lastIdx)
    {
        lastVisibleItem = SetVisibleCount(TableModel?.Count ?? 0, lastVisibleItem);
        for (var i = lastIdx; i < lastVisibleItem; i++)
        {
            UpdateTableItem(i);
        }
    }

    /// <summary>Fills item <paramref name="i"/> from the model's point of that index.</summary>
    protected abstract void UpdateTableItem(int i);

    protected virtual void SetModelInternal(TableModel? model)
    {
        if (TableModel != null)
        {
            TableModel.TableChanged -= UpdateItemIfShown;
            TableModel.TableUpdated -= UpdateTableData;
        }

        TableModel = model;
        if (model != null)
        {
            model.TableChanged += UpdateItemIfShown;
            model.TableUpdated += UpdateTableData;
        }

        UpdateTableData(0);
    }

    private void UpdateItemIfShown(int i)
    {
        if (i < lastVisibleItem)
        {
            UpdateTableItem(i);
        }
    }
}
