using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Zentriq.Desktop.Graphics;

/// <summary>A mesh's channels, one after another in one buffer, at the attribute locations of include/common.glsl.</summary>
internal sealed unsafe class GlMesh(GL gl, Mesh asset) : GlResource(gl, asset)
{
    private const uint PositionLocation = 0;
    private const uint NormalLocation = 1;
    private const uint ColorLocation = 2;
    private const uint FirstUvLocation = 3;

    private readonly uint _array = gl.GenVertexArray();
    private readonly uint _vertices = gl.GenBuffer();
    private readonly uint _indices = gl.GenBuffer();
    private int _version = -1;
    private long _bytes;

    public override long Bytes => _bytes;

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
        Gl.DeleteBuffer(_vertices);
        Gl.DeleteBuffer(_indices);
    }

    private void Upload(Mesh mesh)
    {
        BufferUsageARB usage = _version < 0 ? BufferUsageARB.StaticDraw : BufferUsageARB.DynamicDraw;
        _version = mesh.Version;
        int size = (mesh.VertexCount + mesh.Normals.Length) * sizeof(Vector3) + mesh.Colors.Length * sizeof(Color32);
        for (int channel = 0; channel < Mesh.UvChannels; channel++)
        {
            size += mesh.GetUvs(channel).Length * sizeof(Vector4);
        }

        Gl.BindBuffer(BufferTargetARB.ArrayBuffer, _vertices);
        Gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)size, null, usage);
        nint offset = 0;
        Append(PositionLocation, mesh.Positions, mesh.VertexCount, ref offset);
        Append(NormalLocation, mesh.Normals, mesh.VertexCount, ref offset);
        Append(ColorLocation, mesh.Colors, mesh.VertexCount, ref offset);
        for (int channel = 0; channel < Mesh.UvChannels; channel++)
        {
            Append(FirstUvLocation + (uint)channel, mesh.GetUvs(channel), mesh.VertexCount, ref offset);
        }

        _bytes = size + ((long)mesh.Indices.Length * sizeof(int));
        Gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, _indices);
        Gl.BufferData(BufferTargetARB.ElementArrayBuffer, mesh.Indices, usage);
    }

    private void Append<T>(uint location, ReadOnlySpan<T> channel, int vertexCount, ref nint offset) where T : unmanaged
    {
        if (channel.IsEmpty || channel.Length < vertexCount)
        {
            Gl.DisableVertexAttribArray(location);
            return;
        }

        bool isColor = location == ColorLocation;
        VertexAttribPointerType type = isColor ? VertexAttribPointerType.UnsignedByte : VertexAttribPointerType.Float;
        Gl.BufferSubData(BufferTargetARB.ArrayBuffer, offset, MemoryMarshal.AsBytes(channel));
        Gl.VertexAttribPointer(location, isColor ? 4 : sizeof(T) / sizeof(float), type, isColor, (uint)sizeof(T), (void*)offset);
        Gl.EnableVertexAttribArray(location);
        offset += channel.Length * sizeof(T);
    }
}
