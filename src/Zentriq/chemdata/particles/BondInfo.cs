namespace Zentriq.ChemData;

/// <summary>The E/Z state of a bond.</summary>
public enum EzCenterType : byte
{
    Unknown,
    NotEzCenter,
    Symmetric,
    E,
    Z,
    NotDetermined,
}

/// <summary>One bond of a particle record, between two positions of its atom list.</summary>
public sealed class BondInfo
{
    public short atom1 = -1;
    public short atom2 = -1;
    public BondType bondType = BondType.SINGLE;
    public EzCenterType ezCenter = EzCenterType.NotEzCenter;

    public enum BondType : sbyte
    {
        UNKNOWN = -1,
        SINGLE,
        DOUBLE,
        TRIPLE,
        QUADRUPLE,
        DASHED,
        SINGLEANDDASHED,
        DASHEDANDSINGLE,
    }

    public BondInfo Clone() => (BondInfo)MemberwiseClone();

    public BondInfo ShallowCopy() => Clone();

    /// <summary>The other end; a bond that does not touch the atom answers its first atom.</summary>
    public int Other(int atomIndex) => atomIndex == atom1 ? atom2 : atom1;

    public bool Connected(int atomIndex) => atomIndex == atom1 || atomIndex == atom2;

    /// <summary>Whether this is a bond between the two atoms, in either order.</summary>
    public bool Joins(int first, int second) => (atom1 == first && atom2 == second) || (atom1 == second && atom2 == first);

    public bool ShouldSerializebondType() => bondType != BondType.SINGLE;

    public bool ShouldSerializeezCenter() => ezCenter != EzCenterType.NotEzCenter;
}
