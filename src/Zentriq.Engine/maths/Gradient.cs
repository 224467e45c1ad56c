/*
 * Sorts the stops by time once, on construction, then blends the two neighbours of the requested
 * time, or gives white without stops.
 */
namespace Zentriq.Engine.Maths;

/// <summary>Colours blended evenly between stops; it holds its end colours beyond them.</summary>
public sealed class Gradient(params (float Time, Color Color)[] stops)
{
    private readonly (float Time, Color Color)[] stops = [.. stops.OrderBy(stop => stop.Time)];

    public IReadOnlyList<(float Time, Color Color)> Stops => stops;

    public Color Evaluate(float time)
    {
        for (int i = 1; i < stops.Length; i++)
        {
            // A time before the first stop also ends here, with InverseLerp clamped to 0.
            if (time < stops[i].Time)
                return Color.Lerp(stops[i - 1].Color, stops[i].Color, Scalar.InverseLerp(stops[i - 1].Time, stops[i].Time, time));
        }

        return stops.Length == 0 ? Color.White : stops[^1].Color;
    }
}
