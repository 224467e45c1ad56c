namespace Zentriq.Engine.Maths;

/// <summary>A point of a <see cref="KeyCurve"/> with the slopes before and after it. An infinite slope makes a step.</summary>
public record struct CurveKey(float Time, float Value, float InSlope = 0, float OutSlope = 0);

/// <summary>A Hermite curve through keys; it holds its end values beyond them.</summary>
public sealed class KeyCurve(params IEnumerable<CurveKey> keys)
{
    private readonly List<CurveKey> keys = [.. keys.OrderBy(key => key.Time)];

    public IReadOnlyList<CurveKey> Keys => keys;

    public float EndTime => keys.Count == 0 ? 0 : keys[^1].Time;

    public static KeyCurve Constant(float value) => new(new CurveKey(0, value));

    public static KeyCurve Linear(float startTime, float startValue, float endTime, float endValue) =>
        Polyline((startTime, startValue), (endTime, endValue));

    public static KeyCurve EaseInOut(float startTime, float startValue, float endTime, float endValue) =>
        new(new CurveKey(startTime, startValue), new CurveKey(endTime, endValue));

    /// <summary>Straight pieces through points given in order of time.</summary>
    public static KeyCurve Polyline(params (float Time, float Value)[] points) =>
        new(points.Select((point, i) => new CurveKey(point.Time, point.Value, Slope(points, i - 1, i), Slope(points, i, i + 1))));

    /// <summary>A curve without corners through points given in order of time.</summary>
    public static KeyCurve Smooth(params (float Time, float Value)[] points) =>
        new(points.Select((point, i) => new CurveKey(point.Time, point.Value, Slope(points, i - 1, i + 1), Slope(points, i - 1, i + 1))));

    public void Add(CurveKey key) => keys.Insert(keys.FindLastIndex(other => other.Time <= key.Time) + 1, key);

    public float Evaluate(float time)
    {
        if (keys.Count == 0)
            return 0;
        if (!(time > keys[0].Time))
            return keys[0].Value;
        if (time >= keys[^1].Time)
            return keys[^1].Value;

        int next = 1;
        while (keys[next].Time <= time)
            next++;
        CurveKey a = keys[next - 1], b = keys[next];
        if (float.IsInfinity(a.OutSlope) || float.IsInfinity(b.InSlope))
            return a.Value;

        float span = b.Time - a.Time, t = (time - a.Time) / span, rest = 1 - t;
        return a.Value + (b.Value - a.Value) * t * t * (3 - 2 * t) + span * t * rest * (a.OutSlope * rest - b.InSlope * t);
    }

    private static float Slope((float Time, float Value)[] points, int from, int to)
    {
        var (a, b) = (points[Math.Max(from, 0)], points[Math.Min(to, points.Length - 1)]);
        return b.Time == a.Time ? 0 : (b.Value - a.Value) / (b.Time - a.Time);
    }
}
