namespace CrystalLattice;

/// <summary>A row of four-float texels that stands in for a shader's vector array.</summary>
internal static class VectorTexture
{
    /// <summary>Its pixels are made now, so that a spare batch first filled in some later frame allocates nothing.</summary>
    public static Texture2D Create(int length)
    {
        var texture = new Texture2D(length, 1, TextureFormat.RgbaFloat) { Filter = TextureFilter.Point };
        texture.GetData<Vector4>().Clear();
        return texture;
    }

    public static void Upload(this Texture2D texture, ReadOnlySpan<Vector4> vectors)
    {
        texture.SetData(vectors);
        texture.Apply();
    }
}
