/*
 * Checks helper components of the developer scenes: the force between two nucleons, two
 * multisampling switches that treat odd counts differently, and the clip lengths of the timeline
 * example. The sample count is static in Rendering, so the tests set it before they switch. The
 * timeline test loads the real scene and reads its clips from the director it finds there.
 */
using Tests;
using Utils;
using Zentriq.DevTools;

namespace Zentriq.Tests.DevTools;

public sealed class TestSceneComponentsTests : HostedTest
{
    [Theory]
    [InlineData(2, false, 15)]
    [InlineData(2.25f, false, 0)]
    [InlineData(3, true, 0.5f / 9)]
    public void Touching_nucleons_push_apart_only_within_the_pair_range(float distance, bool protons, float push)
    {
        var reactor = new SceneObject("Reactor").Add(new NuclearReactor { sphereS = new SceneObject("Nucleon") });
        Vector3 force = reactor.PairForce(new Vector3(distance, 0, 0), protons);
        // At 3 the pair term is gone and two protons feel only 0.5 / 3² = 0.0556. At 2 two other
        // nucleons get 15 from the pair term, and at 2.25 nothing.
        Assert.Equal(push, force.X, 1e-4f);
        Assert.Equal(0, force.Y);
    }

    [Fact]
    public void Two_protons_very_close_repel_with_the_capped_charge_term_only()
    {
        // At 0.05 the pair term is at its cap of 20 (times 5), and the charge term at its cap of 100.
        var reactor = new SceneObject("Reactor").Add(new NuclearReactor { sphereS = new SceneObject("Nucleon") });
        // Uncapped, the charge term would be 0.5 / 0.05² = 200.
        Assert.Equal(100 + 100, reactor.PairForce(new Vector3(0, 0.05f, 0), protons: true).Y, 1e-3f);
    }

    [Fact]
    public void Multisampling_steps_through_two_four_and_eight_and_back_to_none()
    {
        var performance = new SceneObject("Block").Add(new PerformanceTests());
        var samples = new List<int>();
        Rendering.Samples = 0;
        for (int i = 0; i < 5; i++)
        {
            performance.SwitchMsaa();
            samples.Add(Rendering.Samples);
        }

        Assert.Equal([2, 4, 8, 0, 2], samples);
        // A count that is not one of the steps goes to 0, even 1, whereas the lattice's switch
        // below takes 1 to 2 and leaves 3 as it is.
        foreach (int other in (int[])[1, 3, 16])
        {
            Rendering.Samples = other;
            performance.SwitchMsaa();
            Assert.Equal(0, Rendering.Samples);
        }
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(4, 8)]
    [InlineData(8, 0)]
    [InlineData(3, 3)]
    public void The_lattice_test_steps_its_multisampling_and_leaves_an_odd_count_alone(int from, int to)
    {
        // The toggle never reaches for the atom renderer, so null will do for that required
        // member.
        var tests = new SceneObject("Tests").Add(new AtomRendererTests
        {
            cell = new LatticeCell(), atomRenderer = null!, latticeTransform = new SceneObject("Lattice").Transform,
        });
        Rendering.Samples = from;
        tests.ToggleMSAA();
        Assert.Equal(to, Rendering.Samples);
    }

    [Fact]
    public void The_timeline_example_gives_its_empty_line_the_clip_s_own_tenth_of_a_second_and_its_dive_the_whole_zoom()
    {
        Course.Register();
        SceneLoader.LoadNow($"{LessonPackInfo.LESSON_PACKS_PATH}Developer/Timeline_Example/Lesson_Timeline_Example");
        TimelineAsset timeline = SceneObject.FindFirst<Lesson_Timeline_Example>()!.Require<TimelineDirector>().Asset!;
        // All tracks are searched together, so Assert.Single also fails if a second clip of the
        // same kind is added anywhere in the timeline.
        TimelineClip[] clips = [.. timeline.Tracks.SelectMany(track => track.Clips)];

        Assert.Equal(0.1, Assert.Single(clips, clip => clip.Asset is TimelineVoiceEmptyClip).Duration, 1e-9);

        // Entered at its start, the clip leaves the zoom all its time, and the approach and the dive after it too.
        TimelineClip dive = Assert.Single(clips, clip => clip.Asset is TimelineVisualFXZoomToCrystalClip);
        // With a zoom of 14 s the clip has to last at least 21 s; the next line pins the 14, so a
        // shorter zoom cannot hide a shorter clip.
        Assert.True(dive.Duration >= TimelineVisualFXZoomToCrystalBehaviour.ZoomSeconds + 7, $"a clip of {dive.Duration} s");
        Assert.Equal(14, TimelineVisualFXZoomToCrystalBehaviour.ZoomSeconds);
    }
}
