/*
 * Keeps a fixed ring of samples and works out minimum, average and maximum only when asked, by a
 * walk over the whole ring.
 */
using System.Diagnostics;

namespace Zentriq.App;

/// <summary>The latest values of a measurement. It starts full of zeros, which count until they are overwritten.</summary>
public sealed class FloatWithHistory(int historyCount)
{
    private readonly float[] history = new float[historyCount];
    private int current;

    public void Push(float value)
    {
        history[current] = value;
        current = (current + 1) % historyCount;
    }

    /// <summary>
    /// Reset also stops the stopwatch, so the caller must start it again before the next
    /// measurement.
    /// </summary>
    public void PushMsAndReset(Stopwatch timer)
    {
        Push((float)timer.Elapsed.TotalMilliseconds);
        timer.Reset();
    }

    /// <summary>
    /// Unfilled slots take part: with four slots and a single push of 8, the result is (0, 2, 8).
    /// </summary>
    public (float Min, float Average, float Max) Stats()
    {
        (float min, float sum, float max) = (float.MaxValue, 0, -float.MaxValue);
        foreach (float value in history)
        {
            (min, sum, max) = (MathF.Min(min, value), sum + value, MathF.Max(max, value));
        }

        return (min, sum / historyCount, max);
    }

    public float Average() => Stats().Average;

    public float Min() => Stats().Min;

    public float Max() => Stats().Max;
}
