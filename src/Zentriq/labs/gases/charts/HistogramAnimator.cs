/*
 * Shows as many bars as the angle has uncovered and raises a bar with each hit on its index.
 * LateUpdate turns screenRotation into barsVisible, then calls notifyBarsVisibleChange if that
 * differs from _barsVisible, the count now shown. The bars are gathered anew at each enabling,
 * which also resets their hits.
 */
namespace Zentriq.Labs;

/// <summary>Turns its children "Bar0", "Bar1"... into a histogram that unrolls with an angle and grows with the hits counted.</summary>
public sealed class HistogramAnimator : Component
{
    private readonly List<Transform> _bars = [];
    private readonly List<int> _barHitCount = [];
    private float _screenRotation;
    private int _barsVisible;

    /// <summary>A bar's size, and its height for each hit.</summary>
    public float barScale = 0.005f;
    public int steps = 36;
    public int maxHitCount = 10;

    /// <summary>0 to 360 degrees. Changing it sets <see cref="barsVisible"/>.</summary>
    public float screenRotation;
    public int barsVisible;

    public void OnHit(int idx)
    {
        if (idx >= 0 && idx < _bars.Count)
        {
            // The count starts at 1, so with a maximum of 10 the ninth hit reaches full height and
            // later ones change nothing.
            _barHitCount[idx] = Math.Min(_barHitCount[idx] + 1, maxHitCount);
            _bars[idx].LocalScale = new Vector3(1, _barHitCount[idx], 1) * barScale;
        }
    }

    public void notifyBarsVisibleChange(int prev, int current)
    {
        Log.Info($"notifyBarsVisibleChange {prev} {current}");
        _barsVisible = Scalar.Clamp(current, 0, _bars.Count);
        // Only bars between the old and new counts are touched: going from 9 to 12 shows bars 9,
        // 10 and 11, and going back hides the same three.
        for (int i = Math.Min(prev, _barsVisible); i < Math.Min(Math.Max(prev, _barsVisible), _bars.Count); i++)
        {
            _bars[i].SceneObject.SetActive(i < _barsVisible);
        }
    }

    protected override void OnEnable()
    {
        _barHitCount.Clear();
        _barsVisible = 0;
        // A missing child is skipped, so the bars after it move down one index in the list.
        foreach (Transform bar in Enumerable.Range(0, steps).Select(i => Transform.Find($"Bar{i}")).OfType<Transform>())
        {
            bar.LocalScale = new Vector3(barScale);
            bar.SceneObject.SetActive(false);
            _bars.Add(bar);
            _barHitCount.Add(1);
        }
    }

    protected override void OnDisable() => _bars.Clear();

    protected override void LateUpdate()
    {
        screenRotation = Scalar.Clamp(screenRotation, 0f, 360f);
        // Barely changed angles are passed over, which leaves a directly set barsVisible in force
        // until the angle moves. With 36 steps, 95 degrees gives 9.5, cut to 9 bars.
        if (MathF.Abs(screenRotation - _screenRotation) > 0.5f / steps)
        {
            (barsVisible, _screenRotation) = ((int)(screenRotation * steps / 360), screenRotation);
        }

        if (Scalar.Clamp(barsVisible, 0, _bars.Count) != _barsVisible)
        {
            notifyBarsVisibleChange(_barsVisible, barsVisible);
        }
    }
}
