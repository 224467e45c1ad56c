namespace Zentriq.Common;

// Cutting a row into slices, from left to right.
public static partial class CommonExtensions
{
    private const float PADDING = 4;

    /// <summary>A width within the total; a negative one counts from the right.</summary>
    public static float GetWidth(float totalWidth, float width) => Scalar.Clamp(width >= 0 ? width : totalWidth + width, 0, totalWidth);

    /// <summary>
    /// A share of the total. A negative factor is the share to leave over, and a negative minimum the width to leave over.
    /// </summary>
    public static float GetWidth(float totalWidth, float widthFactor, float minWidth)
    {
        var width = (widthFactor < 0 ? widthFactor + 1 : widthFactor) * totalWidth;
        width = minWidth switch
        {
            > 0 => MathF.Max(width, minWidth),
            < 0 => MathF.Min(width, totalWidth + minWidth),
            _ => width,
        };
        return Scalar.Clamp(width, 0, totalWidth);
    }

    public static Rect SliceWidth(this Rect p, float width) => p with { Width = GetWidth(p.Width, width) };

    public static Rect SliceRate(this Rect p, float widthFactor, float minWidth = 0) =>
        p with { Width = GetWidth(p.Width, widthFactor, minWidth) };

    /// <summary>The next slice to the right of <paramref name="start"/>.</summary>
    public static Rect SliceWidth(this Rect p, Rect start, float width) => p.Last(start).SliceWidth(width);

    /// <summary>The next slice to the right of <paramref name="start"/>.</summary>
    public static Rect SliceRate(this Rect p, Rect start, float widthFactor, float minWidth = 0) =>
        p.Last(start).SliceRate(widthFactor, minWidth);

    /// <summary>All that is left of the row to the right of the slice <paramref name="d"/>.</summary>
    public static Rect Last(this Rect p, Rect d) => p with { X = d.XMax + PADDING, Width = p.XMax - d.XMax - PADDING };
}
