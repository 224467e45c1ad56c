using Zentriq.Crystal;
using Zentriq.Labs;

namespace Zentriq.Tests.Labs;

/// <summary>
/// A software renderer compiles a shader for each kind of part when it first draws it: the gas view's first frames in a dive may draw
/// none that the parts drawn once for the lesson lacked.
/// </summary>
public sealed class GasViewPartsTests : HostedTest
{
    [Theory]
    [InlineData("Helium")]
    [InlineData("Atmosphere")]
    [InlineData("Atmosphere_WithHydrogen")]
    public void Every_part_that_the_gas_view_draws_is_of_a_kind_drawn_once_before_its_dive(string gas)
    {
        Course.Register();
        ParticleFactories.Build();
        SceneLoader.LoadNow(VeskSceneManager.GasViewSceneName);
        GasSceneController view = SceneObject.FindFirst<GasSceneController>()!;
        foreach (GasMixture.PartialGasInfo part in GasMixture.Load(gas)!.mixture)
        {
            view.SpawnParticleImmidiate(part.Particle, istracking: true).Velocity = new Vector3(3, 1, 2);
        }

        // Far enough for every trail to have a ribbon.
        Host.Step(30);
        List<Renderer> drawn = [.. view.particlesContainer.GetAllInChildren<Renderer>().Where(part => part.Enabled)];

        Assert.Contains(drawn, part => part is TrailRenderer);
        Assert.Contains(drawn, part => part.SharedMaterial?.Shader.Name == "atom");
        ShaderKinds.AssertEachIsDrawnOnce(drawn, GasScene.PartsOfEveryKind(new SceneObject("Drawn once").Transform));
    }

    [Theory]
    [InlineData("Atoms.Atoms_in_gases", true)]
    [InlineData("Substances.Fire_Foam", true)]
    [InlineData("Substances.Dive_into_substances", true)]
    [InlineData("Substances.Dive_into_helium", true)]
    [InlineData("Substances.Tin_Dendrite", false)]
    [InlineData("Atoms.Atoms_in_solids", false)]
    public void The_lessons_that_dive_into_a_gas_have_its_parts_drawn_once(string lesson, bool divesIntoAGas)
    {
        Assert.Equal(divesIntoAGas, GasZoom.IsIn(LessonScenePaths.Of(lesson)));
    }

    // The flight makes each opaque part of the prop clear as it passes through it. The parts drawn once for the lesson lie in its scene
    // too, and are no prop; nor is a crystal on a table of substances, whose dive ends in a lattice.
    [Theory]
    [InlineData("Atoms/Atoms_in_gases/Lesson_Atoms_in_gases", "lit")]
    [InlineData("Substances/Dive_into_substances/Lesson_Dive_into_substances", "lit")]
    public void The_props_opaque_parts_are_drawn_once_made_clear_and_nothing_else(string lesson, string propShader)
    {
        Course.Register();
        ParticleFactories.Build();
        Scene scene = SceneLoader.LoadNow(LessonPackInfo.LESSON_PACKS_PATH + lesson)!;
        var holder = new SceneObject("Drawn once");
        holder.MoveToScene(scene);
        List<Renderer> layers = LatticeRig.LayersOfEveryKind(holder.Transform);
        Assert.Contains(layers, layer => layer.SharedMaterial!.RenderQueue <= RenderQueues.LastOpaque);

        List<Material> clear =
            [.. GasZoom.PartsOfEveryKind(holder.Transform, scene).Where(part => part.Coarse).Select(part => part.Part.SharedMaterial!)];

        Assert.Contains(clear, material => material.Shader.Name == propShader);
        Assert.All(clear, made => Assert.True(made.RenderQueue > RenderQueues.LastOpaque && made.StateOf(0).Blend != Blend.Off));
        Assert.DoesNotContain(clear, material => material.Shader.Name is "lattice-atoms" or "lattice-bonds" or "gem");
    }
}
