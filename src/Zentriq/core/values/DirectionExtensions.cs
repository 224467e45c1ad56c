namespace Zentriq.Core;

/// <summary>Finds the sides, opposites and anchor points of cube directions.</summary>
public static class DirectionExtensions
{
    private static readonly DirectionMask[] Masks = Tabulate((vertical, depth, horizontal) =>
        SideBit(vertical, DirectionMask.Top, DirectionMask.Bottom, 16)
        | SideBit(depth, DirectionMask.Back, DirectionMask.Front, 2)
        | SideBit(horizontal, DirectionMask.Left, DirectionMask.Right, 128));

    private static readonly Direction[] OppositeDirections = Tabulate((vertical, depth, horizontal) =>
        (Direction)(9 * Mirror(vertical) + 3 * Mirror(depth) + Mirror(horizontal)));

    public static Direction Opposite(this Direction direction) => OppositeDirections[IndexOf(direction)];

    /// <summary>Whether the direction lies on any side that the mask names.</summary>
    public static bool Is(this Direction direction, DirectionMask mask) => (Masks[IndexOf(direction)] & mask) != 0;

    /// <summary>A point of the rectangle: on the direction's side along the axes of the mask, in the centre along the others.</summary>
    public static Vector3 OffsetFromDirection(this Direction direction, DirectionMask dirMask, Rect rect) =>
        PointOf(rect, dirMask, Masks[IndexOf(direction)]);

    /// <summary>A point of the box: on the direction's side along the axes of the mask, in the centre along the others.</summary>
    public static Vector3 OffsetFromDirection(this Direction direction, DirectionMask dirMask, Bounds bounds) =>
        PointOf(bounds.Min, bounds.Max, dirMask, Masks[IndexOf(direction)]);

    public static Vector3 OffsetFromMask(this DirectionMask dirMask, Rect rect) => PointOf(rect, dirMask, dirMask);

    /// <summary>A scale that is <paramref name="finalScale"/> along the axes of the mask and 1 along the others.</summary>
    public static Vector3 ScaleFromMask(this DirectionMask dirMask, float finalScale) => new(
        (dirMask & DirectionMask.LeftRight) != 0 ? finalScale : 1,
        (dirMask & DirectionMask.TopBottom) != 0 ? finalScale : 1,
        (dirMask & DirectionMask.FrontBack) != 0 ? finalScale : 1);

    public static TextOrientation GetTextOrientation(this Direction orientation) =>
        orientation.Is(DirectionMask.Right) ? TextOrientation.Right
        : orientation.Is(DirectionMask.Left) ? TextOrientation.Left
        : orientation.Is(DirectionMask.Bottom) ? TextOrientation.Down
        : TextOrientation.Up;

    internal static int IndexOf(Direction direction) => Math.Min(Math.Max((int)direction, 0), (int)Direction.Center);

    /// <summary>
    /// An entry for each direction, made from its vertical, depth and horizontal places (0 and 1 the sides, 2 the middle).
    /// </summary>
    internal static T[] Tabulate<T>(Func<int, int, int, T> entry) =>
        [.. Enumerable.Range(0, (int)Direction.MAX).Select(i => entry(i / 9, i / 3 % 3, i % 3))];

    private static int Mirror(int place) => place == 2 ? 2 : 1 - place;

    private static DirectionMask SideBit(int place, DirectionMask first, DirectionMask second, int middle) =>
        place switch { 0 => first, 1 => second, _ => (DirectionMask)middle };

    private static Vector3 PointOf(Rect rect, DirectionMask axes, DirectionMask sides) =>
        PointOf(new Vector3(rect.Min, 0), new Vector3(rect.Max, 0), axes, sides);

    private static Vector3 PointOf(Vector3 min, Vector3 max, DirectionMask axes, DirectionMask sides)
    {
        return new Vector3(
            Along(DirectionMask.LeftRight, DirectionMask.Right, min.X, max.X),
            Along(DirectionMask.TopBottom, DirectionMask.Top, min.Y, max.Y),
            Along(DirectionMask.FrontBack, DirectionMask.Back, min.Z, max.Z));

        float Along(DirectionMask axis, DirectionMask highSide, float low, float high) =>
            (axes & axis) == 0 ? (low + high) / 2 : (sides & highSide) != 0 ? high : low;
    }
}
