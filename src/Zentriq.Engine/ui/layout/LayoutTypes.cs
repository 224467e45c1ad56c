namespace Zentriq.Engine.UI;

/// <summary>A direction in a rectangle. The number is the index of that component in a vector.</summary>
public enum Axis
{
    Horizontal,
    Vertical,
}

/// <summary>One of nine places in a rectangle.</summary>
public enum Place
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

/// <summary>What a <see cref="Place"/> means in numbers.</summary>
public static class PlaceExtensions
{
    extension(Place place)
    {
        /// <summary>From (0, 0) at the bottom left to (1, 1) at the top right.</summary>
        public Vector2 Point => new((int)place % 3 / 2f, 1 - (int)place / 3 / 2f);
    }
}

/// <summary>The room left inside each edge of a rectangle.</summary>
public readonly record struct Insets(float Left, float Top, float Right, float Bottom)
{
    public Insets(float horizontal, float vertical)
        : this(horizontal, vertical, horizontal, vertical)
    {
    }

    public static implicit operator Insets(float all) => new(all, all);

    /// <summary>The left or the top one: layouts run rightwards and downwards.</summary>
    public float Start(Axis axis) => axis == Axis.Horizontal ? Left : Top;

    public float Total(Axis axis) => axis == Axis.Horizontal ? Left + Right : Top + Bottom;
}

/// <summary>The length that something needs, the length it would like, and its share of spare room. Negative means no opinion.</summary>
public readonly record struct LayoutSize(float Min, float Preferred, float Flexible = -1)
{
    public static LayoutSize None => new(-1, -1);
}

/// <summary>Tells layouts how large its object wants to be. When the height is asked, the width has been settled.</summary>
public interface ILayoutElement
{
    LayoutSize Measure(Axis axis);
}

/// <summary>Is told when the size of its object's rectangle, or the pivot within it, has changed.</summary>
public interface IRectListener
{
    void OnRectChanged();
}
