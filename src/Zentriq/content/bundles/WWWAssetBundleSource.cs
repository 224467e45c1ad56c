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

    public IEnumerator LoadManifest(AssetRequest<BundleManifest> request)
    {
        if (_baseUrl.Length == 0)
        {
            request.SetError("No content server is set");
            yield break;
        }

        using WebRequest transfer = WebRequest.Get(AddressOf(AssetBundleUtils.GetPlatformName()));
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
        var totalSize = new Boxed<long>(-1);
        yield return QueryTotalSize(sourceURLAndTargetPaths.Select(file => AddressOf(file.Source)), totalSize);
        if (totalSize.value < 0)
        {
            yield break;
        }

        using var batch =
            new Batch(sourceURLAndTargetPaths.Select(file => new FileDownloadHelper(AddressOf(file.Source), file.Target)), retryCount);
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
    }

    private static IEnumerator QueryTotalSize(IEnumerable<string> addresses, Boxed<long> totalSize)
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

        totalSize.value = queries.Sum(query => (long)SizeOf(query)!.Value);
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
