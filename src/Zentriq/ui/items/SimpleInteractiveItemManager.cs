namespace Zentriq.UI;

/// <summary>An item manager that gives each item one colour, blended from a preset.</summary>
public class SimpleInteractiveItemManager : InteractiveItemManagerBase
{
    public ColorPreset colorPreset = ColorPresets.Item3d;

    protected override void UpdateItemVisual(int index)
    {
        ref var weights = ref _animatedStates[index];
        _items[index].SetHighlightColor(colorPreset.CalculateColor(
            weights.enabled.value, weights.highlighted.value, weights.clicked.value, weights.focused.value, weights.dimmed.value));
    }
}
