namespace Zentriq.Orbitals;

/// <summary>Says which orbital a 3D shape or an orbital box stands for.</summary>
public class OrbitalObjectTag : Component
{
    private static readonly DataEqualityComparer DataComparerInstance = new();

    public ElectronOrbitalTag data = new();

    /// <summary>Takes two components as equal when they name the same orbital.</summary>
    public static IEqualityComparer<OrbitalObjectTag> DataComparer => DataComparerInstance;

    /// <summary>The period of the orbital's sub-shell, counted from 0.</summary>
    public int shellIndex => OrbitalUtils.GetShellIndex(data.Tag);

    private sealed class DataEqualityComparer : IEqualityComparer<OrbitalObjectTag>
    {
        public bool Equals(OrbitalObjectTag? x, OrbitalObjectTag? y) =>
            ReferenceEquals(x, y) || (x != null && y != null && x.GetType() == y.GetType() && x.data == y.data);

        public int GetHashCode(OrbitalObjectTag tag) => tag.data?.GetHashCode() ?? 0;
    }
}
