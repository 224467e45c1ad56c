namespace Zentriq.Labs;

/// <summary>One force curve of the force graph, and its highlighted part from the present distance to the right end.</summary>
public sealed class GraphDrawer : Component
{
    /// <summary>The whole curve; its points run in x order, evenly spaced.</summary>
    public required Polyline backgroundGraphRenderer;

    public required Polyline filledGraphRenderer;

    private float _value = 1;

    /// <summary>The highlighted part holds the whole curve: the slider has reached the curve's left end.</summary>
    public bool isCompleted => filledGraphRenderer.Points.Length == backgroundGraphRenderer.Points.Length;

    /// <summary>The point nearest to x on an evenly spaced curve; -1 outside it or when it has no points.</summary>
    public static int FindPointIdx(Polyline renderer, float x)
    {
        Vector2[] points = renderer.Points;
        if (points.Length == 0 || x < points[0].X || x > points[^1].X)
        {
            return -1;
        }

        int last = points.Length - 1;
        return last == 0 ? 0 : (int)MathF.Round((x - points[0].X) / (points[^1].X - points[0].X) * last, MidpointRounding.ToEven);
    }

    /// <summary>Highlights the curve from the value onwards.</summary>
    public void SetValue(float value)
    {
        if (value == _value)
        {
            return;
        }

        filledGraphRenderer.Enabled = false;
        float v = Scalar.Clamp01(value);
        _value = v;
        if (v == 1)
        {
            filledGraphRenderer.Points = [];
            return;
        }

        int i = FindPointIdx(filledGraphRenderer, v);
        filledGraphRenderer.Points = i >= 1
            ? filledGraphRenderer.Points[i..]
            : backgroundGraphRenderer.Points[Math.Max(0, FindPointIdx(backgroundGraphRenderer, v))..];
        filledGraphRenderer.Enabled = true;
    }

    /// <summary>The highlighted part's first point, or the curve's last while nothing is highlighted.</summary>
    public Vector3 GetCurrentPoint()
    {
        Vector2 point = filledGraphRenderer.Points.Length > 0 ? filledGraphRenderer.Points[0] : backgroundGraphRenderer.Points[^1];
        return new Vector3(point, 0);
    }

    public Color GetCurrentColor() => filledGraphRenderer.Color;
}
