namespace Zentriq.Core;

/// <summary>Small numeric operations here, and questions about the device in the sibling file.</summary>
public static partial class VESKUtilsP
{
    /// <summary>The suffix of the names of placeholder assets.</summary>
    public const string StubAssetPostfix = "_stub";

    private const float SilenceInDecibels = -144;

    public static float DecibelsToLinear(float db) => MathF.Pow(10, db * 0.05f);

    public static float LinearToDecibels(float linear) => linear <= 1e-7f ? SilenceInDecibels : 20 * MathF.Log10(linear);

    public static int CountBits(ulong i) => BitOperations.PopCount(i);

    /// <summary>Whether exactly one bit is set, which may be the sign bit.</summary>
    public static bool IsPowerOfTwo(int x) => BitOperations.IsPow2((uint)x);

    /// <summary>Draws a key by its weight. The weights should sum to 1: what they leave over goes to the last key.</summary>
    public static T GetRandomDistributed<T>(KeyValuePair<T, float>[] distributionValues)
    {
        var drawn = Rng.Value;
        var sum = 0f;
        foreach (var (key, weight) in distributionValues)
        {
            sum += weight;
            if (drawn <= sum)
            {
                return key;
            }
        }

        return distributionValues[^1].Key;
    }

    /// <summary>Scales the weights in place so that they sum to 1, unless their sum is not positive.</summary>
    public static void NormalizeDistribution<T>(KeyValuePair<T, float>[] distributionValues)
    {
        var sum = distributionValues.Sum(pair => pair.Value);
        if (sum <= 0)
        {
            return;
        }

        foreach (ref var pair in distributionValues.AsSpan())
        {
            pair = KeyValuePair.Create(pair.Key, pair.Value / sum);
        }
    }
}
