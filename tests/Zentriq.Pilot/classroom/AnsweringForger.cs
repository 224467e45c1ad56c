using System.Net;

namespace Zentriq.Pilot;

/// <summary>
/// A device of the tests' own making that answers at the classroom's port as a teacher does, with the class's key, and then never
/// leads: it sends no teacher and no lesson to those who join it. It polls on a thread of its own, so that it answers at once.
/// </summary>
internal sealed class AnsweringForger : IDisposable
{
    private readonly Transport transport = new() { Capacity = 64 };
    private readonly CancellationTokenSource stop = new();
    private readonly Task polling;
    private int joins;

    public AnsweringForger(IPAddress address, int port)
    {
        if (!transport.Open(address, port))
        {
            throw new InvalidOperationException($"{address}:{port} cannot be bound");
        }

        transport.Connected += _ => Interlocked.Increment(ref joins);
        polling = Task.Factory.StartNew(Poll, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>How often a student has joined it.</summary>
    public int Joins => Volatile.Read(ref joins);

    public void Dispose()
    {
        stop.Cancel();
        polling.Wait();
        transport.Dispose();
        stop.Dispose();
    }

    private void Poll()
    {
        while (!stop.Token.WaitHandle.WaitOne(5))
        {
            transport.Poll();
        }
    }
}
