namespace Zentriq.Engine.Tests.Scenes;

/// <summary>A host of simulated time played as a slow machine: longer frames while the clock runs at its pace.</summary>
public sealed class SlowFrameTests : IDisposable
{
    private const int Stall = 60;

    private readonly Host host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Frames_of_a_set_length_move_every_clock_by_it_from_the_next_one_on()
    {
        host.Step();
        host.ChangeFrameLength(0.15f);
        host.Step();
        Assert.Equal((0.15f, 0.15f, 0.15f), (Clock.UnscaledDelta, Clock.Delta, Clock.FixedStep!.Value));
        Assert.Equal((1 / 60.0) + 0.15, Clock.PreciseUnscaledTime, precision: 5);
        Assert.Throws<ArgumentOutOfRangeException>(() => host.ChangeFrameLength(0));
    }

    /// <summary>Stretched frames take so many times their own work, never less than the step, and count at most a third of a second of
    /// scaled time, as a real window's do; the live clock runs as many times faster within each.</summary>
    [Fact]
    public void Stretched_frames_take_so_many_times_their_work_and_the_live_clock_runs_as_fast_within_them()
    {
        host.StretchFrames(5);
        host.Step();
        host.Step();
        Assert.InRange(Clock.UnscaledDelta, 1 / 60f, 0.1f);

        float began = Clock.RealTime;
        Thread.Sleep(Stall);
        Assert.InRange(Clock.RealTime - began, 5 * Stall / 1000f, 50 * Stall / 1000f);
        host.Step();
        Assert.InRange(Clock.UnscaledDelta, 5 * Stall / 1000f, 50 * Stall / 1000f);
        Assert.Equal(MathF.Min(Clock.UnscaledDelta, 1 / 3f), Clock.Delta, precision: 5);
    }
}
