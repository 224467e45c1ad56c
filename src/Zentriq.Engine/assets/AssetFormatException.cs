namespace Zentriq.Engine.Assets;

/// <summary>A file that does not hold what it should. The line counts from 1, and is 0 where there are no lines.</summary>
public sealed class AssetFormatException(string file, int line, string reason)
    : Exception(line > 0 ? $"{file}({line}): {reason}" : $"{file}: {reason}")
{
    public string File { get; } = file;

    public int Line { get; } = line;

    public string Reason { get; } = reason;
}
