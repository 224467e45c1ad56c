using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Zentriq.Desktop.Graphics;

/// <summary>
/// A mesh's channels, each in a buffer of its own, at the attribute locations of include/common.glsl. In one buffer a software
/// renderer took channels lying close together (a mesh of a few vertices) as one stream and those far apart as several, and compiled
/// its vertex processing anew for each layout: a large mesh's first draw compiled again what a small one of its kind had drawn.
/// </summary>
internal sealed unsafe class GlMesh(GL gl, Mesh asset) : GlResource(gl, asset)
{
    private const uint PositionLocation = 0;
    private const uint NormalLocation = 1;
    private const uint ColorLocation = 2;
    private const uint FirstUvLocation = 3;

    private readonly uint _array = gl.GenVertexArray();
    private readonly uint[] _channels = new uint[FirstUvLocation + Mesh.UvChannels];
    private readonly uint _indices = gl.GenBuffer();
    private int _version = -1;
    private long _bytes;

    public override long Bytes => _bytes;

    /// <summary>The vertex array that binds the channels.</summary>
    internal uint VertexArray => _array;

    /// <summary>Sets what shaders read from the channels that a mesh lacks.</summary>
    public static void SetMissingChannels(GL gl)
    {
        gl.VertexAttrib3(NormalLocation, 0f, 0f, -1f);
        gl.VertexAttrib4(ColorLocation, 1f, 1f, 1f, 1f);
        for (uint channel = 0; channel < Mesh.UvChannels; channel++)
        {
            gl.VertexAttrib4(FirstUvLocation + channel, 0f, 0f, 0f, 0f);
        }
    }

    public void Draw(Mesh mesh, int firstIndex, int indexCount)
    {
        Gl.BindVertexArray(_array);
        if (_version != mesh.Version)
        {
            Upload(mesh);
        }

        PrimitiveType primitive = mesh.Topology switch
        {
            MeshTopology.Lines => PrimitiveType.Lines,
            MeshTopology.Points => PrimitiveType.Points,
            _ => PrimitiveType.Triangles,
        };
        Gl.DrawElements(primitive, (uint)indexCount, DrawElementsType.UnsignedInt, (void*)(firstIndex * sizeof(int)));
    }

    protected override void DeleteObjects()
    {
        Gl.DeleteVertexArray(_array);
        foreach (uint channel in _channels)
        {
            if (channel != 0)
            {
                Gl.DeleteBuffer(channel);
            }
        }

        Gl.DeleteBuffer(_indices);
    }

    private void Upload(Mesh mesh)
    {
        BufferUsageARB usage = _version < 0 ? BufferUsageARB.StaticDraw : BufferUsageARB.DynamicDraw;
        _version = mesh.Version;
        _bytes = 0;
        Fill(PositionLocation, mesh.Positions, mesh.VertexCount, usage);
        Fill(NormalLocation, mesh.Normals, mesh.VertexCount, usage);
        Fill(ColorLocation, mesh.Colors, mesh.VertexCount, usage);
        for (int channel = 0; channel < Mesh.UvChannels; channel++)
        {
            Fill(FirstUvLocation + (uint)channel, mesh.GetUvs(channel), mesh.VertexCount, usage);
        }

        _bytes += (long)mesh.Indices.Length * sizeof(int);
        Gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, _indices);
        Gl.BufferData(BufferTargetARB.ElementArrayBuffer, mesh.Indices, usage);
    }

    private void Fill<T>(uint location, ReadOnlySpan<T> channel, int vertexCount, BufferUsageARB usage) where T : unmanaged
    {
        if (channel.IsEmpty || channel.Length < vertexCount)
        {
            Gl.DisableVertexAttribArray(location);
            return;
        }

        if (_channels[location] == 0)
        {
            _channels[location] = Gl.GenBuffer();
        }

        bool isColor = location == ColorLocation;
        VertexAttribPointerType type = isColor ? VertexAttribPointerType.UnsignedByte : VertexAttribPointerType.Float;
        ReadOnlySpan<byte> bytes = MemoryMarshal.AsBytes(channel);
        Gl.BindBuffer(BufferTargetARB.ArrayBuffer, _channels[location]);
        Gl.BufferData(BufferTargetARB.ArrayBuffer, bytes, usage);
        Gl.VertexAttribPointer(location, isColor ? 4 : sizeof(T) / sizeof(float), type, isColor, (uint)sizeof(T), null);
        Gl.EnableVertexAttribArray(location);
        _bytes += bytes.Length;
    }
}
