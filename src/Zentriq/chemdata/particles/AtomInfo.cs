namespace Zentriq.ChemData;

/// <summary>The R/S state of an atom.</summary>
public enum StereoCenterType : byte
{
    Unknown,
    NotStereoCenter,
    Symmetric,
    R,
    S,
    NotDetermined,
}

/// <summary>One atom of a particle record.</summary>
public sealed class AtomInfo
{
    public Element element = Element.H;
    public sbyte chargeNumerator;
    public byte chargeDenominator = 1;
    public byte radical;
    public StereoCenterType stereoCenter = StereoCenterType.NotStereoCenter;

    /// <summary>Ångströms, in the world's left-handed axes.</summary>
    public Vector3 position;

    /// <summary>The place in the flat drawing, in ångströms.</summary>
    public Vector2 flatPosition;

    public string atomType => element.ToString();

    public string? chargeString => RiduDI.ChargeToString(chargeNumerator, chargeDenominator, 1, 0);

    public AtomInfo Clone() => (AtomInfo)MemberwiseClone();

    /// <summary>In g/mol.</summary>
    public float GetAtomicMass() => ElementInfo.Get(element).MolarMass;

    public bool ShouldSerializeradical() => radical != 0;

    public bool ShouldSerializechargeNumerator() => chargeNumerator != 0;

    public bool ShouldSerializeposition() => position.LengthSquared() >= 1e-10f;

    public bool ShouldSerializeflatPosition() => flatPosition.LengthSquared() >= 1e-10f;

    public bool ShouldSerializestereoCenter() => stereoCenter != StereoCenterType.NotStereoCenter;
}
