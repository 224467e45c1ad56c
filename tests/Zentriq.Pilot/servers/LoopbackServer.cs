using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Zentriq.Pilot;

/// <summary>A real HTTP server on loopback that serves files from memory, and can be made to misbehave.</summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stopping = new();

    public LoopbackServer()
    {
        listener.Start();
        Address = $"http://{listener.LocalEndpoint}/";
        _ = Task.Run(Listen);
    }

    public enum Behaviour
    {
        Answer,
        NotFound,
        ServerError,

        /// <summary>Hangs up after half of the promised bytes.</summary>
        Cut,

        /// <summary>Flips one byte in the middle.</summary>
        Corrupt,

        /// <summary>Pauses after half of the bytes.</summary>
        Slow,
        Silent,

        /// <summary>Answers a GET with no length and bytes that never end, until the client hangs up.</summary>
        Endless,
    }

    /// <summary>It ends with '/'.</summary>
    public string Address { get; }

    /// <summary>By path, without the leading '/'.</summary>
    public ConcurrentDictionary<string, byte[]> Files { get; } = new();

    public ConcurrentQueue<Request> Requests { get; } = new();

    public Func<Request, Behaviour> Decide { get; set; } = _ => Behaviour.Answer;

    public string LastModified { get; set; } = "Mon, 05 Jan 2026 10:00:00 GMT";

    public void Dispose()
    {
        stopping.Cancel();
        listener.Stop();
    }

    private static async Task<Request> ReadRequest(NetworkStream connection)
    {
        // Latin-1 keeps one character for each byte, so the body can be counted in characters.
        var reader = new StreamReader(connection, Encoding.Latin1);
        string[] first = (await reader.ReadLineAsync())!.Split(' ');
        Dictionary<string, string> headers = new(StringComparer.OrdinalIgnoreCase);
        while ((await reader.ReadLineAsync())?.Split(": ", 2) is [var name, var value])
        {
            headers[name] = value;
        }

        char[] body = new char[int.Parse(headers.GetValueOrDefault("Content-Length", "0"))];
        if (body.Length > 0)
        {
            await reader.ReadBlockAsync(body.AsMemory());
        }

        return new(first[0], first[1][1..], headers, Encoding.UTF8.GetString(Encoding.Latin1.GetBytes(body)));
    }

    // These tasks end with an exception when the server stops or a client leaves, and nothing waits for them.
    private async Task Listen()
    {
        while (true)
        {
            _ = Serve(await listener.AcceptTcpClientAsync(stopping.Token));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using TcpClient closing = client;
        NetworkStream connection = client.GetStream();
        Request request = await ReadRequest(connection);
        Requests.Enqueue(request);
        Behaviour behaviour = Decide(request);
        await Task.Delay(behaviour == Behaviour.Silent ? Timeout.Infinite : 0, stopping.Token);

        byte[]? file = request.Method == "POST"
            ? Encoding.UTF8.GetBytes(string.Join(' ', request.Headers.Values))
            : Files.GetValueOrDefault(request.Path);
        int status = behaviour == Behaviour.ServerError ? 500 : file is null || behaviour == Behaviour.NotFound ? 404 : 200;
        byte[] body = status == 200 ? [.. file!] : [];
        if (behaviour == Behaviour.Endless && request.Method == "GET")
        {
            await connection.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n"));
            byte[] zeros = new byte[64 * 1024];
            while (true)
            {
                await connection.WriteAsync(zeros, stopping.Token);
            }
        }

        await connection.WriteAsync(Encoding.ASCII.GetBytes(
            $"HTTP/1.1 {status} {(HttpStatusCode)status}\r\nContent-Length: {body.Length}\r\n"
            + $"Last-Modified: {LastModified}\r\nConnection: close\r\n\r\n"));
        if (request.Method != "HEAD" && body.Length > 0)
        {
            await SendBody(connection, body, behaviour);
        }
    }

    private async Task SendBody(NetworkStream connection, byte[] body, Behaviour behaviour)
    {
        int half = body.Length / 2;
        body[half] ^= (byte)(behaviour == Behaviour.Corrupt ? 1 : 0);
        await connection.WriteAsync(body.AsMemory(0, half));
        await Task.Delay(behaviour == Behaviour.Slow ? 400 : 0, stopping.Token);
        if (behaviour != Behaviour.Cut)
        {
            await connection.WriteAsync(body.AsMemory(half));
        }
    }

    public sealed record Request(string Method, string Path, Dictionary<string, string> Headers, string Body);
}
