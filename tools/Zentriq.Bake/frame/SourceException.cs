namespace Zentriq.Bake;

/// <summary>A fault in a source that its author must mend.</summary>
/// <param name="file">Relative to assets/, or a full path.</param>
/// <param name="line">Counted from 1; 0 when the fault is the whole file's.</param>
internal sealed class SourceException(string file, int line, string message) : Exception(message)
{
    public string File { get; } = file;

    public int Line { get; } = line;

    /// <summary>In the form that the build and editors recognise as an error with a place.</summary>
    public string Describe(BakePaths paths) =>
        $"{Path.Combine(paths.Sources, File)}{(Line > 0 ? $"({Line})" : "")}: error BAKE: {Message.ReplaceLineEndings(" ")}";
}
