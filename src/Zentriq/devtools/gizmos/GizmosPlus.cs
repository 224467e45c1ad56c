namespace Zentriq.DevTools;

/// <summary>Shapes drawn with the engine's debug lines, to see positions, directions and volumes while developing.</summary>
public static class GizmosPlus
{
    /// <summary>The colour of the lines drawn next; white unless a caller sets it.</summary>
    public static Color color = Color.White;

    public static void Cross(Vector3 position, float size)
    {
        float h = size / 2;
        Line(position + h * Vector3.Left, position + h * Vector3.Right);
        Line(position + h * Vector3.Up, position + h * Vector3.Down);
        Line(position + h * Vector3.Back, position + h * Vector3.Forward);
    }

    /// <summary><paramref name="headSize"/> is both the head's share of the length and its half-width in world units.</summary>
    public static void Arrow(Vector3 origin, Vector3 dirMagnitude, float headSize)
    {
        Vector3 tip = origin + dirMagnitude;
        Vector3 bottom = origin + (1 - headSize) * dirMagnitude;
        Vector3 side = SideOf(dirMagnitude);
        Vector3 lift = Vector3.Cross(side, dirMagnitude).Normalized;
        Line(origin, tip);
        Line(tip, bottom + headSize * side);
        Line(tip, bottom + headSize * lift);
        Line(tip, bottom - headSize * side);
        Line(tip, bottom - headSize * lift);
        Line(bottom + headSize * side, bottom - headSize * side);
        Line(bottom + headSize * lift, bottom - headSize * lift);
    }

    /// <summary>A square whose half-side is the length of its normal.</summary>
    public static void Square(Vector3 origin, Vector3 normalSize, bool crossed) =>
        Rectangle(origin, normalSize, normalSize.Length(), normalSize.Length(), crossed);

    /// <summary>Width and height are half-extents.</summary>
    public static void Rectangle(Vector3 origin, Vector3 normal, float width, float height, bool crossed)
    {
        Vector3 side = SideOf(normal);
        Vector3 r = width * side;
        Vector3 u = height * Vector3.Cross(side, normal).Normalized;
        Line(origin + u + r, origin + u - r);
        Line(origin + u - r, origin - u - r);
        Line(origin - u - r, origin - u + r);
        Line(origin - u + r, origin + u + r);
        if (crossed)
        {
            Line(origin - u - r, origin + u + r);
            Line(origin - u + r, origin + u - r);
        }
    }

    /// <summary>Upright about <paramref name="origin"/>: rims of so many segments, and an edge down from each corner.</summary>
    public static void WireCylinder(Vector3 origin, float radius, float height, int segments)
    {
        const float FullTurn = 6.2831855f;
        Vector3 top = origin + height / 2 * Vector3.Up, bottom = origin - height / 2 * Vector3.Up;
        for (int i = 0; i < segments; i++)
        {
            float a = i * FullTurn / segments, b = (i + 1) * FullTurn / segments;
            Line(Rim(top, a), Rim(top, b));
            Line(Rim(bottom, a), Rim(bottom, b));
            Line(Rim(top, a), Rim(bottom, a));
        }

        Vector3 Rim(Vector3 centre, float angle) => centre + radius * MathF.Cos(angle) * Vector3.Left + radius * MathF.Sin(angle) * Vector3.Forward;
    }

    /// <summary>A direction across the given one: across the vertical, or across the x axis for a nearly vertical one.</summary>
    private static Vector3 SideOf(Vector3 direction)
    {
        Vector3 side = Vector3.Cross(direction, Vector3.Up);
        return (side.Length() < 0.1f ? Vector3.Cross(direction, Vector3.Right) : side).Normalized;
    }

    private static void Line(Vector3 from, Vector3 to) => DebugLines.Draw(from, to, color);
}
