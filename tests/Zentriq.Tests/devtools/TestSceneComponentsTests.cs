using Tests;
using Utils;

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
        Assert.Equal(push, force.X, 1e-4f);
        Assert.Equal(0, force.Y);
    }

    [Fact]
    public void Two_protons_very_close_repel_with_the_capped_charge_term_only()
    {
        // At 0.05 the pair term is at its cap of 20 (times 5), and the charge term at its cap of 100.
        var reactor = new SceneObject("Reactor").Add(new NuclearReactor { sphereS = new SceneObject("Nucleon") });
        Assert.Equal(100 + 100, reactor.PairForce(new Vector3(0, 0.05f, 0), protons: true).Y, 1e-3f);
    }

    [Fact]
    public void Multisampling_steps_through_two_four_and_eight_and_back_to_none()
    {
        var performance = new SceneObject("Block").Add(new PerformanceTests());
        var samples = new List<int>();
        Rendering.Samples = 1;
        for (int i = 0; i < 5; i++)
        {
            performance.SwitchMsaa();
            samples.Add(Rendering.Samples);
        }

        Assert.Equal([2, 4, 8, 1, 2], samples);
        Rendering.Samples = 3;
        performance.SwitchMsaa();
        Assert.Equal(1, Rendering.Samples);
    }
}
