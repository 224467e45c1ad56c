using System.Text;

namespace Zentriq.Engine.Platform;

/// <summary>One HTTP request, or the read of a local file. Set it up, yield <see cref="Send"/>, read the outcome, dispose of it.</summary>
public sealed class WebRequest : Operation, IDisposable
{
    private readonly CancellationTokenSource abort = new();
    private WebTransfer? transfer;
    private WebTransfer.Outcome outcome = new();

    private WebRequest(HttpMethod method, string address) => (Method, Address) = (method, address);

    public HttpMethod Method { get; }

    /// <summary>An http, https or file address, or a full path.</summary>
    public string Address { get; }

    public Dictionary<string, string> Headers { get; } = [];

    /// <summary>For the whole transfer, in real time; 0 sets no limit, though a server that falls silent is still given up.</summary>
    public float TimeoutSeconds { get; set; }

    /// <summary>
    /// The most that the answer may hold: an answer or a local file past it fails, and is not kept. An answer held in memory may by
    /// default have 64 MiB, and one written to a file 2 GiB.
    /// </summary>
    public long MostBytes { get; set; } = long.MaxValue;

    /// <summary>
    /// Where the answer goes instead of into <see cref="Bytes"/>. Its folder is created; after a failure no file is left.
    /// </summary>
    public string? TargetFile { get; private init; }

    /// <summary>0 when no answer came.</summary>
    public int Status => outcome.Status;

    /// <summary>No answer came, or it broke off.</summary>
    public bool IsNetworkError => outcome.Failure is not null;

    /// <summary>The file that the answer goes to could not be made or written: a fault of the device, not of the network.</summary>
    public bool IsTargetFault => outcome.IsTargetFault;

    public bool IsTimeout => outcome.Failure == WebTransfer.TimedOut;

    public bool IsHttpError => Status >= 400;

    public bool IsError => IsNetworkError || IsHttpError;

    public string? Error => outcome.Failure ?? (IsHttpError ? $"HTTP {Status} {outcome.Reason}" : null);

    public byte[] Bytes => outcome.Bytes;

    public string Text => Encoding.UTF8.GetString(Bytes).TrimStart('\uFEFF');

    public long DownloadedBytes => transfer?.Received ?? 0;

    public override float Progress => IsDone ? 1 : transfer is { Expected: > 0 } ? (float)transfer.Received / transfer.Expected : 0;

    internal byte[]? Body { get; private init; }

    public static WebRequest Get(string address) => new(HttpMethod.Get, address) { MostBytes = 64 * BoundedFile.Mebibyte };

    public static WebRequest Head(string address) => new(HttpMethod.Head, address);

    public static WebRequest Post(string address, byte[] body) =>
        new(HttpMethod.Post, address) { Body = body, MostBytes = 64 * BoundedFile.Mebibyte };

    public static WebRequest Download(string address, string targetFile) =>
        new(HttpMethod.Get, address) { TargetFile = targetFile, MostBytes = 2048 * BoundedFile.Mebibyte };

    /// <summary>Null when the answer has no such header, or has not come.</summary>
    public string? ResponseHeader(string name) => outcome.Headers.GetValueOrDefault(name);

    /// <summary>Sets <see cref="MostBytes"/>, for a chain of calls.</summary>
    public WebRequest Bounded(long mostBytes)
    {
        MostBytes = mostBytes;
        return this;
    }

    /// <summary>Starts it. It ends in a later frame, however soon the answer comes.</summary>
    public WebRequest Send()
    {
        if (transfer is not null)
        {
            throw new InvalidOperationException("A request is sent only once.");
        }

        transfer = new WebTransfer(this, abort.Token);
        Requests.Current.Add(this);
        return this;
    }

    /// <summary>Aborts it if it is still running.</summary>
    public void Dispose() => abort.Cancel();

    /// <summary>
    /// On a simulated clock each frame waits for the running requests, as a pupil's frames do not: a tool that times frames has the
    /// next frame's wait done before it starts its watch, and that frame then waits no more.
    /// </summary>
    public static void KeepPaceBeforeFrame() => Requests.Existing?.KeepPaceBeforeFrame();

    private sealed class Requests : HostService<Requests>
    {
        private readonly List<WebRequest> running = [];
        private bool isPaced;

        private Requests() => During(FramePhase.Loading, CompleteFinished);

        public void Add(WebRequest request) => running.Add(request);

        protected internal override void Shutdown()
        {
            // A report posted while quitting gets a moment to leave.
            Task.WaitAll([.. running.Where(request => request.Body is not null).Select(request => request.transfer!.Task)], 1000);
            running.ForEach(request => request.Dispose());
            Task.WaitAll([.. running.Select(request => request.transfer!.Task)], 1000);
        }

        private void CompleteFinished()
        {
            if (running.Count == 0)
            {
                return;
            }

            if (Clock.IsSimulated && !isPaced)
            {
                KeepPaceWithRealTime();
            }

            isPaced = false;

            List<WebRequest> finished = running.FindAll(request => request.transfer!.Task.IsCompleted);
            foreach (WebRequest request in finished)
            {
                running.Remove(request);
                request.outcome = request.transfer!.Task.Result;
                request.Complete();
            }
        }

        public void KeepPaceBeforeFrame()
        {
            if (Clock.IsSimulated && running.Count > 0)
            {
                KeepPaceWithRealTime();
                isPaced = true;
            }
        }

        // Simulated seconds would otherwise run out long before a real server can answer. Local files take exactly one frame.
        private void KeepPaceWithRealTime()
        {
            Task.WaitAll([.. running.Where(request => request.transfer!.IsLocal).Select(request => request.transfer!.Task)]);
            Task.WaitAll([.. running.Select(request => request.transfer!.Task)], TimeSpan.FromSeconds(Clock.UnscaledDelta));
        }
    }
}
