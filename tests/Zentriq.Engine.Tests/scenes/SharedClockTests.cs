namespace Zentriq.Engine.Tests.Scenes;

/// <summary>The clock by which devices time each other's signs of life.</summary>
public sealed class SharedClockTests : IDisposable
{
    private const float Step = 0.02f;
    private const int Stall = 150;

    private readonly Host host = new(new HostOptions { FixedStep = Step });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Alone, a fixed-step host counts its step however long its frames take, as its peers in the process do; one that meets hosts in
    /// other processes counts the wall clock, which is all that they share, and neither follows the lesson's time scale.
    /// </summary>
    [Fact]
    public void A_fixed_step_host_counts_its_step_alone_and_the_wall_clock_when_it_meets_other_processes()
    {
        Clock.Scale = 10;
        host.Step();
        Thread.Sleep(Stall);
        host.Step();
        Assert.Equal((Step, 2 * Step), (Clock.SharedDelta, (float)Clock.SharedTime));

        Clock.MeetOtherHosts();
        host.Step();
        double before = Clock.SharedTime;
        Thread.Sleep(Stall);
        host.Step();
        Assert.InRange(Clock.SharedDelta, Stall / 1000f, 10 * Stall / 1000f);
        Assert.Equal(before + Clock.SharedDelta, Clock.SharedTime, precision: 6);
        Assert.Equal(Step * 4, Clock.UnscaledTime, precision: 5);
    }
}
