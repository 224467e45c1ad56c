using System.Globalization;

namespace Zentriq.Orbitals;

/// <summary>A sub-shell with its electrons, such as 2p3. The sub-shell must be one of those from 1s to 9s.</summary>
public sealed class OrbitalConfig(OrbitalTag tag, int electronCount)
{
    public readonly OrbitalTag tag = tag;
    public readonly OrbitalOrdering ordering = OrbitalUtils.OrbitalLookup[tag];
    public readonly int electronCount = electronCount;

    public int principalNumber => tag.principalNumber;

    public OrbitalNumber orbitalNumber => tag.orbitalNumber;

    /// <summary>Reads "4f14"; null for a text of any other shape.</summary>
    public static OrbitalConfig? FromString(string? data) =>
        data is [>= '0' and <= '9', _, _, ..] && int.TryParse(data.AsSpan(2), CultureInfo.InvariantCulture, out var count)
            ? new OrbitalConfig(OrbitalTag.Parse(data[..2]), count)
            : null;

    public override string ToString() => $"{tag}{electronCount}";
}
