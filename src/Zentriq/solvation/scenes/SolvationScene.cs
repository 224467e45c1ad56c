using ParticleRendering;
using Zentriq.Lessons;

namespace Solvation;

/// <summary>The view inside a solution: the viewer floats among solvated ions, with the nearest ones in a renderer of their own.</summary>
[Scene(VeskSceneManager.SolvationViewSceneName)]
internal sealed class SolvationScene : ParticleViewBuilder
{
    /// <summary>The fog of the solution, as the hand-over from the liquid leaves it.</summary>
    private const float FogDistance = 86;

    /// <summary>Whether a lesson, by its scene, goes into the view after a dive into a liquid.</summary>
    public static bool FollowsADiveIn(string lessonScene) =>
        BuilderRegistry.AttributeOf(lessonScene) is LessonSceneAttribute { DivesIntoASolution: true };

    /// <summary>
    /// One part of each kind that the view draws, under a holder, with their renderers off: the floor grid under the viewer, and a batch
    /// of balls prepared for the camera as the view prepares its own. Drawn once, unseen, they leave no shader for the view's first frames
    /// to compile (a software renderer took 60-310 ms a part on four cores, in view, in the seconds after a dive into a liquid).
    /// </summary>
    public static List<Renderer> PartsOfEveryKind(Transform holder, Camera camera)
    {
        List<Renderer> parts = [FloorGrids.Create(parent: holder).Require<MeshRenderer>()];
        BallsRenderer balls = new SceneObject("Balls", holder).Add(NewBalls());
        SolvationSceneController.Dress(balls, balls.Transform);
        BallInfo ball = balls.AddBall();
        (ball.position, ball.radius, ball.color) = (Vector3.Zero, 1, Color.White);

        // What a frame's late update and the camera's callback do for a renderer in view: a batch, its arrays and its space.
        balls.Bucket!.LateUpdate();
        balls.isInsideCameraFrustum = true;
        balls.UpdateVisibilityFlag();
        balls.OnWillRender(camera);
        parts.AddRange(balls.SceneObject.GetAllInChildren<BallsBatch>().Select(batch => batch.meshRenderer));

        // Else it would go on preparing its batch every frame, as far as the holder lies, and may change its shader's keywords for it.
        balls.Enabled = false;
        parts.ForEach(part => part.Enabled = false);
        return parts;
    }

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

    private static BallsRenderer Balls(string name) => Add(name).Add(NewBalls());

    private static BallsRenderer NewBalls() => new() { aoIntensity = 1, fogIntensity = 1, neighborsUpdatesPerFrame = 5 };
}
