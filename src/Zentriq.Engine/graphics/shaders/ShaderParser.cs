/*
 * Turns the text of a GLSL file into shader passes and collects the queue, keywords, uniforms and
 * default values it finds on the way. Parse drives it: ReadLines looks at each line, goes into
 * other files by way of Include, hands directives to ApplyPragma and adds the rest to a draft.
 * Finish then joins the draft of each pass with the shared one. All this state builds up in the
 * instance, so one parser serves one file, and its properties are complete only once Parse
 * returns.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Zentriq.Engine.Graphics;

/// <summary>Reads a shader file: expands its includes, splits it into passes and stages, and finds its keywords and uniforms.</summary>
internal sealed partial class ShaderParser(Func<string, string?> readFile)
{
    private readonly List<PassDraft> _passes = [];
    private readonly PassDraft _shared = new("", RenderState.Opaque);
    private readonly HashSet<string> _included = [];
    /// <summary>
    /// ShaderSource defines one of these two for each stage, so a test of them is no keyword.
    /// </summary>
    private readonly HashSet<string> _defined = ["VERTEX", "FRAGMENT"];
    /// <summary>
    /// Null while lines go to the common part of the current draft; otherwise that draft's own
    /// Vertex or Fragment list, which Include tells apart by reference.
    /// </summary>
    private List<ShaderLine>? _stage;

    public int Queue { get; private set; } = RenderQueues.Opaque;

    public List<string> Keywords { get; } = [];

    public HashSet<ShaderProperty> Uniforms { get; } = [];

    public PropertyBlock Defaults { get; } = new();

    private PassDraft Current => _passes.Count > 0 ? _passes[^1] : _shared;

    public ShaderPass[] Parse(string file, string text)
    {
        ReadLines(file, text);
        // Done only at the end, since a '#define' may come after the test, or in a file included
        // later.
        Keywords.RemoveAll(_defined.Contains);
        // A file without passes gets an empty draft rather than _shared itself, whose common lines
        // Finish would otherwise add twice.
        return _passes.Count == 0 ? [Finish(new PassDraft("", _shared.State), file)] : [.. _passes.Select(pass => Finish(pass, file))];
    }

    private ShaderPass Finish(PassDraft pass, string file)
    {
        // Each stage falls back on its own: a pass with only a fragment section takes the shared
        // vertex lines.
        List<ShaderLine> vertex = pass.Vertex.Count > 0 ? pass.Vertex : _shared.Vertex;
        List<ShaderLine> fragment = pass.Fragment.Count > 0 ? pass.Fragment : _shared.Fragment;
        if (vertex.Count == 0 || fragment.Count == 0)
        {
            throw new ShaderException($"{file}:1: each pass needs a '#pragma vertex' and a '#pragma fragment' section");
        }

        List<ShaderLine> common = [.. _shared.Common, .. pass.Common];
        return new ShaderPass(pass.Name, pass.State, [.. common, .. vertex], [.. common, .. fragment]);
    }

    private void ReadLines(string file, string text)
    {
        int number = 0;
        foreach (string content in text.ReplaceLineEndings("\n").Split('\n'))
        {
            var line = new ShaderLine(content, file, ++number);
            // Only the inspection leaves out the comment, so that a directive or uniform commented
            // out does not count; the stored line keeps its full text.
            string code = content.Split("//")[0];
            switch (code.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries))
            {
                case ["#include", string path]:
                    Include(path.Trim('"'), line);
                    break;
                case ["#pragma", .. string[] words]:
                    ApplyPragma(words, line);
                    break;
                case ["#define", string name, ..]:
                    _defined.Add(name);
                    goto default;
                default:
                    NoteKeywords(code);
                    NoteUniform(code, line);
                    (_stage ?? Current.Common).Add(line);
                    break;
            }
        }
    }

    private void Include(string path, ShaderLine line)
    {
        // A file counts once in each stage, and not at all where the common text above has it already.
        string pass = $"{_passes.Count}";
        string stage = _stage == null ? "" : _stage == Current.Vertex ? "v" : "f";
        // The key is added before the file is read, so files that include each other come to an
        // end. Before any pass, 'a.glsl' in the vertex section gives '0v/a.glsl' and may come
        // again as '0f/a.glsl'; in the common part it gives '0/a.glsl', which bars it from then
        // on.
        if (_included.Contains($"0/{path}") || _included.Contains($"{pass}/{path}") || !_included.Add($"{pass}{stage}/{path}"))
        {
            return;
        }

        ReadLines(path, readFile(path) ?? throw new ShaderException($"{line.Place}: there is no file '{path}' to include"));
    }

    private void ApplyPragma(string[] words, ShaderLine line)
    {
        switch (words)
        {
            case ["vertex"]:
                _stage = Current.Vertex;
                break;
            case ["fragment"]:
                _stage = Current.Fragment;
                break;
            case ["pass", string name]:
                _passes.Add(new PassDraft(name, _shared.State));
                // Lines after this belong to the new pass's common part, not to a stage of the
                // draft before it.
                _stage = null;
                break;
            case ["queue", string queue]:
                Queue = ParseQueue(queue, line);
                break;
            default:
                Current.State = ChangeState(Current.State, words, line);
                break;
        }
    }

    /// <summary>
    /// Gives a changed copy, so a pass leaves the shared state alone. ParseBlend makes a whole
    /// Blend, so the operation is carried over, and 'blend' and 'blendop' may come in either order.
    /// </summary>
    private static RenderState ChangeState(RenderState state, string[] words, ShaderLine line) => words switch
    {
        ["blend", .. string[] factors] => state with { Blend = ParseBlend(factors, line) with { Operation = state.Blend.Operation } },
        ["blendop", string operation] => state with { Blend = state.Blend with { Operation = Named<BlendOperation>(operation, line) } },
        ["zwrite", "on" or "off"] => state with { DepthWrite = words[1] == "on" },
        ["ztest", string test] => state with { DepthTest = Named<Comparison>(test, line) },
        ["cull", string side] => state with { Cull = Named<CullMode>(side, line) },
        ["colormask", string mask] => state with { ColorMask = Named<ColorMask>(mask, line) },
        ["multisample", "on" or "off"] => state with { Multisample = words[1] == "on" },
        ["offset", string amount] => state with { DepthOffset = Number(amount, line) },
        ["stencil", string test, string reference, string pass] => state with
        {
            Stencil = new Stencil(Named<Comparison>(test, line), (byte)Number(reference, line), Named<StencilAction>(pass, line)),
        },
        _ => throw new ShaderException($"{line.Place}: cannot read '{line.Text.Trim()}'"),
    };

    private static Blend ParseBlend(string[] words, ShaderLine line)
    {
        BlendFactor Factor(int index) => Named<BlendFactor>(words[index], line);

        return words switch
        {
            ["off"] => Blend.Off,
            ["alpha"] => Blend.Alpha,
            ["premultiplied"] => Blend.Premultiplied,
            ["additive"] => Blend.Additive,
            [_, _] => new Blend(Factor(0), Factor(1)),
            [_, _, _, _] => new Blend(Factor(0), Factor(1), Factor(2), Factor(3)),
            _ => throw new ShaderException($"{line.Place}: blend takes off, alpha, premultiplied, additive, or two or four factors"),
        };
    }

    private static int ParseQueue(string word, ShaderLine line) => word.ToLowerInvariant() switch
    {
        "background" => RenderQueues.Background,
        "opaque" => RenderQueues.Opaque,
        "transparent" => RenderQueues.Transparent,
        "overlay" => RenderQueues.Overlay,
        _ => (int)Number(word, line),
    };

    private static T Named<T>(string word, ShaderLine line) where T : struct, Enum =>
        Enum.TryParse(word, ignoreCase: true, out T value)
            ? value
            : throw new ShaderException($"{line.Place}: '{word}' is not one of {string.Join(", ", Enum.GetNames<T>())}");

    /// <summary>
    /// The culture is fixed so that '0.5' reads alike on every machine. Spaces around the number
    /// are allowed, which 'vec2(1, 2)' needs once it is split at the comma.
    /// </summary>
    private static float Number(string word, ShaderLine line) =>
        float.TryParse(word, CultureInfo.InvariantCulture, out float value)
            ? value
            : throw new ShaderException($"{line.Place}: '{word.Trim()}' is not a plain number");

    private void NoteKeywords(string code)
    {
        foreach (Match match in TestedName().Matches(code))
        {
            string name = match.Groups[1].Value;
            if (!Keywords.Contains(name))
            {
                Keywords.Add(name);
            }
        }
    }

    private void NoteUniform(string code, ShaderLine line)
    {
        if (Uniform().Match(code) is not { Success: true } match)
        {
            return;
        }

        ShaderProperty property = match.Groups["name"].Value;
        Uniforms.Add(property);
        if (match.Groups["value"].Success)
        {
            float[] numbers = [.. match.Groups["value"].Value.Split(',').Select(word => Number(word, line))];
            int size = match.Groups["size"].Success ? int.Parse(match.Groups["size"].Value) : 1;
            Vector4 value = default;
            for (int i = 0; i < size; i++)
            {
                // The last number fills what is left: 'vec3(0.5)' gives (0.5, 0.5, 0.5, 0), while
                // a plain '= 2' has size 1 and gives (2, 0, 0, 0).
                value[i] = numbers[Math.Min(i, numbers.Length - 1)];
            }

            Defaults.SetVector(property, value);
        }
    }

    [GeneratedRegex(@"(?:#\s*ifn?def\s+|\bdefined\s*\(?\s*)(\w+)")]
    private static partial Regex TestedName();

    /// <summary>
    /// The initial value is an optional group: where it does not fit, as in '= mat4(1.0);', the
    /// name still matches and no default is kept.
    /// </summary>
    [GeneratedRegex(@"^\s*uniform\s+\w+\s+(?<name>\w+)\s*(=\s*(vec(?<size>[234])\s*\()?(?<value>[^();]+)\)?\s*;)?")]
    private static partial Regex Uniform();

    private sealed class PassDraft(string name, RenderState state)
    {
        public string Name { get; } = name;

        public RenderState State { get; set; } = state;

        public List<ShaderLine> Common { get; } = [];

        public List<ShaderLine> Vertex { get; } = [];

        public List<ShaderLine> Fragment { get; } = [];
    }
}
