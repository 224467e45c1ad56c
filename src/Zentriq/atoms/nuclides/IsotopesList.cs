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

    /// <summary>Whether a listed half-life was measured, or is only a bound or an estimate; an unlisted nuclide counts as measured.</summary>
    public static HalfLifeKind GetHalfLifeKind(int protons, int neutrons) =>
        Kinds.GetValueOrDefault((protons, neutrons), HalfLifeKind.Measured);

    /// <summary>Places a half-life on a logarithmic scale from 0, the table's shortest, to 1, its longest.</summary>
    public static float NormalizeLogHalfLife(float seconds) => (MathF.Log10(seconds) - MinimalLog10) / (MaximalLog10 - MinimalLog10);

    private static Dictionary<(int, int), HalfLifeKind> BuildKinds()
    {
        var kinds = new Dictionary<(int, int), HalfLifeKind>();
        foreach ((var nuclides, HalfLifeKind kind) in (ReadOnlySpan<((int, int)[], HalfLifeKind)>)
            [
                (UpperLimits, HalfLifeKind.UpperLimit), (LowerLimits, HalfLifeKind.LowerLimit), (Estimates, HalfLifeKind.Estimate),
                (Approximates, HalfLifeKind.Approximate), (NoDecaySeenNuclides, HalfLifeKind.NoDecaySeen),
            ])
        {
            Array.ForEach(nuclides, nuclide => kinds.Add(nuclide, kind));
        }

        return kinds;
    }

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

/// <summary>What a half-life of the table stands for.</summary>
public enum HalfLifeKind
{
    Measured,

    /// <summary>The half-life is shorter than the figure.</summary>
    UpperLimit,

    /// <summary>The half-life is longer than the figure.</summary>
    LowerLimit,

    /// <summary>Worked out from the neighbouring nuclides; none has been measured.</summary>
    Estimate,

    /// <summary>Published only roughly.</summary>
    Approximate,

    /// <summary>No decay has been seen; the figure is the lower limit of the searches.</summary>
    NoDecaySeen,
}
