namespace Zentriq.Atoms;

/// <summary>The half-lives of the known nuclides from hydrogen to californium.</summary>
public static partial class IsotopesList
{
    // The logarithms of the table's extremes: lithium-4 and tellurium-128.
    public const float MinimalLog10 = -22.040959f;
    public const float MaximalLog10 = 31.800126f;

    private const float Stable = -1;
    private const float Unlisted = 0;

    /// <summary>Seconds by protons, then by neutrons; -1 for a stable nuclide. Read only.</summary>
    public static readonly Dictionary<int, Dictionary<int, float>> ProtonNeutronHalflife = BuildTable();

    /// <summary>The half-life in seconds; -1 for a stable nuclide and 0 for one that is not known to exist.</summary>
    public static float GetHalfLife(int protons, int neutrons, out bool exists)
    {
        var halfLife = Unlisted;
        exists = ProtonNeutronHalflife.TryGetValue(protons, out var isotopes) && isotopes.TryGetValue(neutrons, out halfLife);
        return halfLife;
    }

    /// <summary>Places a half-life on a logarithmic scale from 0, the table's shortest, to 1, its longest.</summary>
    public static float NormalizeLogHalfLife(float seconds) => (MathF.Log10(seconds) - MinimalLog10) / (MaximalLog10 - MinimalLog10);

    private static Dictionary<int, float> Isotopes(int fewestNeutrons, ReadOnlySpan<float> halfLives)
    {
        var isotopes = new Dictionary<int, float>(halfLives.Length);
        for (var i = 0; i < halfLives.Length; i++)
        {
            if (halfLives[i] != Unlisted)
            {
                isotopes.Add(fewestNeutrons + i, halfLives[i]);
            }
        }

        return isotopes;
    }
}
