/*
 * Builds the bench scene of Lesson_Sample, whose clicks are compared with the very objects that
 * Ball returns here.
 */
namespace Zentriq.DevTools;

/// <summary>A wooden ball and an iron one on the bench.</summary>
[LessonScene("Developer", "Sample")]
internal sealed class SampleScene : LessonSceneBuilder
{
    private const float Radius = 0.05f;

    protected override LessonPlayer BuildLesson() => new Lesson_Sample
    {
        woodenBall = Ball("Wood", x: -0.25f, Materials.Lit(Color.Hex(0xC8904F), gloss: 0.15f)),
        ironBall = Ball("Iron", x: -0.08f, Materials.Lit(Color.Hex(0xA9B2BE), gloss: 0.8f, metal: 0.8f)),
    };

    private SceneObject Ball(string name, float x, Material material)
    {
        SceneObject ball = OnBench(MeshKit.Sphere(Radius).ToObject(name, material), at: new(x, Radius, 0));
        ball.Add(new SphereCollider { Radius = Radius, IsTrigger = true });
        // Offsets count from the ball's centre: 0.001 - 0.05 = -0.049 puts the shadow just above
        // the ball's lowest point.
        Add(MeshKit.SoftShadow(Radius, Radius, blur: Radius).ToObject("Shadow", Materials.Shadow), parent: ball.Transform,
            at: new(0, 0.001f - Radius, 0));
        // Lesson_Sample asks for these anchors by the names "Wood" and "Iron".
        NoteAnchor(name, ball.Transform, at: new(0, Radius, 0), Direction.UpLeft, distance: 0.06f);
        return ball;
    }
}
