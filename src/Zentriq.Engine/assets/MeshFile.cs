/*
 * Writes a mesh as four arrays laid end to end and reads it back. ToBytes and Load must keep the
 * same order and item types, since nothing in the bytes tells one array from the next.
 */
using System.Runtime.InteropServices;

namespace Zentriq.Engine.Assets;

/// <summary>A baked mesh of triangles: its positions, normals, colours and indices, each as a count and that many items.</summary>
public sealed class MeshFile : AssetLoader<Mesh>
{
    public const string Extension = ".mesh";

    public override IReadOnlyList<string> Extensions => [Extension];

    public static byte[] ToBytes(Mesh mesh)
    {
        var bytes = new MemoryStream();
        Write(bytes, mesh.Positions);
        Write(bytes, mesh.Normals);
        Write(bytes, mesh.Colors);
        Write(bytes, mesh.Indices);
        return bytes.ToArray();
    }

    public override Mesh Load(AssetFile file)
    {
        ReadOnlySpan<byte> rest = file.Bytes;
        var mesh = new Mesh(file.Name);
        mesh.SetPositions(Read<Vector3>(ref rest));
        mesh.SetNormals(Read<Vector3>(ref rest));
        mesh.SetColors(Read<Color32>(ref rest));
        mesh.SetIndices(Read<int>(ref rest));
        return mesh;
    }

    private static void Write<T>(Stream bytes, ReadOnlySpan<T> items)
        where T : unmanaged
    {
        bytes.Write(BitConverter.GetBytes(items.Length));
        bytes.Write(MemoryMarshal.AsBytes(items));
    }

    private static ReadOnlySpan<T> Read<T>(ref ReadOnlySpan<byte> rest)
        where T : unmanaged
    {
        // Fewer than four bytes left gives -1, which the check below refuses along with a negative
        // count.
        int count = rest.Length >= sizeof(int) ? BitConverter.ToInt32(rest) : -1;
        // Dividing the bytes left, not multiplying the count, avoids overflow: with 28 left, 24
        // follow the count, so at most six ints pass.
        if (count < 0 || count > (rest.Length - sizeof(int)) / Marshal.SizeOf<T>())
        {
            throw new InvalidDataException("The mesh is cut short.");
        }

        ReadOnlySpan<byte> items = rest.Slice(sizeof(int), count * Marshal.SizeOf<T>());
        // Moves the caller's span on to the next array's count.
        rest = rest[(sizeof(int) + items.Length)..];
        return MemoryMarshal.Cast<byte, T>(items);
    }
}
