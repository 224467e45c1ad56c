/*
 * On Awake, SetupBR initialises the given renderer and adds 100 balls to it: size changes along x,
 * colour along y, and the same 5 by 5 layer is repeated at four depths, from z = 4 down to 1.
 */
namespace Tests;

/// <summary>Fills a renderer with a block of balls in five sizes and five colours.</summary>
public sealed class BallsRendererTestSet : Component
{
    private static readonly float[] Diameters = [1.5f, 1, 0.75f, 0.5f, 0.25f];
    private static readonly Color[] Colors = [Color.Red, Color.Green, Color.Blue, Color.White, Color.Black];

    public required BallsRendererSettings settings;
    public required BallsRenderer ballsRenderer;

    public void SetupBR(BallsRenderer renderer)
    {
        renderer.Init(settings);
        for (int z = 4; z > 0; z--)
        {
            for (int y = 0; y < Colors.Length; y++)
            {
                for (int x = 0; x < Diameters.Length; x++)
                {
                    // The vector takes a radius, so a diameter of 1.5 goes in as 0.75. Centres are
                    // 1 apart, so the largest balls overlap.
                    BallInfo ball = renderer.AddBall();
                    (ball.positionRadius, ball.color, ball.atlasIndex) = (new Vector4(x, y, z, Diameters[x] / 2), Colors[y], 1);
                }
            }
        }
    }

    protected override void Awake() => SetupBR(ballsRenderer);
}
