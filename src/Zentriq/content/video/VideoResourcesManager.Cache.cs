using System.Text.Json;

namespace Zentriq.Content;

public sealed partial class VideoResourcesManager
{
    /// <summary>-1 for a video that is not recorded.</summary>
    public static int GetCacheVersion(string videoId) => _videoCache.items.Find(entry => entry.id == videoId)?.version ?? -1;

    /// <summary>Records the video as the one used last. False if the record could not be written.</summary>
    public static bool UpdateCache(VideoItemDesc videoDesc)
    {
        _videoCache.items.RemoveAll(entry => entry.id == videoDesc.id);
        _videoCache.items.Add(new() { id = videoDesc.id, name = videoDesc.video, version = videoDesc.version });
        return SaveCacheRecord();
    }

    /// <summary>
    /// A folder in the file's place, or a file in the folder's, is moved aside and kept, or else the video would be fetched again at
    /// every play.
    /// </summary>
    public static bool SaveFileToVideo(string fileName, byte[] bytes) => TryOnDisk(() =>
    {
        string path = GetLocalFileName(fileName);
        foreach (string inTheWay in new[] { _persistentDataPath, path }.Where(place => place == path ? Directory.Exists(place) : File.Exists(place)))
        {
            DiskSteps.MoveAside(inTheWay, "the cached videos");
        }

        AtomicFile.Write(path, bytes);
    }, "Failed to save video: " + fileName);

    /// <summary>In bytes, of the ".mp4" files alone.</summary>
    public static long GetCacheSize() => VideoFiles().Sum(file => file.Length);

    /// <summary>Tells how many bytes it freed.</summary>
    public static long EraseFile(string fileName)
    {
        long size = 0;
        bool erased = TryOnDisk(() =>
        {
            var file = new FileInfo(GetLocalFileName(fileName));
            size = file.Length;
            file.Delete();
        });
        return erased ? size : 0;
    }

    /// <summary>Erases outdated and stray videos, and then the oldest until one more of this size fits.</summary>
    public static void EnsureFreeSpace(long fileSize)
    {
        long total = GetCacheSize() + fileSize;
        List<VideoCacheDesc> entries = _videoCache.items;
        foreach (VideoCacheDesc stale in entries.FindAll(IsStale))
        {
            Log.Info("Erasing file (1): " + stale.name);
            total -= EraseFile(stale.name);
            entries.RemoveAll(entry => entry.id == stale.id);
        }

        var recorded = entries.Select(entry => GetVideoDesc(entry.id)!.video).ToHashSet(StringComparer.OrdinalIgnoreCase);
        foreach (FileInfo stray in VideoFiles().Where(file => !recorded.Contains(file.Name)))
        {
            Log.Info("Erasing file (2): " + stray.Name);
            total -= EraseFile(stray.Name);
        }

        while (total > MAX_CACHE_SIZE && entries.Count > 0)
        {
            string oldest = GetVideoDesc(entries[0].id)!.video;
            Log.Info("Erasing file (3): " + GetLocalFileName(oldest));
            total -= EraseFile(oldest);
            entries.RemoveAt(0);
        }
    }

    /// <summary>Empties the folder. The catalogue and the record in memory stay as they are.</summary>
    public static void ClearCache() => TryOnDisk(() =>
    {
        Directory.CreateDirectory(_persistentDataPath).Delete(recursive: true);
        Directory.CreateDirectory(_persistentDataPath);
    });

    private static bool IsStale(VideoCacheDesc entry) => GetVideoDesc(entry.id) is not { } listed || entry.version < listed.version;

    private static void LoadCacheRecord()
    {
        // A video or a record that a killed program was writing takes room that the cache does not count.
        AtomicFile.RemoveLeftovers(_persistentDataPath).ForEach(partial => Log.Info($"Removed {partial}, which a program that ended left"));
        VideoCacheProvider? stored = File.Exists(GetLocalFileName(_videoCacheName))
            ? ReadRecord<VideoCacheProvider>(_videoCacheName)
            : null;
        Library.Current.cache = stored ?? new();
        _videoCache.items.RemoveAll(entry => !IsMediaFileName(entry?.name));
        if (stored is null)
        {
            SaveCacheRecord();
        }
    }

    private static bool SaveCacheRecord() => SaveFileToVideo(_videoCacheName, JsonSerializer.SerializeToUtf8Bytes(_videoCache, Json));

    private static List<FileInfo> VideoFiles()
    {
        List<FileInfo> files = [];
        TryOnDisk(() => files.AddRange(
            new DirectoryInfo(_persistentDataPath).EnumerateFiles()
                .Where(file => file.Extension.Equals(".mp4", StringComparison.OrdinalIgnoreCase))));
        return files;
    }

    private static bool TryOnDisk(Action work, string? failureHeading = null)
    {
        try
        {
            work();
            return true;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException or ArgumentException or InvalidDataException)
        {
            if (failureHeading is not null)
            {
                Log.Info(failureHeading);
            }

            Log.Info(fault.Message);
            return false;
        }
    }
}
