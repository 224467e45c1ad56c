using System.Globalization;

namespace Zentriq.Tests;

/// <summary>The parts of a zoom, apart from any scene.</summary>
public sealed class ZoomEffectTests : HostedTest
{
    [Fact]
    public void An_arc_keeps_its_distance_from_the_pivot_and_stops_at_its_ends()
    {
        Vector3 pivot = new(1, 2, 3), start = pivot + new Vector3(-2, 0, 0), end = pivot + new Vector3(0, 0, 2);
        var arc = new ArcMovementTween(start, end, pivot);
        Assert.All([0.1f, 0.5f, 0.8f], progress => Assert.Equal(2, Vector3.Distance(arc.GetSmoothedPosition(progress), pivot), 1e-4f));
        Assert.True(arc.GetPosition(-1).IsNear(start) && arc.GetPosition(7).IsNear(end));
    }

    /// <summary>Milliseconds of the dive's frames, one after another, and what the preparation may take after each of them.</summary>
    [Theory]
    [InlineData("40 40 40", "12 12 12")]
    [InlineData("120 120 120 120 120 120", "6 4 4 4 4 4")]
    [InlineData("120 120 40 40 40 40", "6 4 4 4.69 5.86 7.32")]
    [InlineData("76 74", "6 7.5")]
    public void The_lattice_is_prepared_more_slowly_while_the_dives_frames_run_long_against_the_laboratorys(string frames, string shares)
    {
        var pace = new DivePace();
        Array.ForEach([30f, 50f, 45f], ms => pace.NoteLaboratory(ms / 1000));
        var allowed = frames.Split(' ').Select(ms => pace.Share(0.012f, 0.004f, float.Parse(ms, CultureInfo.InvariantCulture) / 1000) * 1000);
        Assert.Equal(shares, string.Join(' ', allowed.Select(ms => ms.ToString("0.##", CultureInfo.InvariantCulture))));
    }

    /// <summary>
    /// The frame that bakes the laboratory into the sky is read only in the next, after the dive has left the laboratory: it is the dive's,
    /// and counted as the laboratory's it let the dive's frames run half as long again before anything gave way.
    /// </summary>
    [Fact]
    public void The_frames_after_the_laboratory_has_been_left_say_nothing_of_its_pace()
    {
        var pace = new DivePace();
        Array.ForEach([60f, 80f], ms => pace.NoteLaboratory(ms / 1000));
        pace.Leave();
        pace.NoteLaboratory(0.123f);

        Assert.Equal(0.08f, pace.LaboratoryLongest);
        Assert.True(pace.IsLong(0.125f));
        Assert.False(pace.IsLong(0.105f));
        Assert.True(pace.IsLong(0.105f, DivePace.FlightHeadroom));
        Assert.Equal(0.04f, pace.BakeShare, 1e-6f);
    }

    /// <summary>Each frame of the surface over the headroom makes it a step coarser, for good: first its relief, then its pixels.</summary>
    [Theory]
    [InlineData("70 110 90", "Whole Whole Whole")]
    [InlineData("70 130 90 70", "Whole CoarseRelief CoarseRelief CoarseRelief")]
    [InlineData("130 70 125 70 200", "CoarseRelief CoarseRelief FewerPixels FewerPixels FewerPixels")]
    public void A_surface_that_runs_long_is_drawn_coarser_step_by_step(string frames, string details) =>
        Assert.Equal(details, DetailsAfter(frames, (pace, seconds) => pace.NoteSurface(seconds)));

    /// <summary>
    /// The flight's frames grow with the prop as it fills the view, by three quarters in one frame at times: the first frame over three
    /// quarters of the laboratory's longest draws the rest of the flight coarser at once, and for good.
    /// </summary>
    [Theory]
    [InlineData("50 59 55", "Whole Whole Whole")]
    [InlineData("50 61 40 30", "Whole FewerPixels FewerPixels FewerPixels")]
    [InlineData("90", "FewerPixels")]
    public void A_flight_that_runs_long_is_drawn_coarser_at_once(string frames, string details) =>
        Assert.Equal(details, DetailsAfter(frames, (pace, seconds) => pace.NoteFlight(seconds)));

    /// <summary>The detail that each of the frames (in milliseconds, after a laboratory of 80 ms) leaves the dive drawn in.</summary>
    private static string DetailsAfter<T>(string frames, Func<DivePace, float, T> note)
    {
        var pace = new DivePace();
        pace.NoteLaboratory(0.08f);
        return string.Join(' ', frames.Split(' ').Select(ms => note(pace, float.Parse(ms, CultureInfo.InvariantCulture) / 1000)));
    }

    [Fact]
    public void Without_a_laboratory_before_it_a_dive_prepares_at_the_wanted_pace() =>
        Assert.Equal(0.012f, new DivePace().Share(0.012f, 0.004f, lastFrame: 5));

    [Theory]
    [InlineData(3.4f, 0, "1_mm", 2.512f)]
    [InlineData(6.1f, 0, "1_microm", 1.259f)]
    [InlineData(6.1f, 1, "100_nm", 0.126f)]
    [InlineData(9.7f, 2, "100_pm", 0.501f)]
    public void A_cube_is_as_large_as_its_label_says(float decades, int index, string label, float size)
    {
        ZoomEffectPlayer player = Player(duration: 10);
        Assert.Equal(decades, player.SetDecimalScale(time: decades), 1e-4f);
        Assert.Equal((L)("size_scale_fixed_" + label), player.zoomCubes[index].textField.Text);
        Assert.Equal(size, player.zoomCubes[index].Transform.WorldScale.X, 1e-3f);
    }

    [Fact]
    public void The_surface_holds_still_while_its_parent_grows_and_then_takes_a_tile_for_each_doubling()
    {
        ZoomEffectPlayer player = Player(duration: 10);
        Material surface = player.zoomPlane.Require<Renderer>().Material;
        Vector4 pattern = surface.GetVector("_Scale");
        player.SetDecimalScale(1.7f, parentDecimalScaleOffset: -3);
        Assert.Equal(pattern, surface.GetVector("_Scale"));

        player.SetDecimalScale(2 + MathF.Log10(2) * 7.5f);
        player.SetDecimalScale(2 + MathF.Log10(2) * 8.5f);
        Assert.Equal(new Vector4(0, 0.25f, 0.125f, 0.25f), surface.GetVector("_TargetOffsetTiling"));
        Assert.Equal(new Vector4(0.875f, 0, 0.125f, 0.25f), surface.GetVector("_TargetOffsetTiling1"));
    }

    [Fact]
    public void A_sound_is_timed_to_the_moment_at_which_its_power_of_ten_passes()
    {
        ZoomEffectPlayer player = Player(duration: 14, curved: true);
        Assert.Equal(5.3f, player.SetDecimalScale(4 + player.CalculateTimeToSoundPeak(4, 5.3f)), 0.01f);
        Assert.Equal(-1, player.CalculateTimeToSoundPeak(13, 10.3f));
        Assert.Equal(10, Player(duration: 0).SetDecimalScale(0));
    }

    [Theory]
    [InlineData(false, false, 0, 0)]
    [InlineData(true, false, 1, 0)]
    [InlineData(false, true, 0, 1)]
    public void A_stream_is_deflected_or_thrown_back_only_when_asked(bool scatters, bool throwsBack, int deflected, int returning)
    {
        var stream = new SceneObject("Stream").Add(new ParticleFX
        {
            targetPoint = Anchor("Foil", new(0, 0, 0.05f)),
            screenPoint = Anchor("Screen", new(0, 0, 0.09f)),
            doScattering = scatters,
            doFlyback = throwsBack,
        });

        // A few of a stream turn aside, so it takes a while for the first to be seen.
        HashSet<ParticleFX.ParticleInfo> aside = [], back = [];
        for (var frame = 0; frame < 10 * 60; frame++)
        {
            Host.Step();
            aside.UnionWith(stream.ActiveParticles.Where(particle => particle.FlightDir.Z is > 0 and < 0.99f));
            back.UnionWith(stream.ActiveParticles.Where(particle => particle.FlightDir.Z < 0));
        }

        Assert.Equal(deflected, Math.Sign(aside.Count));
        Assert.Equal(returning, back.Count);
        Assert.InRange(stream.ActiveParticles.Count, 15, 40);
    }

    /// <summary>Each particle is tried once where it meets the foil, so over a whole stream only about one in twenty turns aside.</summary>
    [Fact]
    public void Over_a_whole_stream_a_few_are_deflected_and_the_rest_fly_through()
    {
        const float foil = 0.05f;
        var stream = new SceneObject("Stream").Add(new ParticleFX
        {
            targetPoint = Anchor("Foil", new(0, 0, foil)),
            screenPoint = Anchor("Screen", new(0, 0, 0.09f)),
        });

        // A record is one flight from the time it joins the stream until it leaves it; it counts once it is past the foil.
        Dictionary<ParticleFX.ParticleInfo, bool> flying = [];
        int through = 0, deflected = 0;
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            Host.Step();
            foreach (ParticleFX.ParticleInfo gone in flying.Keys.Except(stream.ActiveParticles).ToList())
            {
                Count(gone);
            }

            foreach (ParticleFX.ParticleInfo particle in stream.ActiveParticles)
            {
                flying[particle] = flying.GetValueOrDefault(particle) || particle.Particle.Transform.Position.Z > foil;
                if (particle.Particle.Transform.Position.Z > foil + 0.01f)
                {
                    // Well past the foil a particle has had its one try, and must not be held there or tried again.
                    Assert.True(particle.TargetHit);
                }
            }
        }

        flying.Keys.ToList().ForEach(Count);
        Assert.InRange(through + deflected, 500, 900);
        Assert.InRange(deflected / (float)(through + deflected), 0.02f, 0.09f);

        void Count(ParticleFX.ParticleInfo particle)
        {
            if (flying.Remove(particle, out bool past) && past)
            {
                _ = particle.FlightDir.Z < 0.999f ? deflected++ : through++;
            }
        }
    }

    [Fact]
    public void A_layer_shrinks_the_atoms_in_it_and_knows_the_super_cells_that_it_may_cross()
    {
        var layer = new LatticeHalfSpaceRemoveAnimator.FlatLayer(Vector3.Up, new Vector3(5, 10, 0), width: 2, cellRadius: 3);
        Assert.Equal([1, 0.75f, 0], ((float[])[8, 9.5f, 12]).Select(height => layer.EvaluateScale(Vector3.Up * height)));
        Assert.Equal([-1, 0, 0, 1], ((float[])[5.9f, 6.1f, 13.9f, 14.1f]).Select(height => layer.EvaluateDistance(Vector3.Up * height)));
    }

    private static ZoomEffectPlayer Player(float duration, bool curved = false)
    {
        ZoomEffectPlayer player = Resources.Require<ZoomEffectPlayer>(ZoomEffectPlayer.TemplatePath).Clone();
        player.Init(
            3, curved ? player.timeToDecimalScale! : Curves.Linear01, duration, 0, 10, true, centerZoomBoxes: false, applyFog: true);
        return player;
    }
}
