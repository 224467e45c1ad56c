using System.Collections.Concurrent;

namespace Zentriq.Engine.Graphics;

/// <summary>A GLSL file under assets/shaders. It never changes once read, and is compiled when first drawn with.</summary>
public sealed class Shader : GraphicsAsset
{
    private const int MostKeywords = 64;

    private static readonly ConcurrentDictionary<string, Shader> Found = new(StringComparer.OrdinalIgnoreCase);

    private readonly ShaderPass[] _passes;
    private readonly string[] _keywords;
    private readonly HashSet<ShaderProperty> _uniforms;

    /// <summary>Reads a shader from text. It may include the files under assets/shaders.</summary>
    /// <exception cref="ShaderException">A directive is wrong, or an included file is missing.</exception>
    public Shader(string name, string text)
    {
        var parser = new ShaderParser(ReadFile);
        Name = name;
        _passes = parser.Parse(name + ".glsl", text);
        _keywords = [.. parser.Keywords];
        _uniforms = parser.Uniforms;
        Defaults = parser.Defaults;
        RenderQueue = parser.Queue;
        if (_keywords.Length > MostKeywords)
        {
            throw new ShaderException($"{name}.glsl:1: it tests more than {MostKeywords} keywords");
        }
    }

    public int RenderQueue { get; }

    public ReadOnlySpan<ShaderPass> Passes => _passes;

    /// <summary>Every name that the file tests with #ifdef, #ifndef or defined(), and does not define itself.</summary>
    public ReadOnlySpan<string> Keywords => _keywords;

    /// <summary>The initial values of the uniforms that have one.</summary>
    internal PropertyBlock Defaults { get; }

    /// <summary>The shader in assets/shaders/NAME.glsl.</summary>
    /// <exception cref="ShaderException">The file is missing or malformed.</exception>
    public static Shader Find(string name) => Found.GetOrAdd(name, static name =>
        new Shader(name, ReadFile(name + ".glsl") ?? throw new ShaderException($"There is no shader file '{name}.glsl'")));

    public bool HasProperty(ShaderProperty property) => _uniforms.Contains(property);

    /// <summary>The index of a named pass, or -1.</summary>
    public int FindPass(string name) => Array.FindIndex(_passes, pass => pass.Name == name);

    private static string? ReadFile(string path) => Resources.ReadText("Shaders/" + path);
}
