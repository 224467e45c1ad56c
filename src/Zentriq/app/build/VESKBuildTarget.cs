namespace Zentriq.App;

/// <summary>The kind of device that a build is for.</summary>
public enum VESKBuildTarget
{
    None,
    GoogleVR,
    OculusVR,
    iOSVR,
    PicoVR,
    Windows,
    zSpace,
    ChineseGoogleVR,
    Vive,
}

/// <summary>A build switch; <see cref="Auto"/> follows its default flag.</summary>
public enum ModeState
{
    Auto,
    Forced,
    Disabled,
}
