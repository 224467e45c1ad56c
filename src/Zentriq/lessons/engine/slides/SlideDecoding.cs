namespace Zentriq.Lessons;

/// <summary>Turns a picture file into a slide's texture, on a worker thread: a large picture takes tens of milliseconds to decode.</summary>
internal static class SlideDecoding
{
    public const string EmptyName = "Trying to load empty image";

    /// <param name="failure">Logged, and nothing delivered, if the bytes are no picture.</param>
    public static IEnumerator Decode(byte[] file, bool haveMipMap, TextureFormat format, string failure, Action<Texture2D> deliver)
    {
        var decoding = LoadOperation<Texture2D>.OnWorker(
            () =>
            {
                var texture = new Texture2D(2, 2, format, haveMipMap) { Filter = TextureFilter.Trilinear };
                return texture.LoadImage(file) ? texture : null;
            },
            "a slide");
        yield return decoding;
        if (decoding.Result is { } decoded)
        {
            deliver(decoded);
        }
        else
        {
            Log.Error(failure);
        }
    }
}
