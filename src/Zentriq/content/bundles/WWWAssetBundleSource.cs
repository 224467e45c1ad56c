namespace AssetBundles;

/// <summary>The content server. With an empty address there is none, and nothing is sent.</summary>
public sealed partial class WWWAssetBundleSource(string baseUrl)
{
    private const float ManifestTimeout = 5;
    private const int ParallelTransfers = 2;

    private static readonly Wait PollInterval = Wait.RealSeconds(0.1f);

    private readonly string _baseUrl = baseUrl;

    /// <summary>From the last check that succeeded.</summary>
    public BundleManifest? Manifest { get; private set; }

    public byte[]? ManifestBytes { get; private set; }

    /// <summary>How many bytes the last batch would take on the device; 0 before the first whose size was known.</summary>
    public long BatchBytes { get; private set; }

    /// <summary>How many more bytes must be free on the device for the last batch to fit; 0 when it fit, or none was sent.</summary>
    public long RoomMissing { get; private set; }

    /// <summary>Why a file of the last batch could not be written on the device; null when that was not what failed.</summary>
    public string? TargetFault { get; private set; }

    /// <summary>The room that is free where a file goes, or null when the system does not say. Tests set a device of their own.</summary>
    public static Func<string, long?> FreeRoomOf { get; set; } = FreeRoomOnTheDisk;

    public IEnumerator LoadManifest(AssetRequest<BundleManifest> request)
    {
        if (_baseUrl.Length == 0)
        {
            request.SetError("No content server is set");
            yield break;
        }

        using WebRequest transfer = WebRequest.Get(AddressOf(AssetBundleUtils.GetPlatformName())).Bounded(AssetBundleManager.ManifestMostBytes);
        transfer.TimeoutSeconds = ManifestTimeout;
        transfer.Send();
        float startTime = Clock.Time;
        yield return Wait.Until(() => transfer.IsDone || Clock.Time - startTime > ManifestTimeout);
        if (!transfer.IsDone || transfer.IsTimeout)
        {
            request.SetError("Timeout reached");
        }
        else if (transfer.IsError)
        {
            request.SetError(AssetBundleUtils.DescribeError(transfer));
        }
        else
        {
            yield return OpenManifest(request, transfer);
        }
    }

    /// <param name="sourceURLAndTargetPaths">Each source is relative to the server's folder.</param>
    /// <param name="retryCount">How many failures, of any of the files, are tried again.</param>
    public IEnumerator DownloadFilesTo(
        IReadOnlyList<(string Source, string Target)> sourceURLAndTargetPaths,
        Action<float>? progress,
        Boxed<bool> successful,
        int retryCount)
    {
        successful.value = false;
        (RoomMissing, TargetFault) = (0, null);
        var totalSize = new Boxed<long>(-1);
        List<long> sizes = [];
        yield return QueryTotalSize(sourceURLAndTargetPaths.Select(file => AddressOf(file.Source)), totalSize, sizes);
        if (totalSize.value < 0)
        {
            yield break;
        }

        // A full disk fails every try alike, and is no fault of the network: it is found before, or after a batch that failed.
        BatchBytes = totalSize.value;
        string[] targets = [.. sourceURLAndTargetPaths.Select(file => file.Target)];
        if ((RoomMissing = MissingRoom(targets, totalSize.value)) > 0)
        {
            Log.Error($"DownloadFilesTo: the files take {totalSize.value} bytes, {RoomMissing} more than the device has free for them");
            yield break;
        }

        // Each file may be no larger than the server said, the size for which room was found.
        using var batch = new Batch(
            sourceURLAndTargetPaths.Select((file, index) => new FileDownloadHelper(AddressOf(file.Source), file.Target, sizes[index])),
            retryCount);
        while (!batch.IsOver)
        {
            long received = batch.Advance();
            progress?.Invoke(totalSize.value > 0 ? Scalar.Clamp01((float)received / totalSize.value) : 1);
            yield return PollInterval;
        }

        if (batch.Errors.Count > 0)
        {
            Log.Error("DownloadFilesTo, content errors:" + string.Join("\r\n", batch.Errors));
        }

        successful.value = !batch.HasFailed;
        RoomMissing = successful ? 0 : MissingRoom(targets, totalSize.value);
        TargetFault = batch.TargetFault;
    }

    /// <summary>What the files still need beyond what is free, counting what has come of them already.</summary>
    private static long MissingRoom(string[] targets, long totalSize)
    {
        if (targets.Length == 0 || FreeRoomOf(targets[0]) is not { } free)
        {
            return 0;
        }

        long come = targets.Sum(target => File.Exists(target) ? new FileInfo(target).Length : 0);
        return Math.Max(0, totalSize - come - free);
    }

    private static long? FreeRoomOnTheDisk(string file)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(file));
            while (folder is not null && !Directory.Exists(folder))
            {
                folder = Path.GetDirectoryName(folder);
            }

            return folder is null ? null : new DriveInfo(folder).AvailableFreeSpace;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    private static IEnumerator QueryTotalSize(IEnumerable<string> addresses, Boxed<long> totalSize, List<long> sizes)
    {
        List<WebRequest> queries = [.. addresses.Select(address => WebRequest.Head(address).Send())];
        try
        {
            while (!queries.TrueForAll(query => query.IsDone))
            {
                yield return PollInterval;
            }
        }
        finally
        {
            queries.ForEach(query => query.Dispose());
        }

        List<WebRequest> failed = queries.FindAll(query => SizeOf(query) is null);
        if (failed.Count > 0)
        {
            Log.Error("DownloadFilesTo, header errors:" + string.Join("\r\n", failed.Select(query =>
                query.IsError ? AssetBundleUtils.DescribeError(query) : $"No Content-Length for {query.Address}")));
            yield break;
        }

        sizes.AddRange(queries.Select(query => (long)SizeOf(query)!.Value));
        totalSize.value = sizes.Sum();
    }

    private static int? SizeOf(WebRequest query) =>
        !query.IsError && int.TryParse(query.ResponseHeader("Content-Length"), out int size) && size >= 0 ? size : null;

    private IEnumerator OpenManifest(AssetRequest<BundleManifest> request, WebRequest transfer)
    {
        CoroutineLock turn = AssetBundleManager.Instance.manifestBundleLoadingLock;
        yield return turn.WaitAndLock();
        using (turn.ScopedUnlock())
        {
            LoadOperation<Bundle> opening = Bundle.OpenAsync(transfer.Bytes);
            yield return opening;
            if (AssetBundleUtils.TakeManifest(opening.Result) is { } manifest)
            {
                (Manifest, ManifestBytes) = (manifest, transfer.Bytes);
                request.SetAsset(manifest);
            }
            else
            {
                request.SetError($"Asset bundle manifest could not be loaded from {transfer.Address}");
            }
        }
    }

    private string AddressOf(string fileName) => VESKUtils.JoinUriPath(_baseUrl, fileName);
}
