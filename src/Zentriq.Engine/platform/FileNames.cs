using System.Diagnostics.CodeAnalysis;

namespace Zentriq.Engine.Platform;

/// <summary>Checks names that come from outside before they are joined to a folder.</summary>
public static class FileNames
{
    /// <summary>True for a name that, on every system, can only mean a file directly inside the folder.</summary>
    public static bool IsPlain([NotNullWhen(true)] string? name) =>
        !string.IsNullOrWhiteSpace(name) && name.Trim('.', ' ').Length > 0
            && !name.Any(sign => sign is '/' or '\\' or ':' || char.IsControl(sign));
}
