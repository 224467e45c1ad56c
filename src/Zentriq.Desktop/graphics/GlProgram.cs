/*
 * Feeds a linked OpenGL program the values of each draw. The constructor reads the active uniforms
 * from the driver and gives each sampler a texture unit; Use then makes the program current and
 * walks that list. Send compares vectors by value and arrays by stamp with what the Uniform entry
 * last recorded, while textures and the two model matrices go out on every draw. The record stays
 * true because OpenGL keeps uniform values per program, so draws with other programs in between do
 * not disturb it.
 */
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;
using Texture = Zentriq.Engine.Graphics.Texture;

namespace Zentriq.Desktop.Graphics;

/// <summary>A linked program. It remembers what its uniforms hold, and sends only what a draw changes.</summary>
internal sealed unsafe class GlProgram
{
    private static readonly ShaderProperty ModelId = "_Model";
    private static readonly ShaderProperty ModelInverseId = "_ModelInverse";
    private static readonly Cubemap BlackCube = new(1, _ => Color.Black);

    private readonly GL _gl;
    private readonly Uniform[] _uniforms;

    public GlProgram(GL gl, uint name)
    {
        (_gl, Name) = (gl, name);
        // Uniform1 below writes to whichever program is in use, so this one must be current before
        // its samplers get their units.
        gl.UseProgram(name);
        _uniforms = new Uniform[gl.GetProgram(name, ProgramPropertyARB.ActiveUniforms)];
        int units = 0;
        for (uint i = 0; i < _uniforms.Length; i++)
        {
            string uniform = gl.GetActiveUniform(name, i, out int length, out UniformType type);
            int location = gl.GetUniformLocation(name, uniform);
            // The driver names an array by its first element: "_Points[0]" of length 8 becomes the
            // property "_Points" with an ArrayLength of 8. A plain uniform reports a length of 1,
            // so it is stored as 0 to tell it from an array.
            _uniforms[i] = new Uniform(uniform.Replace("[0]", ""), location, type, uniform.EndsWith("[0]") ? length : 0);
            if (type is UniformType.Sampler2D or UniformType.SamplerCube)
            {
                _uniforms[i].Unit = units;
                gl.Uniform1(location, units++);
            }
        }
    }

    public uint Name { get; }

    public void Use(in DrawCall call, GlResources resources)
    {
        _gl.UseProgram(Name);
        foreach (Uniform uniform in _uniforms)
        {
            if (uniform.Property == ModelId)
            {
                SendMatrix(uniform, call.Model);
            }
            else if (uniform.Property == ModelInverseId)
            {
                SendMatrix(uniform, call.Model.Inverted);
            }
            else
            {
                Send(uniform, call.ValueOf(uniform.Property), resources);
            }
        }
    }

    /// <summary>Makes the copies of the textures that a draw would bind, so that drawing them first allocates nothing.</summary>
    public void Prepare(in DrawCall call, GlResources resources)
    {
        foreach (Uniform uniform in _uniforms)
        {
            // Only looks up or makes the copy and sends no uniform, so the program need not be
            // current. A property without a texture is passed over.
            if (uniform.Type is UniformType.Sampler2D or UniformType.SamplerCube && call.ValueOf(uniform.Property).Texture is { } texture)
            {
                resources.Of(texture);
            }
        }
    }

    private void Send(Uniform uniform, in PropertyValue value, GlResources resources)
    {
        if (uniform.Type is UniformType.Sampler2D or UniformType.SamplerCube)
        {
            bool wantsCube = uniform.Type == UniformType.SamplerCube;
            // A texture that is missing or of the wrong kind gives way to a black cube or a plain
            // white picture, as a cube sampler cannot read a flat texture, nor the reverse.
            Texture texture =
                value.Texture != null && value.Texture.IsCube == wantsCube ? value.Texture : wantsCube ? BlackCube : Texture2D.White;
            // Texture units belong to the context, not to the program, so another draw may have
            // changed them: the unit is selected and bound anew each time.
            _gl.ActiveTexture(TextureUnit.Texture0 + uniform.Unit);
            resources.Of(texture).Bind(texture);
        }
        else if (uniform.Type == UniformType.FloatMat4 || uniform.ArrayLength > 0)
        {
            // The stamp stands for the array's contents, which are not compared: a changed array
            // must come with a new stamp to be sent.
            if (uniform.Stamp != value.Stamp)
            {
                uniform.Stamp = value.Stamp;
                SendArray(uniform, value.Array);
            }
        }
        else if (uniform.Vector != value.Vector)
        {
            uniform.Vector = value.Vector;
            SendVector(uniform, value.Vector);
        }
    }

    private void SendMatrix(Uniform uniform, Matrix4x4 matrix) => _gl.UniformMatrix4(uniform.Location, 1, false, (float*)&matrix);

    private void SendArray(Uniform uniform, ReadOnlySpan<Vector4> vectors)
    {
        if (uniform.Type == UniformType.FloatMat4)
        {
            // Four vectors make one matrix; with fewer, the identity is sent.
            SendMatrix(uniform, vectors.Length >= 4 ? MemoryMarshal.Cast<Vector4, Matrix4x4>(vectors)[0] : Matrix4x4.Identity);
            return;
        }

        // What another material left beyond the end of this one's array must not show through.
        int count = Math.Min(vectors.Length, uniform.ArrayLength);
        if (count < uniform.SentLength)
        {
            // If 8 vectors were sent before and 3 come now, 8 zeros go out first and the 3 then
            // overwrite the start, leaving elements 3 to 7 at zero.
            Span<Vector4> zeros = stackalloc Vector4[uniform.SentLength];
            _gl.Uniform4(uniform.Location, MemoryMarshal.Cast<Vector4, float>(zeros));
        }

        uniform.SentLength = count;
        _gl.Uniform4(uniform.Location, MemoryMarshal.Cast<Vector4, float>(vectors[..count]));
    }

    private void SendVector(Uniform uniform, Vector4 value)
    {
        switch (uniform.Type)
        {
            case UniformType.Float:
                _gl.Uniform1(uniform.Location, value.X);
                break;
            case UniformType.FloatVec2:
                _gl.Uniform2(uniform.Location, value.X, value.Y);
                break;
            case UniformType.FloatVec3:
                _gl.Uniform3(uniform.Location, value.X, value.Y, value.Z);
                break;
            case UniformType.FloatVec4:
                _gl.Uniform4(uniform.Location, value.X, value.Y, value.Z, value.W);
                break;
            case UniformType.Int or UniformType.Bool:
                // The cast drops the fraction, so 2.9 is sent as 2.
                _gl.Uniform1(uniform.Location, (int)value.X);
                break;
        }
    }

    private sealed class Uniform(ShaderProperty property, int location, UniformType type, int arrayLength)
    {
        public ShaderProperty Property { get; } = property;

        public int Location { get; } = location;

        public UniformType Type { get; } = type;

        /// <summary>0 for a uniform that is not an array.</summary>
        public int ArrayLength { get; } = arrayLength;

        public int Unit { get; set; }

        /// <summary>
        /// No number equals NaN, so the first value is sent even if it is zero.
        /// </summary>
        public Vector4 Vector { get; set; } = new(float.NaN);

        public long Stamp { get; set; } = -1;

        public int SentLength { get; set; }
    }
}
