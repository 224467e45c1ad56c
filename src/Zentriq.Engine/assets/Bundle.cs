using System.IO.Compression;

namespace Zentriq.Engine.Assets;

/// <summary>An open bundle. It does not hold on to the assets that it gives, so each lives only as long as its user keeps it.</summary>
public sealed class Bundle : Asset
{
    private readonly ZipStore store;

    private Bundle(ZipStore store) => this.store = store;

    /// <summary>Its files, to read as a store of assets is read.</summary>
    internal AssetStore Store => store;

    /// <summary>Null when the bytes are not a bundle.</summary>
    public static Bundle? Open(byte[] bytes) => Wrap(ZipStore.Open(() => new MemoryStream(bytes)));

    public static LoadOperation<Bundle> OpenAsync(byte[] bytes) => OpenAsync(() => new MemoryStream(bytes));

    /// <summary>A bundle of lessons takes tens of megabytes; a file past this, or one that is not a file, is damaged.</summary>
    public const long MostBytes = 1024 * BoundedFile.Mebibyte;

    /// <summary>The most that one asset in a bundle may take once it is unpacked.</summary>
    public const long MostAssetBytes = 256 * BoundedFile.Mebibyte;

    /// <summary>Its result is null when the file is missing or is not a bundle.</summary>
    public static LoadOperation<Bundle> OpenAsync(string path) => OpenAsync(() => BoundedFile.OpenRead(path, MostBytes));

    /// <summary>Null when it holds no asset of that name and type.</summary>
    public T? Load<T>(string name)
        where T : class => (T?)AssetLoader.Load(typeof(T), AssetLoader.Find(store, typeof(T), name));

    public LoadOperation<T> LoadAsync<T>(string name)
        where T : class
    {
        AssetFile? file = AssetLoader.Find(store, typeof(T), name);
        object? read = null;
        return new(() => read = AssetLoader.ReadAhead(typeof(T), file), () => (T?)AssetLoader.Load(typeof(T), file, read), name);
    }

    /// <summary>Lets go of the file. The assets that were loaded stay whole.</summary>
    public void Close() => store.Close();

    private static Bundle? Wrap(ZipStore? store) => store is null ? null : new(store);

    private static LoadOperation<Bundle> OpenAsync(Func<Stream> open)
    {
        ZipStore? opened = null;
        return new(() => opened = ZipStore.Open(open), () => Wrap(opened), "a bundle");
    }

    private sealed class ZipStore(ZipArchive zip) : AssetStore(zip.Entries.Select(entry => entry.FullName))
    {
        private readonly Lock gate = new();

        public static ZipStore? Open(Func<Stream> open)
        {
            Stream? stream = null;
            try
            {
                stream = open();
                return new(new ZipArchive(stream, ZipArchiveMode.Read));
            }
            catch (Exception fault) when (fault is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                stream?.Dispose();
                return null;
            }
        }

        public override byte[] Read(string file)
        {
            byte[]? bytes = null;
            Read(file, length => bytes = new byte[length]);
            return bytes!;
        }

        public override int Read(string file, Placement place)
        {
            lock (gate)
            {
                ZipArchiveEntry entry = zip.GetEntry(file)!;
                if (entry.Length > MostAssetBytes)
                {
                    throw BoundedFile.TooLarge(file, MostAssetBytes);
                }

                Span<byte> bytes = place((int)entry.Length);
                using Stream content = entry.Open();
                content.ReadExactly(bytes);
                return bytes.Length;
            }
        }

        public void Close()
        {
            lock (gate)
            {
                zip.Dispose();
            }
        }
    }
}
