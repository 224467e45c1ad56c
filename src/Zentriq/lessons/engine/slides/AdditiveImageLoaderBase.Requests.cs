namespace Zentriq.Lessons;

public abstract partial class AdditiveImageLoaderBase
{
    /// <summary>A picture to set (<paramref name="overwrite"/>) or to add; no name means the default picture.</summary>
    public readonly record struct ImageRequest(string assetName, bool overwrite)
    {
        public bool setToDefault => string.IsNullOrEmpty(assetName);
    }

    /// <summary>First in, first out; what is waiting can be dropped for something newer.</summary>
    public sealed class OverwriteableQueue<T>
    {
        private readonly Queue<T> items = new();

        public bool HasItems => items.Count > 0;

        public void Push(T item) => items.Enqueue(item);

        public bool Pop(out T? item) => items.TryDequeue(out item);

        public void Clear() => items.Clear();
    }

    /// <summary>Loads a picture file from the lesson's bundle, or else from the resources.</summary>
    public sealed class BytesImageLoader : CustomWait
    {
        private bool _isLoaded;
        private bool _cancelled;

        /// <summary>Null if the load failed. It is the caller's to destroy.</summary>
        public Texture2D? texture { get; private set; }

        public override bool keepWaiting => !_isLoaded;

        public void Cancel() => _cancelled = true;

        public IEnumerator Load(string assetName, bool haveMipMap, TextureFormat targetTextureFormat)
        {
            (texture, _isLoaded, _cancelled) = (null, false, false);
            if (string.IsNullOrEmpty(assetName))
            {
                Log.Error(SlideDecoding.EmptyName);
            }
            else
            {
                yield return Fetch(assetName, haveMipMap, targetTextureFormat);
            }

            _isLoaded = true;
        }

        private IEnumerator Fetch(string assetName, bool haveMipMap, TextureFormat format)
        {
            AssetRequest<TextAsset> request = ResourceLoader.LoadAsset<TextAsset>(assetName.ToLowerInvariant());
            yield return request;
            if (_cancelled)
            {
                yield break;
            }

            if (request.asset == null)
            {
                Log.Error($"Could not load {assetName}");
                yield break;
            }

            string failure = $"Could not load image {assetName}";
            yield return SlideDecoding.Decode(request.asset.Bytes, haveMipMap, format, failure, decoded => texture = decoded);
        }
    }
}
