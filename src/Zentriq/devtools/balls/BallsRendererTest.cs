/*
 * Awake, Start and a routine begun by Start each call MakeRenderer, which adds a child object with
 * its own renderer and passes it to SetupBR. That gives each one the same settings and the same
 * three balls, so only the time of creation and the position differ.
 */
namespace Zentriq.DevTools;

/// <summary>Makes three like renderers at three moments of a scene's life, so that a late one can be compared with early ones.</summary>
public sealed class BallsRendererTest : Component
{
    public required BallsRendererSettings settings;

    public BallsRenderer? brAwake { get; private set; }

    public BallsRenderer? brStart { get; private set; }

    /// <summary>
    /// Null until the routine's one-second wait is over, so a reader must allow for that.
    /// </summary>
    public BallsRenderer? brLate { get; private set; }

    public void SetupBR(BallsRenderer renderer)
    {
        renderer.Init(settings);
        (renderer.labelAlpha, renderer.labelDilate, renderer.labelScale) = (0.5f, 0, 1);
        (renderer.aoIntensity, renderer.ballsAlpha, renderer.ballsScale) = (1, 1, 1);
        renderer.mode = BallsRenderer.Mode.Batched;
        Add(new(2, -1, 1, 1.5f), Color.Red, 12);
        Add(new(0, 0, 0, 2), Color.Blue, 10);
        Add(new(-1.5f, 1, -1, 1), Color.Green, 6);

        // The vector holds the centre, then the radius: the first ball lies at (2, -1, 1) with
        // radius 1.5. The label is stored as the atlas index.
        void Add(Vector4 positionRadius, Color color, byte label)
        {
            BallInfo ball = renderer.AddBall();
            (ball.positionRadius, ball.color, ball.atlasIndex) = (positionRadius, color, label);
        }
    }

    public IEnumerator Routine()
    {
        yield return Wait.Seconds(1);
        brLate = MakeRenderer("Late", new Vector3(0, 2, 5));
    }

    protected override void Awake() => brAwake = MakeRenderer("Awake", new Vector3(5, -2, 0));

    protected override void Start()
    {
        brStart = MakeRenderer("Start", Vector3.Zero);
        StartRoutine(Routine());
    }

    private BallsRenderer MakeRenderer(string name, Vector3 at)
    {
        var renderer = new SceneObject(name, Transform).Add<BallsRenderer>();
        // Local to this object, so moving it carries the three renderers along together.
        renderer.Transform.LocalPosition = at;
        SetupBR(renderer);
        return renderer;
    }
}
