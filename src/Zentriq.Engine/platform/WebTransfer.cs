/*
 * Carries out one request on a pool thread, started by the constructor. Run picks ReadFile for a
 * local address and Exchange for the rest; both fill in status and headers, then hand a stream to
 * Receive, which has Copy pump it into memory or the target file. Exceptions from these steps end
 * in Run, which turns them into the outcome's Failure. While the task runs, the main thread reads
 * only the progress numbers; it takes the outcome once the task has completed.
 */
namespace Zentriq.Engine.Platform;

/// <summary>The work of a <see cref="WebRequest"/>, off the main thread. It never throws: a failure is part of the outcome.</summary>
internal sealed class WebTransfer
{
    public const string TimedOut = "Request timeout";

    private static readonly TimeSpan LongestSilence = TimeSpan.FromSeconds(30);
    /// <summary>
    /// With ResponseHeadersRead this timeout covers only the wait for the headers, after which Copy
    /// watches for silence. It holds even if TimeoutSeconds is longer: with 60, a server that sends
    /// no headers is given up after 30.
    /// </summary>
    private static readonly Lazy<HttpClient> Client = new(() => new HttpClient { Timeout = LongestSilence });

    private readonly WebRequest request;
    private readonly Uri? address;
    private readonly Outcome outcome = new();
    private long received;

    public WebTransfer(WebRequest request, CancellationToken abort)
    {
        this.request = request;
        // A full path short-circuits the parse and leaves address null, so ReadFile takes the path
        // as given. Text that is neither a path nor an absolute address also leaves it null, but
        // is not local, and Exchange then throws.
        IsLocal =
            Path.IsPathFullyQualified(request.Address) || (Uri.TryCreate(request.Address, UriKind.Absolute, out address) && address.IsFile);
        // Started last, since Run reads the fields set above.
        Task = System.Threading.Tasks.Task.Run(() => Run(abort));
    }

    public Task<Outcome> Task { get; }

    public bool IsLocal { get; }

    /// <summary>
    /// The pool thread adds to it while the main thread reads, and a plain 64-bit read could be
    /// torn on a 32-bit system.
    /// </summary>
    public long Received => Interlocked.Read(ref received);

    /// <summary>The length of the answer, or 0 while it is not known.</summary>
    public long Expected { get; private set; }

    private async Task<Outcome> Run(CancellationToken abort)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(abort);
        if (request.TimeoutSeconds > 0)
        {
            limit.CancelAfter(TimeSpan.FromSeconds(request.TimeoutSeconds));
        }

        try
        {
            await (IsLocal ? ReadFile(limit.Token) : Exchange(limit.Token));
        }
        catch (OperationCanceledException)
        {
            // The time limit, the client's timeout and a silent body all cancel without touching
            // abort, so that token alone tells an abort from a timeout. WebRequest.IsTimeout
            // compares with this very text.
            outcome.Failure = abort.IsCancellationRequested ? "Request aborted" : TimedOut;
        }
        catch (TargetFault fault)
        {
            (outcome.Failure, outcome.IsTargetFault) = (fault.Message, true);
        }
        catch (Exception fault)
        {
            // A status already received stays: an answer that breaks off midway has Status 200 and
            // a Failure.
            outcome.Failure = fault.Message;
        }

        return outcome;
    }

    private async Task ReadFile(CancellationToken cancel)
    {
        string path = address?.LocalPath ?? request.Address;
        // Also false for a folder. A missing file counts as an HTTP error, not a network error, as
        // Failure stays null.
        if (!File.Exists(path))
        {
            (outcome.Status, outcome.Reason) = (404, "Not Found");
            return;
        }

        // A device or a pipe behind the path has no size, and is not opened: it reads as empty.
        await using Stream file = BoundedFile.SizeOf(path, request.MostBytes) == 0
            ? new MemoryStream() : BoundedFile.OpenRead(path, request.MostBytes);
        (outcome.Status, Expected) = (200, file.Length);
        outcome.Headers["Content-Length"] = $"{file.Length}";
        outcome.Headers["Last-Modified"] = File.GetLastWriteTimeUtc(path).ToString("R");
        await Receive(file, cancel);
    }

    private async Task Exchange(CancellationToken cancel)
    {
        using var message = new HttpRequestMessage(request.Method, address ?? throw new UriFormatException("Malformed address"));
        message.Content = request.Body is null ? null : new ByteArrayContent(request.Body);
        foreach ((string name, string value) in request.Headers)
        {
            // The request's own headers refuse content headers such as Content-Type, which go to
            // the body instead; so Content must be set before this loop. Without a body they are
            // dropped.
            if (!message.Headers.TryAddWithoutValidation(name, value))
            {
                message.Content?.Headers.TryAddWithoutValidation(name, value);
            }
        }

        using HttpResponseMessage answer = await Client.Value.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel);
        (outcome.Status, outcome.Reason, Expected) =
            ((int)answer.StatusCode, answer.ReasonPhrase, answer.Content.Headers.ContentLength ?? 0);
        foreach (var header in answer.Headers.NonValidated.Concat(answer.Content.Headers.NonValidated))
        {
            outcome.Headers[header.Key] = header.Value.ToString();
        }

        await Receive(await answer.Content.ReadAsStreamAsync(cancel), cancel);
    }

    private async Task Receive(Stream body, CancellationToken cancel)
    {
        if (request.Method == HttpMethod.Head)
        {
            return;
        }

        // An error answer goes to memory even for a download, so its text can be read and the
        // target is left untouched.
        if (request.TargetFile is not { } target || outcome.Status >= 400)
        {
            using var memory = new MemoryStream();
            await Copy(body, memory, cancel);
            outcome.Bytes = memory.ToArray();
            return;
        }

        // Opened outside the try below: if this fails, nothing is deleted.
        FileStream file = OnTheDevice(target, () =>
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(target))!);
            BoundedFile.ThrowIfNotAFile(target);
            DiskSteps.Before("create", target);
            return File.Create(target);
        });
        try
        {
            // Closed before the catch runs, because Windows refuses to delete a file that is still
            // open this way.
            await using (file)
            {
                OnTheDevice(target, () => DiskSteps.Before("write", target));
                await Copy(body, file, cancel);
                OnTheDevice(target, () => DiskSteps.Sync(file));
            }
        }
        catch
        {
            File.Delete(target);
            throw;
        }
    }

    /// <summary>A fault of the file that the answer goes to, told apart from one of the network.</summary>
    private static T OnTheDevice<T>(string target, Func<T> work)
    {
        try
        {
            // TargetFault is itself an IOException, so the filter leaves it out to keep it from
            // being wrapped twice.
            return work();
        }
        catch (Exception fault) when (fault is not TargetFault and (IOException or UnauthorizedAccessException or InvalidDataException))
        {
            throw new TargetFault($"{target} cannot be written ({fault.Message})", fault);
        }
    }

    private static void OnTheDevice(string target, Action work) => OnTheDevice(target, () =>
    {
        work();
        return true;
    });

    /// <summary>The file of the answer could not be made or written.</summary>
    private sealed class TargetFault(string message, Exception inner) : IOException(message, inner);

    private async Task Copy(Stream from, Stream to, CancellationToken cancel)
    {
        using var silence = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        byte[] buffer = new byte[64 * 1024];
        while (true)
        {
            // Restarts the countdown before each read, so a slow but steady transfer may last far
            // longer than 30 seconds.
            silence.CancelAfter(LongestSilence);
            int count = await from.ReadAsync(buffer, silence.Token);
            if (count == 0)
            {
                return;
            }

            // Checked before writing: with a limit of 100 and 90 received, a read of 10 passes,
            // while one of 11 throws and is not stored.
            if (Received + count > request.MostBytes)
            {
                throw BoundedFile.TooLarge(request.Address, request.MostBytes);
            }

            if (to is FileStream file)
            {
                // Only the write is marked as a device fault; a failed read from the stream stays
                // a fault of the source.
                OnTheDevice(file.Name, () => file.Write(buffer, 0, count));
            }
            else
            {
                to.Write(buffer, 0, count);
            }

            Interlocked.Add(ref received, count);
        }
    }

    /// <summary>What came back.</summary>
    internal sealed class Outcome
    {
        public int Status { get; set; }

        public string? Reason { get; set; }

        public string? Failure { get; set; }

        public bool IsTargetFault { get; set; }

        public byte[] Bytes { get; set; } = [];

        public Dictionary<string, string> Headers { get; } = new(StringComparer.OrdinalIgnoreCase);
    }
}
