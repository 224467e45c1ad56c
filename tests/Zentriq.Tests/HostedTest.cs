namespace Zentriq.Tests;

/// <summary>A test with a host and a log of its own. It fails if it leaves an error in the log: clear those that it expects.</summary>
public abstract class HostedTest : IDisposable
{
    static HostedTest() => BuilderRegistry.Register(typeof(Course).Assembly);

    protected HostedTest() => Runner = new SceneObject("Runner").Add<BehaviourEvents>();

    protected LogCapture Logged { get; } = new();

    protected Host Host { get; } = new();

    /// <summary>A component to start routines on.</summary>
    protected Component Runner { get; }

    public virtual void Dispose()
    {
        Host.Dispose();
        Logged.Dispose();
        Assert.Empty(Logged.Errors);
    }

    protected static IEnumerator Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            yield return null;
        }
    }

    /// <summary>Runs a routine to its end and returns the number of frames that it took.</summary>
    protected int Run(IEnumerator routine) => FramesUntilEndOf(Runner.StartRoutine(routine));

    protected int FramesUntilEndOf(Routine? routine)
    {
        var start = Clock.Frame;
        Host.StepUntil(() => routine is not { IsRunning: true });
        return Clock.Frame - start;
    }

    /// <summary>Takes the errors out of the log, so that they do not fail the test.</summary>
    protected List<string> TakeErrors()
    {
        var errors = Logged.Errors;
        Logged.Clear();
        return errors;
    }
}
