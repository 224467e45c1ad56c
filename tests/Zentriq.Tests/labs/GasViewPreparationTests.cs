using Zentriq.Labs;
using Zentriq.Lessons;

namespace Zentriq.Tests.Labs;

public sealed class GasViewPreparationTests : HostedTest
{
    /// <summary>A misspelt gas would only be logged while the lesson loads, and its first molecules would be made in their frame again.</summary>
    [Fact]
    public void The_gases_that_lessons_name_are_made_ahead_and_leave_only_their_templates()
    {
        Course.Register();
        ParticleFactories.Build();
        var named = BuilderRegistry.ScenePaths.Select(BuilderRegistry.AttributeOf).OfType<LessonSceneAttribute>()
            .SelectMany(lesson => lesson.Gases).Distinct().ToList();
        Assert.Contains("Helium", named);

        int before = SceneObject.FindAll<RigidBody>().Count();
        named.ForEach(GasSceneController.PrepareMixture);
        Assert.Empty(Logged.Errors);
        Assert.Equal(before, SceneObject.FindAll<RigidBody>().Count());

        // The template is kept: a second preparation and the view's own molecules copy it.
        SceneObject template = ParticleObjectFactory.Instance.GetTemplate(GasMixture.Load("Helium")!.mixture[0].Particle, AtomRadius.Rendering);
        GasSceneController.PrepareMixture("Helium");
        Assert.Same(template, ParticleObjectFactory.Instance.GetTemplate(GasMixture.Load("Helium")!.mixture[0].Particle, AtomRadius.Rendering));
    }
}
