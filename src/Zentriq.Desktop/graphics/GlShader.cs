using System.Runtime.InteropServices;
using Silk.NET.OpenGL;
using Shader = Zentriq.Engine.Graphics.Shader;

namespace Zentriq.Desktop.Graphics;

/// <summary>The programs compiled from one shader: one for each pass and choice of keywords that has been drawn with.</summary>
internal sealed class GlShader(GL gl, Shader asset) : GlResource(gl, asset)
{
    private readonly Dictionary<(int Pass, ulong Keywords), (GlProgram? Program, int Used)> _variants = [];

    /// <summary>The programs live in the driver's own memory, which their sizes do not tell.</summary>
    public override long Bytes => 0;

    /// <summary>How many programs it has linked and keeps.</summary>
    public int Programs => _variants.Count;

    /// <summary>Null for a variant that does not compile, which is logged once.</summary>
    /// <param name="age">Counts the times that the device gave back its memory; the variant notes it as when it was last used.</param>
    public GlProgram? Variant(Shader shader, int pass, ulong keywords, int age)
    {
        ref (GlProgram? Program, int Used) variant = ref CollectionsMarshal.GetValueRefOrAddDefault(_variants, (pass, keywords), out bool exists);
        if (!exists)
        {
            variant.Program = Build(shader, pass, keywords);
        }

        variant.Used = age;
        return variant.Program;
    }

    /// <summary>
    /// Deletes the programs last used before an age, which a software renderer keeps with every variant that it has compiled of
    /// them for the states they were drawn in; one that is needed again is compiled again.
    /// </summary>
    public void DeleteUnusedSince(int age)
    {
        foreach (((int, ulong) key, (GlProgram? program, int used)) in _variants)
        {
            if (used < age)
            {
                Gl.DeleteProgram(program?.Name ?? 0);
                _variants.Remove(key);
            }
        }
    }

    protected override void DeleteObjects()
    {
        foreach ((GlProgram? program, _) in _variants.Values)
        {
            Gl.DeleteProgram(program?.Name ?? 0);
        }
    }

    private GlProgram? Build(Shader shader, int pass, ulong mask)
    {
        string[] keywords = [.. shader.Keywords.ToArray().Where((_, bit) => (mask >> bit & 1) != 0)];
        uint program = Gl.CreateProgram();
        string? complaint = Attach(program, ShaderType.VertexShader, new ShaderSource(shader.Passes[pass], vertexStage: true, keywords))
            ?? Attach(program, ShaderType.FragmentShader, new ShaderSource(shader.Passes[pass], vertexStage: false, keywords))
            ?? Link(program);
        if (complaint == null)
        {
            return new GlProgram(Gl, program);
        }

        Log.Error($"The shader {shader.Name}.glsl (pass {pass}, keywords [{string.Join(' ', keywords)}]) does not compile: {complaint}");
        Gl.DeleteProgram(program);
        return null;
    }

    private string? Attach(uint program, ShaderType type, ShaderSource source)
    {
        uint stage = Gl.CreateShader(type);
        Gl.ShaderSource(stage, source.Text);
        Gl.CompileShader(stage);
        Gl.AttachShader(program, stage);
        string? complaint = Gl.GetShader(stage, ShaderParameterName.CompileStatus) == 0 ? source.Explain(Gl.GetShaderInfoLog(stage)) : null;
        Gl.DeleteShader(stage);
        return complaint;
    }

    private string? Link(uint program)
    {
        Gl.LinkProgram(program);
        return Gl.GetProgram(program, ProgramPropertyARB.LinkStatus) == 0 ? Gl.GetProgramInfoLog(program).Trim() : null;
    }
}
