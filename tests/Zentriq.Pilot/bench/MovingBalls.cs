/*
 * Compares the drawn frame of 2000 moving balls with the time Floors gives for as many bare
 * impostors. Run takes that floor first, then measures one scene in four states: empty and with
 * the swarm, then with the swarm and empty again without multisampling. Swarm creates the balls
 * once and moves them in each update.
 */
namespace Zentriq.Pilot;

/// <summary>What the ball renderer costs over bare impostors of the same number and size.</summary>
internal static class MovingBalls
{
    private const int Count = 2000;

    [Benchmark("balls")]
    private static void Run(Bench bench)
    {
        double floor = Floors.ImpostorFrame(Count);
        using var pilot = new Pilot(new PilotOptions { Draws = true });
        SceneLoader.LoadNow("Balls", () => new SceneObject("Camera").Add(new Camera { ClearMode = ClearMode.Color }));
        double empty = Bench.MeasureDrawn(pilot).Median;
        var swarm = new SceneObject("Swarm").Add<Swarm>();
        Timing drawn = Bench.MeasureDrawn(pilot);
        // From here on both readings are without multisampling, so that plain and plainEmpty
        // differ only by the swarm; drawn and empty are the multisampled pair.
        Camera.All[0].AllowMultisampling = false;
        double plain = Bench.MeasureDrawn(pilot).Median;
        swarm.SceneObject.SetActive(false);
        double plainEmpty = Bench.MeasureDrawn(pilot).Median;

        bench.Row($"{Count:N0} bare impostors", floor, "ms");
        bench.Row($"{Count:N0} moving balls, over an empty frame, one sample a pixel", plain - plainEmpty, "ms", budget: 2 * floor);
        bench.Row("the same, multisampled", drawn.Median - empty, "ms");
        bench.Row("their whole drawn frame, multisampled", drawn.Median, "ms", budget: 1000.0 / 30);
        bench.Row("allocated in that frame", drawn.Bytes, "B", budget: 0);
        pilot.Finish();
    }

    /// <summary>Fills the view with balls 16 pixels across, as the floor does.</summary>
    private sealed class Swarm : Component
    {
        private const float Distance = 40;

        private BallsRenderer balls = null!;

        protected override void Awake()
        {
            balls = SceneObject.Add<BallsRenderer>();
            // Half the height of a view that opens 30 degrees to each side of its axis, at the
            // swarm's distance: 40 * tan 30° is about 23.1. A radius of 8/360 of it, about 0.51,
            // spans 16 pixels in a view 720 high.
            float halfHeight = Distance * MathF.Tan(30 * Scalar.DegreesToRadians);
            for (int i = 0; i < Count; i++)
            {
                BallInfo ball = balls.AddBall();
                ball.position = new Vector3(Rng.Range(-1.7f, 1.7f) * halfHeight, Rng.Range(-1f, 1f) * halfHeight, Distance + Rng.Range(-1f, 1f));
                (ball.radius, ball.color, ball.atlasIndex) = (halfHeight * 8 / 360, Color.FromHsv(Rng.Value, 0.7f, 1), (byte)(i % 119));
            }
        }

        protected override void Update()
        {
            foreach (BallInfo ball in balls.Balls)
            {
                ball.position += Rng.InsideUnitSphere * 0.02f;
            }
        }
    }
}
