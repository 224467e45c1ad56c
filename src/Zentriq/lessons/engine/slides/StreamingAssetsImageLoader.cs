namespace Zentriq.Lessons;

/// <summary>Loads a PNG that is shipped beside the program, outside any bundle.</summary>
public sealed class StreamingAssetsImageLoader
{
    public bool cancelled;

    public Texture2D? texture { get; private set; }

    /// <summary>Stays false when the file could not be read or the load was cancelled.</summary>
    public bool isLoaded { get; private set; }

    public IEnumerator Load(string path, bool haveMipMap, TextureFormat targetTextureFormat)
    {
        (texture, isLoaded, cancelled) = (null, false, false);
        if (string.IsNullOrEmpty(path))
        {
            Log.Error(SlideDecoding.EmptyName);
            isLoaded = true;
            yield break;
        }

        // A request reads local files as well as addresses.
        string filePath = $"{Application.ShippedFolder}/{path}{(path.EndsWith(".png", StringComparison.Ordinal) ? "" : ".png")}";
        using WebRequest loader = WebRequest.Get(filePath);
        yield return loader.Send();
        if (cancelled)
        {
            yield break;
        }

        if (loader.IsError)
        {
            Log.Error($"Could not load asset image: {filePath}, error: {loader.Error}");
            yield break;
        }

        string failure = $"Could not load asset image: {path}";
        yield return SlideDecoding.Decode(loader.Bytes, haveMipMap, targetTextureFormat, failure, decoded => texture = decoded);
        isLoaded = true;
    }
}
