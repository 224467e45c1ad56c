/*
 * Reads and writes window sizes as text; only Parse enforces the limits, since the constructor
 * takes any numbers.
 */
using System.Globalization;

namespace Zentriq.Desktop;

/// <summary>A window's width and height.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public static readonly WindowSize Default = new(1280, 720);
    public static readonly WindowSize Smallest = new(320, 240);
    public static readonly WindowSize Largest = new(8192, 8192);

    /// <summary>Reads "1280x720"; null for null.</summary>
    /// <exception cref="UsageException">The text is not a size, or no window can have it.</exception>
    public static WindowSize? Parse(string? text)
    {
        if (text is null)
        {
            return null;
        }

        // The split must give exactly two parts, so "1280" and "1x2x3" throw, as does "300x240",
        // whose width is below 320.
        return text.Split('x', 'X') is [var across, var down]
            && InRange(across, Smallest.Width, Largest.Width, out int width)
            && InRange(down, Smallest.Height, Largest.Height, out int height)
                ? new WindowSize(width, height)
                : throw new UsageException($"--size is WIDTHxHEIGHT, from {Smallest} to {Largest}, not '{text}'.");
    }

    public override string ToString() => $"{Width}x{Height}";

    /// <summary>
    /// Only digits pass: a sign, a space or a number too big for int returns false, while both
    /// limits themselves are allowed.
    /// </summary>
    private static bool InRange(string text, int least, int most, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= least && value <= most;
}
