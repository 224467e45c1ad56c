namespace Zentriq.Labs;

/// <summary>A row of bars that fill from 0 to 1. An index outside the row is ignored.</summary>
public sealed class GasChartBars : Component
{
    public required Image[] bars;

    public void SetBar(int idx, float normalizedValue) => BarAt(idx)?.FillAmount = normalizedValue;

    public void SetBarColor(int idx, Color color) => BarAt(idx)?.Color = color;

    public void DoBarColor(int idx, Color color, float time) => BarAt(idx)?.TweenColor(color, time);

    public void BlinkBar(int idx, Color color, float duration, int times) => BarAt(idx)?.Flash(color, times, duration);

    public void SetColor(Color color) => Array.ForEach(bars, bar => bar.Color = color);

    /// <summary>It only ever grows.</summary>
    public void SetBarNumber(int num) => GasChartDrawer.Grow(ref bars, num);

    /// <summary>Shows the first so many, which share the row's width.</summary>
    public void SetBarsVisible(int num)
    {
        SetBarNumber(num);
        for (int i = 0; i < bars.Length; i++)
        {
            bars[i].Enabled = i < num;
            bars[i].SceneObject.SetActive(i < num);
        }
    }

    private Image? BarAt(int idx) => bars.ElementAtOrDefault(idx);
}
