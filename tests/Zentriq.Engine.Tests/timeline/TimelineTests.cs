/*
 * Drives a timeline director over three clips and checks which clips start and stop, and at what
 * time within the clip. The constructor builds the timeline, starts it and evaluates it once, so
 * "+a 0" is already in the shared list when a test begins. The tests then move the director by
 * hand through Advance, or let the host's clock drive it, and compare the list or the director's
 * time.
 */
namespace Zentriq.Engine.Tests.Timelines;

public sealed class TimelineTests : IDisposable
{
    private readonly Host host = new();
    private readonly List<string> heard = [];
    private readonly TimelineDirector director;

    public TimelineTests()
    {
        var timeline = new TimelineAsset();
        TimelineTrack track = timeline.Add(new Track());
        // The clips go in out of time order, and b lasts 0.01, far less than the steps taken
        // below.
        foreach ((string name, double start, double duration) in new[] { ("c", 3, 1), ("a", 0, 2), ("b", 2, 0.01) })
        {
            track.Add(start, duration, new Clip { template = { Name = name, Heard = heard } });
        }

        director = new SceneObject("Director").Add(new TimelineDirector { Asset = timeline, IsManual = true });
        director.Play();
        director.Evaluate();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Running_on_misses_no_clip_and_ends_stopped_at_zero()
    {
        int stops = 0;
        director.Stopped += _ => stops++;
        // The second step runs from 1.5 to 3.25, over the end of a, the whole of b and the start
        // of c, so c is first heard at 0.25. The third passes the end at 4, and the fourth must
        // then change nothing.
        Advance(1.5, 1.75, 1, 1);
        Assert.Equal(["+a 0", "-a 2", "+b 0", "-b 0.01", "+c 0.25", "-c 1"], heard);
        Assert.Equal((false, 0, 1), (director.IsPlaying, director.Time, stops));
    }

    [Theory]
    [InlineData(3, "-a 1", "+c 0")]
    [InlineData(3.5, "-a 1", "+c 0.5")]
    [InlineData(0, "-a 1", "+a 0")]
    [InlineData(0.5)]
    public void A_jump_lands_exactly_and_plays_nothing_on_the_way(double to, params string[] expected)
    {
        Advance(1);
        heard.Clear();
        director.Time = to;
        // The step after a jump lands on the target itself, not 0.125 beyond it.
        Advance(0.125);
        Assert.Equal(expected, heard);
        Assert.Equal(to, director.Time);
    }

    [Fact]
    public void Left_to_itself_it_follows_scaled_time_and_its_speed()
    {
        director.IsManual = false;
        Clock.Scale = 0.5f;
        host.StepSeconds(2);
        Assert.Equal(1, director.Time, tolerance: 0.02);
        director.Speed = 0;
        host.StepSeconds(2);
        Assert.Equal(1, director.Time, tolerance: 0.02);
    }

    private void Advance(params double[] steps)
    {
        foreach (double seconds in steps)
        {
            director.Advance(seconds);
            director.Evaluate();
        }
    }

    private sealed class Track() : TimelineTrack(typeof(Clip));

    private sealed class Clip : TemplateClip<Listener>;

    private sealed class Listener : ClipBehaviour
    {
        public string Name = "";
        public List<string> Heard = [];

        public override void OnPlay(ClipRun run, ClipFrame frame) => Heard.Add($"+{Name} {run.Time}");

        public override void OnPause(ClipRun run, ClipFrame frame) => Heard.Add($"-{Name} {run.Time}");
    }
}
