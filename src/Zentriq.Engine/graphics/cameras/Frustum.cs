using System.Runtime.CompilerServices;

namespace Zentriq.Engine.Graphics;

/// <summary>The six planes around what a camera sees: left, right, bottom, top, near and far, with unit normals pointing inwards.</summary>
public readonly struct Frustum
{
    private readonly Sides _sides;

    public Frustum(in Matrix4x4 worldToClip)
    {
        Matrix4x4 columns = Matrix4x4.Transpose(worldToClip);
        for (int axis = 0; axis < 3; axis++)
        {
            _sides[2 * axis] = Unit(columns.W + columns[axis]);
            _sides[2 * axis + 1] = Unit(columns.W - columns[axis]);
        }
    }

    public Plane this[int side] => _sides[side];

    /// <summary>False only for a box that is surely out of sight.</summary>
    public bool Touches(in Bounds box)
    {
        foreach (Plane side in _sides)
        {
            if (Plane.DotCoordinate(side, box.Center) + Vector3.Dot(Vector3.Abs(side.Normal), box.Extents) < 0)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>False only for a sphere that is surely out of sight.</summary>
    public bool Touches(Vector3 center, float radius)
    {
        foreach (Plane side in _sides)
        {
            if (Plane.DotCoordinate(side, center) + radius < 0)
            {
                return false;
            }
        }

        return true;
    }

    private static Plane Unit(Vector4 plane) => new(plane / plane.AsVector3().Length());

    [InlineArray(6)]
    private struct Sides
    {
        private Plane _first;
    }
}
