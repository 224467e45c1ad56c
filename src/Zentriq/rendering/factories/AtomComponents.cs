namespace ParticleRendering;

/// <summary>What an atom object is made of. The low five bits choose its material.</summary>
[Flags]
public enum AtomComponents : byte
{
    None = 0,
    _VolumetricRenderer = 1,
    _DepthRequired = 2,
    _Label = 4,
    _Transparent = 8,
    __MaterialMask = 31,
    _Collider = 32,
    _CrystalVibration = 64,
    InteractiveTransparent = _VolumetricRenderer | _DepthRequired | _Label | _Transparent,
    InteractiveTransparentCollider = InteractiveTransparent | _Collider,
    Gas = _VolumetricRenderer | _DepthRequired | _Label | _Collider,
    CrystalInteractive = _VolumetricRenderer | _DepthRequired | _Collider | _CrystalVibration,
    CrystalFar = _DepthRequired,
}
