/*
 * Keeps the list of videos that the server offers and tells which of them are on the device. Init
 * runs first: it compares the server's Last-Modified stamp with the saved one, takes the index
 * from the disk or the server, and then loads the cache record. Until a catalogue is set,
 * GetVideoDesc finds nothing and GetVideoState answers NotExist. The state lives in
 * Library.Current, and names from the server pass through SetCatalogue before other methods use
 * them.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Zentriq.Content;

/// <summary>The catalogue of the video server, and a cache of its videos on the device.</summary>
public sealed partial class VideoResourcesManager : SingletonBehaviour<VideoResourcesManager>
{
    /// <summary>
    /// 128 MiB. It limits the cached videos together, and is also the bound given to each single
    /// download.
    /// </summary>
    public const long MAX_CACHE_SIZE = 134_217_728;

    /// <summary>The index and the cache's record take some kilobytes; one past this is damaged.</summary>
    private const long RecordMostBytes = 4 * BoundedFile.Mebibyte;

    private const string _indexLastModifiedKey = "VIDEO_INDEX_LAST_MODIFIED";
    private const string _videoUrlAsset = "VideoServerURL";
    private const string _videoFolder = "Video";
    private const string _videoIndexName = "index.json";
    private const string _videoCacheName = "cache.json";

    /// <summary>
    /// The records hold public fields, which the serializer skips unless told to include them. A
    /// null in a field that is not nullable raises a JsonException, which Parse turns into null;
    /// null elements of a list still get through.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true, RespectNullableAnnotations = true };

    public enum VideoState
    {
        NotExist,

        /// <summary>In the catalogue, but not on the device.</summary>
        Exist,
        Cached,

        /// <summary>On the device in another version than the catalogue's.</summary>
        Outdated,
    }

    public static bool Initialized => Library.Current.initialized;

    private static string _persistentDataPath => Path.Combine(Application.DataFolder, _videoFolder);

    private static string _remoteServerUrl => ServerSetting.Read(_videoUrlAsset);

    private static VideoContentProvider? _videoContent => Library.Current.content;

    private static VideoCacheProvider _videoCache => Library.Current.cache;

    /// <summary>Loads the catalogue, once. Without a server, or without its answer, there is none.</summary>
    public static IEnumerator Init()
    {
        if (Initialized || _remoteServerUrl.Length == 0)
        {
            yield break;
        }

        if (!File.Exists(GetLocalFileName(_videoIndexName)))
        {
            Log.Info("Video index isn't found");
            // A stamp without its file could match the server's and make a missing index look up
            // to date.
            Settings.Delete(_indexLastModifiedKey);
        }

        using WebRequest head = WebRequest.Head(GetRemoteFileUrl(_videoIndexName));
        yield return head.Send();
        string? modified = head.IsError ? null : head.ResponseHeader("Last-Modified");
        if (Settings.GetString(_indexLastModifiedKey) == modified)
        {
            Log.Info("Video index is up-to-date");
            SetCatalogue(ReadRecord<VideoContentProvider>(_videoIndexName));
        }

        // Reached with a changed stamp, and also when the stamp matched but the saved index could
        // not be read or parsed.
        if (_videoContent is null)
        {
            yield return DownloadCatalogue(modified);
        }

        if (_videoContent is not null)
        {
            LoadCacheRecord();
            Log.Info("Cache size: " + GetCacheSize());
            // Set last, since the coroutine yields before this. If no catalogue was loaded it
            // stays false, and a later Init tries again.
            Library.Current.initialized = true;
        }
    }

    /// <summary>
    /// Hands out the catalogue's own list, so a change to it changes the catalogue.
    /// </summary>
    public static List<VideoItemDesc>? GetVideoList() => _videoContent?.items;

    public static VideoItemDesc? GetVideoDesc(string videoId) => _videoContent?.items.Find(video => video.id == videoId);

    public static VideoState GetVideoState(string videoId) => GetVideoState(GetVideoDesc(videoId));

    /// <summary>
    /// The file is looked up by name, but its version by id. A file recorded with version 2 and
    /// listed with 3 is Outdated; so is a file with no record when 3 is listed, because its version
    /// reads as -1.
    /// </summary>
    public static VideoState GetVideoState(VideoItemDesc? videoDesc) =>
        videoDesc is null || !IsMediaFileName(videoDesc.video) ? VideoState.NotExist
        : !File.Exists(GetLocalFileName(videoDesc.video)) ? VideoState.Exist
        : GetCacheVersion(videoDesc.id) == videoDesc.version ? VideoState.Cached
        : VideoState.Outdated;

    /// <exception cref="ArgumentException">The name would lead out of the video folder.</exception>
    public static string GetLocalFileName(string fileName) => FileNames.IsPlain(fileName)
        ? Path.Combine(_persistentDataPath, fileName)
        : throw new ArgumentException($"\"{fileName}\" is not a plain file name.");

    /// <summary>
    /// Joined as they are, so the server setting has to end with its own separator.
    /// </summary>
    public static string GetRemoteFileUrl(string fileName) => _remoteServerUrl + fileName;

    // Names come from the server, and say what is written and deleted.
    private static bool IsMediaFileName([NotNullWhen(true)] string? name) =>
        FileNames.IsPlain(name) && name.ToLowerInvariant() is not (_videoIndexName or _videoCacheName);

    private static IEnumerator DownloadCatalogue(string? modified)
    {
        Log.Info("Downloading a new video index, modified at " + modified);
        using WebRequest request = WebRequest.Get(GetRemoteFileUrl(_videoIndexName)).Bounded(RecordMostBytes);
        yield return request.Send();
        SetCatalogue(request.IsError ? null : Parse<VideoContentProvider>(request.Text));
        if (_videoContent is null)
        {
            Log.Info("Unable to download video index");
        }
        else if (SaveFileToVideo(_videoIndexName, request.Bytes))
        {
            // Saved only once the index is on the disk. Otherwise the next start would find a
            // matching stamp and take an older index for the new one.
            Settings.SetString(_indexLastModifiedKey, modified ?? "");
        }
    }

    private static void SetCatalogue(VideoContentProvider? catalogue)
    {
        // An entry may lack a thumbnail, but one that it names must pass the same test as the
        // video. The index is saved as received, so this runs again whenever it is read from the
        // disk.
        int refused = catalogue?.items.RemoveAll(video =>
            !IsMediaFileName(video?.video) || !(string.IsNullOrEmpty(video.thumbnail) || IsMediaFileName(video.thumbnail))) ?? 0;
        if (refused > 0)
        {
            Log.Warning($"{refused} of the video index's entries are left out: they do not name plain files");
        }

        Library.Current.content = catalogue;
    }

    /// <summary>
    /// Null stands for a file that could not be read as well as for text that does not parse. Init
    /// then downloads the index, and LoadCacheRecord starts an empty record.
    /// </summary>
    private static T? ReadRecord<T>(string fileName)
        where T : class
    {
        string? text = null;
        return TryOnDisk(() => text = BoundedFile.ReadAllText(GetLocalFileName(fileName), RecordMostBytes)) ? Parse<T>(text!) : null;
    }

    private static T? Parse<T>(string json)
        where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Json);
        }
        catch (JsonException fault)
        {
            Log.Info(fault.Message);
            return null;
        }
    }

    private sealed class Library : HostService<Library>
    {
        public VideoContentProvider? content;
        /// <summary>
        /// Starts empty rather than null, so that GetCacheVersion can answer -1 before Init has
        /// run.
        /// </summary>
        public VideoCacheProvider cache = new();
        public bool initialized;
    }
}
