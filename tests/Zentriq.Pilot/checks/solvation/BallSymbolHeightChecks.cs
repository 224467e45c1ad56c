using ParticleRendering;
using Solvation;
using Zentriq.Lessons;

namespace Zentriq.Pilot;

/// <summary>
/// The symbols on the balls of Fire foam's solution, where a far crystal of sodium hydrogen sulfate stands behind the ions named
/// close up: measured in drawn frames, each a symbol that reads or none.
/// </summary>
internal static class BallSymbolHeightChecks
{
    /// <summary>The least height of a symbol's ink, in pixels: the course's least capitals.</summary>
    private const int LeastInk = 8;

    /// <summary>How much a pixel's luminance changes with the letters before it counts as ink.</summary>
    private const double InkChange = 0.04;

    private const int LeastPiece = 3;

    /// <summary>A capital's height on a ball, of the ball's radius, at a label scale of 1: the atlas draws 38-unit letters on 40-unit balls.</summary>
    private const float CapitalsPerRadius = 0.69f;

    [Check("solution-symbol-heights", Draws = true, Size = "1280x720")]
    private static void Wide(Pilot pilot) => SymbolsReadOrGo(pilot);

    [Check("solution-symbol-heights-small", Draws = true, Size = "1024x600")]
    private static void Small(Pilot pilot) => SymbolsReadOrGo(pilot);

    /// <summary>
    /// While the hydrogen sulfate ion splits in front of the far crystal, no symbol on a ball is drawn smaller than the course's least
    /// capitals: each stands 8 px high or more, or is not drawn. Far "S" and "Na⁺" of 6 and 7 px read as smudges.
    /// </summary>
    private static void SymbolsReadOrGo(Pilot pilot)
    {
        using var run = new LessonRun(pilot, "Substances.Fire_Foam");
        List<string> small = [];
        foreach (string line in (ReadOnlySpan<string>)["exp02_05", "exp02_08", "exp02_09"])
        {
            run.FollowToLine(line);
            pilot.Wait(2);
            List<BallsRenderer> renderers = [.. Renderers()];
            pilot.Expect(renderers.Count > 0, $"the solution's balls at {line}");
            (int measured, List<string> found) = Measure(pilot, renderers);
            Log.Info($"At {line}: {measured} symbols measured, {found.Count} under {LeastInk} px");
            pilot.Expect(measured > 2, $"symbols on the balls at {line}, not {measured}");
            small.AddRange(found.Select(fault => $"{fault} at {line}"));
            pilot.Shot($"symbols-{line}");
        }

        pilot.Expect(small.Count == 0, $"every symbol on a ball {LeastInk} px high or not drawn, not {small.Count}: {string.Join("; ", small.Take(10))}");
        run.Leave();
    }

    private static IEnumerable<BallsRenderer> Renderers() =>
        VeskSceneManager.Scenes.HasController<SolvationSceneController>()
            ? VeskSceneManager.SolvationSceneController.solutionSimulator.SolutionRenderer is var solution
                ? ((IEnumerable<BallsRenderer>)[solution.frontRenderer, solution.backgroundRenderer, .. solution.AdditionalRenderers])
                    .Where(renderer => renderer != null && renderer.SceneObject.IsActiveInHierarchy && renderer.labelAlpha > 0.01f)
                : []
            : [];

    /// <summary>
    /// A frame with the letters and one without, the clock stopped: round each ball that no nearer one covers, the tallest run of
    /// rows that the letters changed is its symbol's ink. Returns how many symbols were measured and those under the least.
    /// </summary>
    private static (int Measured, List<string> Small) Measure(Pilot pilot, List<BallsRenderer> renderers)
    {
        float scale = Clock.Scale;
        Clock.Scale = 0;
        float[] alphas = [.. renderers.Select(renderer => renderer.labelAlpha)];
        try
        {
            pilot.Step();
            Texture2D with = pilot.Capture();
            renderers.ForEach(renderer => renderer.labelAlpha = 0);
            Texture2D without = pilot.Capture();
            for (int i = 0; i < renderers.Count; i++)
            {
                renderers[i].labelAlpha = alphas[i];
            }

            (int, List<string>) result = Compare(with, without, [.. renderers.SelectMany(Seen)]);
            with.DestroyNow();
            without.DestroyNow();
            return result;
        }
        finally
        {
            Clock.Scale = scale;
            pilot.Step();
        }
    }

    /// <summary>
    /// Each ball with a label where it is seen: its centre in pixels from the bottom left and its depth, its radius in pixels and in the
    /// world, and the scale of its renderer's letters.
    /// </summary>
    private static IEnumerable<Ball> Seen(BallsRenderer balls)
    {
        Camera camera = VeskTerminalManager.mainCamera;
        Transform holder = balls.ballHolderTransform;
        float pixelsPerUnit = Screen.Height / (2 * MathF.Tan(camera.FieldOfView * Scalar.DegreesToRadians / 2));
        foreach (BallInfo ball in balls.Balls)
        {
            if (ball.radius > 0 && ball.atlasIndex > 0)
            {
                Vector3 seen = camera.WorldToScreenPoint(holder.TransformPoint(ball.position));
                if (seen.Z > 0)
                {
                    float world = ball.radius * balls.ballsScale * holder.WorldScale.X;
                    yield return new Ball(seen, world * pixelsPerUnit / seen.Z, world, balls.labelScale);
                }
            }
        }
    }

    private readonly record struct Ball(Vector3 Seen, float Radius, float WorldRadius, float LabelScale)
    {
        /// <summary>Whether this ball, or one bonded into it from further back, reaches before the other's middle there.</summary>
        public bool IsBefore(Ball other, float reach) => Seen != other.Seen && Seen.Z - WorldRadius < other.Seen.Z
            && MathF.Abs(Seen.X - other.Seen.X) < reach + Radius && MathF.Abs(Seen.Y - other.Seen.Y) < reach + Radius;
    }

    /// <summary>
    /// Round each ball whose middle shows, in the window above the subtitles and the bar and below the lesson's name, the rows that the
    /// letters changed: where none before it cuts its letters, the tallest run of them is its symbol's ink; where its middle holds ink,
    /// its capitals are as high as its size makes them, which the atlas's letters give.
    /// </summary>
    private static (int Measured, List<string> Small) Compare(Texture2D with, Texture2D without, List<Ball> balls)
    {
        (int measured, List<string> small) = (0, []);
        bool Ink(int x, int y) =>
            Math.Abs(TextContrast.Luminance(with.GetPixel(x, y)) - TextContrast.Luminance(without.GetPixel(x, y))) > InkChange;
        foreach (Ball ball in balls)
        {
            (Vector3 seen, float radius) = (ball.Seen, ball.Radius);
            float half = 0.6f * radius;
            (int left, int bottom, int size) = ((int)(seen.X - half), (int)(seen.Y - half), (int)MathF.Ceiling(2 * half) + 1);
            if (radius < 2 || left < 0 || bottom < 0.2f * Screen.Height || left + size >= Screen.Width || bottom + size >= 0.9f * Screen.Height
                || balls.Exists(other => other.IsBefore(ball, 0.25f * radius)))
            {
                continue;
            }

            // The middle of the symbol: a ring as "O" is, or a stroke, crosses it.
            int inMiddle = 0, middle = Math.Max(1, (int)(0.3f * radius));
            for (int y = (int)seen.Y - middle; y <= (int)seen.Y + middle; y++)
            {
                for (int x = (int)seen.X - middle; x <= (int)seen.X + middle; x++)
                {
                    inMiddle += Ink(x, y) ? 1 : 0;
                }
            }

            int rows = 0, tallest = 0;
            if (!balls.Exists(other => other.IsBefore(ball, half)))
            {
                for (int y = bottom; y < bottom + size; y++)
                {
                    bool ink = false;
                    for (int x = left; x < left + size && !ink; x++)
                    {
                        ink = Ink(x, y);
                    }

                    rows = ink ? rows + 1 : 0;
                    tallest = Math.Max(tallest, rows);
                }
            }

            if (inMiddle < LeastPiece && tallest < LeastPiece)
            {
                continue;
            }

            measured++;
            float capitals = CapitalsPerRadius * radius * ball.LabelScale;
            Log.Info($"A symbol on a ball of {radius:F1} px at ({seen.X:F0}, {seen.Y:F0}): {inMiddle} px of ink in its middle, {tallest} rows whole, capitals of {capitals:F1} px");

            // A run of a row or two is the edge of a neighbour's letter reaching into the box, not a symbol.
            if (tallest >= LeastPiece && tallest < LeastInk)
            {
                small.Add($"{tallest} px of ink on a ball of {radius:F1} px at ({seen.X:F0}, {seen.Y:F0})");
            }
            else if (inMiddle >= LeastPiece && capitals < LeastInk)
            {
                small.Add($"capitals of {capitals:F1} px on a ball of {radius:F1} px at ({seen.X:F0}, {seen.Y:F0})");
            }
        }

        return (measured, small);
    }
}
