namespace Zentriq.App;

/// <summary>A place in a scene for logging facts of the device; it logs nothing yet.</summary>
public sealed class SysInfoLogger : Component;
