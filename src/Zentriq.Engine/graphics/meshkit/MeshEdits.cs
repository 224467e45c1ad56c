namespace Zentriq.Engine.Graphics;

/// <summary>Changed copies of a mesh of triangles, for chaining: <c>MeshKit.Cylinder(r, h).Painted(steel).Moved(0, h / 2, 0)</c>.</summary>
public static class MeshEdits
{
    extension(Mesh mesh)
    {
        public Mesh Moved(Vector3 offset) => mesh.Transformed(Matrix4x4.CreateTranslation(offset));

        public Mesh Moved(float x, float y, float z) => mesh.Moved(new Vector3(x, y, z));

        public Mesh Turned(Quaternion rotation) => mesh.Transformed(Matrix4x4.CreateFromQuaternion(rotation));

        /// <summary>By Euler degrees.</summary>
        public Mesh Turned(float x, float y, float z) => mesh.Turned(Quaternion.Euler(x, y, z));

        public Mesh Scaled(float factor) => mesh.Scaled(factor, factor, factor);

        /// <summary>A negative factor mirrors.</summary>
        public Mesh Scaled(float x, float y, float z) => mesh.Transformed(Matrix4x4.CreateScale(x, y, z));

        public Mesh Transformed(Matrix4x4 matrix)
        {
            Matrix4x4 forNormals = Matrix4x4.Transpose(matrix.Inverted);
            var result = new Mesh(mesh);
            result.SetPositions([.. mesh.Positions.ToArray().Select(position => matrix.TransformPoint(position))]);
            result.SetNormals([.. mesh.Normals.ToArray().Select(normal => forNormals.TransformVector(normal).Normalized)]);
            result.RecalculateBounds();
            return matrix.GetDeterminant() < 0 ? Rewind(result) : result;
        }

        public Mesh Painted(Color color) => mesh.Painted((_, _) => color);

        /// <summary>Each vertex gets the colour for its position and normal.</summary>
        public Mesh Painted(Func<Vector3, Vector3, Color> paint) => Recolor(mesh, i => paint(mesh.Positions[i], mesh.NormalAt(i)));

        /// <summary>Each vertex keeps the share of its brightness given for its position and normal: baked shade.</summary>
        public Mesh Shaded(Func<Vector3, Vector3, float> light) =>
            Recolor(mesh, i => mesh.ColorAt(i).Shaded(light(mesh.Positions[i], mesh.NormalAt(i))));

        /// <summary>
        /// Darkens the vertices that lie within reach of a box and face it, as corners and the floor under furniture are.
        /// </summary>
        public Mesh Occluded(IReadOnlyList<Bounds> boxes, float reach, float strength = 0.4f) => mesh.Shaded((position, normal) =>
            boxes.Aggregate(1f, (light, box) => light * (1 - strength * Occlusion(box, position, normal, reach))));

        /// <summary>Every triangle is shaded flat, as on a cut gem.</summary>
        public Mesh Faceted()
        {
            var draft = new MeshDraft();
            for (int i = 0; i + 2 < mesh.IndexCount; i += 3)
            {
                int[] corners = mesh.Indices.Slice(i, 3).ToArray();
                Vector3 origin = mesh.Positions[corners[0]];
                Vector3 front = Vector3.Cross(mesh.Positions[corners[1]] - origin, mesh.Positions[corners[2]] - origin);
                Vector3 normal = front / front.Length();
                corners = [.. corners.Select(old => draft.Vertex(mesh.Positions[old], normal, mesh.UvAt(old), mesh.ColorAt(old)))];
                draft.Triangle(corners[0], corners[1], corners[2]);
            }

            return draft.ToMesh(mesh.Name);
        }

        /// <summary>To be seen from within, as a room is.</summary>
        public Mesh InsideOut()
        {
            var result = new Mesh(mesh);
            result.SetNormals([.. mesh.Normals.ToArray().Select(normal => -normal)]);
            return Rewind(result);
        }

        /// <summary>A new object that shows the mesh; without a material it is lit, in its vertex colours.</summary>
        public SceneObject ToObject(string name, Material? material = null, Transform? parent = null)
        {
            var shown = new SceneObject(name, parent);
            shown.Add(new MeshRenderer { SharedMesh = mesh, SharedMaterial = material });
            return shown;
        }

        internal Vector3 NormalAt(int index) => mesh.Normals.IsEmpty ? Vector3.Back : mesh.Normals[index];

        internal Vector2 UvAt(int index) => mesh.GetUvs(0).IsEmpty ? default : mesh.GetUvs(0)[index].AsVector2();

        internal Color ColorAt(int index) => mesh.Colors.IsEmpty ? Color.White : mesh.Colors[index];
    }

    private static Mesh Recolor(Mesh mesh, Func<int, Color> colorOf)
    {
        var result = new Mesh(mesh);
        result.SetColors(Enumerable.Range(0, mesh.VertexCount).Select(colorOf).ToArray());
        return result;
    }

    private static Mesh Rewind(Mesh mesh)
    {
        int[] indices = [.. mesh.Indices];
        Array.Reverse(indices);
        mesh.SetIndices(indices);
        return mesh;
    }

    /// <summary>
    /// From 0 to 1. Only the part of a box that stands out in front of the surface counts, so a box does not shade itself.
    /// </summary>
    private static float Occlusion(Bounds box, Vector3 position, Vector3 normal, float reach)
    {
        float standsOut = Vector3.Dot(box.Center - position, normal) + Vector3.Dot(box.Extents, Vector3.Abs(normal));
        float nearness = 1 - Scalar.Clamp01(Vector3.Distance(box.ClosestPoint(position), position) / reach);
        return nearness * nearness * Scalar.Clamp01(4 * standsOut / reach);
    }
}
