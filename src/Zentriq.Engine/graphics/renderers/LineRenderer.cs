using System.Runtime.InteropServices;

namespace Zentriq.Engine.Graphics;

/// <summary>A line through given points.</summary>
public sealed class LineRenderer : RibbonRenderer
{
    /// <summary>Change them freely: they are read whenever the line is drawn.</summary>
    public List<Vector3> Points { get; } = [];

    /// <summary>False if the points are in the object's own space.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>The last point is joined to the first.</summary>
    public bool Loop { get; set; }

    /// <summary>Setting it drops points from the end, or adds some at the origin.</summary>
    public int PointCount
    {
        get => Points.Count;
        set
        {
            int before = Math.Min(Points.Count, value);
            CollectionsMarshal.SetCount(Points, value);
            CollectionsMarshal.AsSpan(Points)[before..].Clear();
        }
    }

    public void SetPoints(params ReadOnlySpan<Vector3> points)
    {
        Points.Clear();
        Points.AddRange(points);
    }

    protected override void GetPath(List<Vector3> path)
    {
        foreach (Vector3 point in Points)
        {
            path.Add(UseWorldSpace ? point : Transform.TransformPoint(point));
        }

        if (Loop && path.Count > 2)
        {
            path.Add(path[0]);
        }
    }
}
