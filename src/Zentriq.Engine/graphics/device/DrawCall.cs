namespace Zentriq.Engine.Graphics;

/// <summary>One pass of a material over a range of a mesh's indices.</summary>
public struct DrawCall
{
    public Mesh Mesh;
    public int FirstIndex;
    public int IndexCount;
    public Material Material;
    public int Pass;
    public Matrix4x4 Model;
    public PropertyBlock? Block;
    public PropertyBlock Globals;
    public RenderState State;

    /// <summary>Bit i is set when the shader's keyword i is on.</summary>
    public ulong Keywords;

    /// <summary>The object or the view is mirrored, so front faces wind the other way.</summary>
    public bool IsMirrored;

    /// <summary>A uniform's value: the renderer's, else the material's, the global one, the shader's initial one, or zero.</summary>
    public readonly PropertyValue ValueOf(ShaderProperty property)
    {
        if ((Block != null && Block.TryGet(property, out PropertyValue value))
            || Material.Values.TryGet(property, out value)
            || Globals.TryGet(property, out value))
        {
            return value;
        }

        Material.Shader.Defaults.TryGet(property, out value);
        return value;
    }
}
