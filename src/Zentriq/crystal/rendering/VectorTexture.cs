namespace CrystalLattice;

/// <summary>A row of four-float texels that stands in for a shader's vector array.</summary>
internal static class VectorTexture
{
    public static Texture2D Create(int length) => new(length, 1, TextureFormat.RgbaFloat) { Filter = TextureFilter.Point };

    public static void Upload(this Texture2D texture, ReadOnlySpan<Vector4> vectors)
    {
        texture.SetData(vectors);
        texture.Apply();
    }
}
