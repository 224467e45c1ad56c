namespace Zentriq.Lessons;

/// <summary>
/// Loads a PNG picture from the folder of content that ships with the program, beside the lesson packs. Slides come from the packs; this
/// is the way to show a picture that belongs to no pack.
/// </summary>
public sealed class StreamingAssetsImageLoader
{
    private const string Extension = ".png";

    /// <summary>Set it to drop a load that is under way; the next <see cref="Load"/> clears it.</summary>
    public bool cancelled;

    /// <summary>Null until a load has ended with a picture.</summary>
    public Texture2D? texture { get; private set; }

    /// <summary>True once a load has ended, with a picture or with nothing to load; a failed or dropped load leaves it false.</summary>
    public bool isLoaded { get; private set; }

    /// <summary>The file of a picture: ".png" is added unless the name ends with it already, in lower case.</summary>
    public static string FilePathOf(string path) =>
        $"{Application.ShippedFolder}/{path}{(path.EndsWith(Extension, StringComparison.Ordinal) ? "" : Extension)}";

    public IEnumerator Load(string path, bool haveMipMap, TextureFormat targetTextureFormat)
    {
        (texture, isLoaded, cancelled) = (null, false, false);
        if (string.IsNullOrEmpty(path))
        {
            Log.Error(SlideDecoding.EmptyName);
            isLoaded = true;
            yield break;
        }

        // Read through a request whether the folder is on a disc or behind an address, so that a large file does not hold a frame up.
        string filePath = FilePathOf(path);
        byte[] bytes;
        using (WebRequest loader = WebRequest.Get(filePath).Send())
        {
            yield return loader;
            if (loader.IsError)
            {
                if (!cancelled)
                {
                    Log.Error($"Could not load asset image: {filePath}, error: {loader.Error}");
                }

                yield break;
            }

            bytes = loader.Bytes;
        }

        if (cancelled)
        {
            yield break;
        }

        yield return null;
        Texture2D? decoded = null;
        yield return SlideDecoding.Decode(bytes, haveMipMap, targetTextureFormat, $"Could not load asset image: {path}", made => decoded = made);
        yield return null;
        (texture, isLoaded) = (decoded, true);
    }
}
