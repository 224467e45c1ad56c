namespace Zentriq.Tests;

/// <summary>What a software renderer compiles a shader anew for, of a part that it draws.</summary>
internal static class ShaderKinds
{
    /// <summary>Its shader's keywords and state, and the channels of its mesh. A ribbon makes its own, always of one layout.</summary>
    public static string Of(Renderer part)
    {
        Material material = part.SharedMaterial!;
        string keywords = string.Join(' ', material.Shader.Keywords.ToArray().Where(material.IsKeywordEnabled));
        string kind = $"{material.Shader.Name} [{keywords}] {material.StateOf(0)}";
        if (part is MeshRenderer { SharedMesh: { } mesh })
        {
            kind += $" {mesh.Topology} normals {mesh.Normals.Length > 0} colours {mesh.Colors.Length > 0}"
                + $" uvs {string.Concat(Enumerable.Range(0, Mesh.UvChannels).Select(channel => mesh.GetUvs(channel).Length > 0 ? 1 : 0))}";
        }

        return part is RibbonRenderer ? kind + " ribbon" : kind;
    }

    /// <summary>Each part drawn is of a kind that those drawn once have, so that its first frame compiles nothing.</summary>
    public static void AssertEachIsDrawnOnce(IEnumerable<Renderer> drawn, IEnumerable<Renderer> drawnOnce)
    {
        HashSet<string> kinds = [.. drawnOnce.Select(Of)];
        Assert.All(drawn, part => Assert.Contains(Of(part), kinds));
    }
}
