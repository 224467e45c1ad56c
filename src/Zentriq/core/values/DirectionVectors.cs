namespace Zentriq.Core;

/// <summary>The vector of each <see cref="Direction"/>: x to the right, y up, z to the back.</summary>
public static class DirectionVectors
{
    private static readonly Vector3[] Box = DirectionExtensions.Tabulate((vertical, depth, horizontal) =>
        new Vector3(Side(horizontal, -1, 1), Side(vertical, 1, -1), Side(depth, 1, -1)));

    private static readonly Vector3[] Sphere = Array.ConvertAll(Box, v => v.Normalized);

    public static Vector3 GetDirectionVector(this Direction direction, bool normalizeVector) =>
        normalizeVector ? direction.SphereVector() : direction.BoxVector();

    /// <summary>The vector whose components are -1, 0 or 1.</summary>
    public static Vector3 BoxVector(this Direction direction) => Box[DirectionExtensions.IndexOf(direction)];

    /// <summary>The vector of length 1, or zero for the centre.</summary>
    public static Vector3 SphereVector(this Direction direction) => Sphere[DirectionExtensions.IndexOf(direction)];

    private static float Side(int place, float first, float second) => place switch { 0 => first, 1 => second, _ => 0 };
}
