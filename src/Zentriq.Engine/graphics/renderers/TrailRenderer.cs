namespace Zentriq.Engine.Graphics;

/// <summary>A line through the places where its object has lately been. It starts at the object and ends at the oldest point.</summary>
public sealed class TrailRenderer : RibbonRenderer
{
    private readonly List<(Vector3 Position, float Born)> _points = [];

    /// <summary>How long a point lasts, in scaled seconds.</summary>
    public float Time { get; set; } = 5;

    /// <summary>How far the object must move to leave a new point.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    public bool Emitting { get; set; } = true;

    public int PointCount => _points.Count;

    /// <summary>The length of the line through its points, however many frames it took to leave them.</summary>
    public float Length
    {
        get
        {
            float length = 0;
            for (int i = 1; i < _points.Count; i++)
                length += Vector3.Distance(_points[i - 1].Position, _points[i].Position);
            return length;
        }
    }

    /// <summary>Point 0 is the oldest.</summary>
    public Vector3 GetPoint(int index) => _points[index].Position;

    public void Clear() => _points.Clear();

    protected override void LateUpdate()
    {
        int expired = 0;
        while (expired < _points.Count && Clock.Time - _points[expired].Born > Time)
        {
            expired++;
        }

        _points.RemoveRange(0, expired);
        Vector3 position = Transform.Position;
        if (Emitting && (_points.Count == 0 || Vector3.Distance(_points[^1].Position, position) > MinVertexDistance))
        {
            _points.Add((position, Clock.Time));
        }
    }

    protected override void GetPath(List<Vector3> path)
    {
        if (Emitting)
        {
            path.Add(Transform.Position);
        }

        for (int i = _points.Count - 1; i >= 0; i--)
        {
            path.Add(_points[i].Position);
        }
    }
}
