using System.Text;
using System.Text.RegularExpressions;

namespace Zentriq.Engine.Graphics;

/// <summary>A line of a shader file, and where it came from.</summary>
public readonly record struct ShaderLine(string Text, string File, int Number)
{
    public string Place => $"{File}:{Number}";
}

/// <summary>A shader file is missing or malformed. The message starts with the file and line.</summary>
public sealed class ShaderException(string message) : Exception(message);

/// <summary>One pass of a shader: its render state and the lines of its two stages.</summary>
public sealed record ShaderPass(string Name, RenderState State, IReadOnlyList<ShaderLine> Vertex, IReadOnlyList<ShaderLine> Fragment);

/// <summary>The GLSL of one stage with one choice of keywords, which can trace a compiler's complaints back to the files.</summary>
public sealed partial class ShaderSource
{
    private readonly IReadOnlyList<ShaderLine> _lines;
    private readonly int _preambleLines;

    public ShaderSource(ShaderPass pass, bool vertexStage, IEnumerable<string> keywords)
    {
        _lines = vertexStage ? pass.Vertex : pass.Fragment;
        string[] preamble =
        [
            "#version 330 core",
            vertexStage ? "#define VERTEX" : "#define FRAGMENT",
            vertexStage ? "#define varying out" : "#define varying in",
            .. keywords.Select(keyword => $"#define {keyword} 1"),
        ];
        _preambleLines = preamble.Length;
        Text = new StringBuilder().AppendJoin('\n', preamble.Concat(_lines.Select(line => line.Text))).Append('\n').ToString();
    }

    public string Text { get; }

    /// <summary>Puts file names and their own line numbers in place of the positions in a compiler's log.</summary>
    public string Explain(string compilerLog) => Position().Replace(compilerLog.Trim(), match =>
    {
        int index = int.Parse(match.Groups["line"].Value) - 1 - _preambleLines;
        return _lines[Scalar.Clamp(index, 0, _lines.Count - 1)].Place;
    });

    // Drivers write "0:12(5):", "0(12) :" or "ERROR: 0:12:".
    [GeneratedRegex(@"^(ERROR: |WARNING: )?\d+(:(?<line>\d+)(\(\d+\))?|\((?<line>\d+)\) ?)", RegexOptions.Multiline)]
    private static partial Regex Position();
}
