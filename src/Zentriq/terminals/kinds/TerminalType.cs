namespace Terminal;

/// <summary>The kinds of device. The stored settings hold the member's name.</summary>
public enum TerminalType
{
    None = 0,
    Touch = 1,
    Teacher = 2,
    Cardboard = 3,
    Daydream = 4,
    Oculus = 5,
    GearVrTouchpad = 6,
    GearVrController = 7,
    PicoVrController = 8,
    PicoVrGaze = 9,
    zSpace = 10,
    Vive = 11,
    PicoXR = 12,
    XR = 13,
}
