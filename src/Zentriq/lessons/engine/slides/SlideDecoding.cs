namespace Zentriq.Lessons;

/// <summary>Turns a picture file into a slide's texture, in a frame of its own.</summary>
internal static class SlideDecoding
{
    public const string EmptyName = "Trying to load empty image";

    /// <param name="failure">Logged, and nothing delivered, if the bytes are no picture.</param>
    public static IEnumerator Decode(byte[] file, bool haveMipMap, TextureFormat format, string failure, Action<Texture2D> deliver)
    {
        yield return null;
        var texture = new Texture2D(2, 2, format, haveMipMap) { Filter = TextureFilter.Trilinear };
        bool isDecoded = texture.LoadImage(file);
        yield return null;
        if (isDecoded)
        {
            deliver(texture);
        }
        else
        {
            Log.Error(failure);
        }
    }
}
