namespace AssetBundles;

public sealed partial class WWWAssetBundleSource
{
    /// <summary>The transfer of one file, which can be tried again.</summary>
    /// <param name="mostBytes">What the server said that the file takes; a longer answer fails.</param>
    public sealed class FileDownloadHelper(string uri, string filePath, long mostBytes) : IDisposable
    {
        private readonly string _uri = uri;
        private readonly string _filePath = filePath;
        private readonly long _mostBytes = mostBytes;
        private WebRequest? _webRequest;

        public long DownloadedBytes => _webRequest?.DownloadedBytes ?? 0;

        public bool IsDone => _webRequest is { IsDone: true };

        public bool IsError => _webRequest is null or { IsError: true };

        public string WWWAddress => _webRequest?.Address ?? "";

        /// <summary>Whether it failed because its file on the device could not be made or written, which another try would not mend.</summary>
        public bool IsTargetFault => _webRequest is { IsTargetFault: true };

        /// <summary>What could not be written, and why.</summary>
        public string TargetError => _webRequest?.Error ?? "";

        public string GetError() => _webRequest is null ? "" : AssetBundleUtils.DescribeError(_webRequest);

        public bool SendRequest()
        {
            if (_webRequest is { IsDone: false })
            {
                Log.Error("Trying to send request while being in progress");
                return false;
            }

            Dispose();
            _webRequest = WebRequest.Download(_uri, _filePath).Bounded(_mostBytes).Send();
            return true;
        }

        public void Dispose() => _webRequest?.Dispose();
    }

    /// <summary>Files that are fetched a few at a time, and share one budget of retries.</summary>
    private sealed class Batch(IEnumerable<FileDownloadHelper> files, int retriesLeft) : IDisposable
    {
        private readonly Queue<FileDownloadHelper> queued = new(files);
        private readonly List<FileDownloadHelper> running = [];
        private long completedBytes;

        /// <summary>Also those that a retry made good.</summary>
        public List<string> Errors { get; } = [];

        public bool HasFailed { get; private set; }

        /// <summary>Why a file could not be written on the device, when one could not; null when all that failed was the network's.</summary>
        public string? TargetFault { get; private set; }

        public bool IsOver => queued.Count == 0 && running.Count == 0;

        /// <summary>Starts, retries and retires transfers, and tells how many bytes have come so far.</summary>
        public long Advance()
        {
            while (running.Count < ParallelTransfers && queued.TryDequeue(out FileDownloadHelper? next))
            {
                next.SendRequest();
                running.Add(next);
            }

            for (int index = running.Count - 1; index >= 0; index--)
            {
                FileDownloadHelper file = running[index];
                if (file.IsDone && file.IsError)
                {
                    RetryOrGiveUp(file);
                }

                if (file.IsDone)
                {
                    completedBytes += file.DownloadedBytes;
                    running.RemoveAt(index);
                    file.Dispose();
                }
            }

            return completedBytes + running.Sum(file => file.DownloadedBytes);
        }

        public void Dispose() => running.ForEach(file => file.Dispose());

        private void RetryOrGiveUp(FileDownloadHelper file)
        {
            Errors.Add(file.GetError());
            if (file.IsTargetFault)
            {
                (HasFailed, TargetFault) = (true, file.TargetError);
            }
            else if (retriesLeft-- > 0)
            {
                file.SendRequest();
            }
            else
            {
                HasFailed = true;
            }
        }
    }
}
