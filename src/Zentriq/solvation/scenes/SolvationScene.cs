namespace Solvation;

/// <summary>The view inside a solution: the viewer floats among solvated ions, with the nearest ones in a renderer of their own.</summary>
[Scene(VeskSceneManager.SolvationViewSceneName)]
internal sealed class SolvationScene : ParticleViewBuilder
{
    /// <summary>The fog of the solution, as the hand-over from the liquid leaves it.</summary>
    private const float FogDistance = 86;

    protected override void Build()
    {
        var view = AddView(
            new SolvationSceneController
            {
                particlesContainer = Add("Particles").Transform,
                frontRenderer = Balls("Front balls"),
                backgroundRenderer = Balls("Background balls"),

                // Within the fog, which hides whatever lies beyond about forty.
                SpawnRadiusMin = 15,
                SpawnRadiusMax = 40,
            },
            fogDistance: FogDistance);
        foreach (Transform part in (ReadOnlySpan<Transform>)[view.particlesContainer, view.frontRenderer.Transform, view.backgroundRenderer.Transform])
        {
            part.SetParent(view.Transform, keepWorldPose: false);
        }

        // Ions bounce off this, rather than through the viewer's eyes.
        SceneObject head = Add("Force field");
        head.Layer = Layers.IgnoreRaycast;
        head.Add(new SphereCollider { Radius = 4 });

        PointOfInterest(SolvationSceneController.QuestionPOIName, eye: Vector3.Zero, lookAt: new(0.45f, 0, 2), fieldOfView: 60);
        Anchor(SolvationSceneController.RecombinationPositiveTargetPositionAnchor, new Vector3(-3, 0, 14));
        Anchor(SolvationSceneController.RecombinationNegativeTargetPositionAnchor, new Vector3(3, 0, 14));
    }

    private static BallsRenderer Balls(string name) =>
        Add(name).Add(new BallsRenderer { aoIntensity = 1, fogIntensity = 1, neighborsUpdatesPerFrame = 5 });
}
