namespace Zentriq.ChemData;

/// <summary>How common an oxidation state is for an element.</summary>
public enum Oxidation
{
    Unknown = -1,
    None = 0,
    Uncommon = 1,
    Common = 2,
}
