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
    /// world.
    /// </summary>
    private static IEnumerable<(Vector3 Seen, float Radius, float WorldRadius)> Seen(BallsRenderer balls)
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
                    yield return (seen, world * pixelsPerUnit / seen.Z, world);
                }
            }
        }
    }

    private static (int Measured, List<string> Small) Compare(
        Texture2D with, Texture2D without, List<(Vector3 Seen, float Radius, float WorldRadius)> balls)
    {
        (int measured, List<string> small) = (0, []);
        foreach ((Vector3 seen, float radius, _) in balls)
        {
            // The letters lie within 0.6 of the radius; a ball before that box would cut them, and so would its letters: it is left
            // out. A bonded ball, as a water's oxygen beside its hydrogen, reaches before the other's middle from further back.
            float half = 0.6f * radius;
            bool Covered((Vector3 Seen, float Radius, float WorldRadius) other) => other.Seen != seen && other.Seen.Z - other.WorldRadius < seen.Z
                && MathF.Abs(other.Seen.X - seen.X) < half + other.Radius && MathF.Abs(other.Seen.Y - seen.Y) < half + other.Radius;
            (int left, int bottom, int size) = ((int)(seen.X - half), (int)(seen.Y - half), (int)MathF.Ceiling(2 * half) + 1);
            // The subtitles and the bar lie over the lowest fifth of the window, and the lesson's name over its top.
            if (radius < 2 || left < 0 || bottom < 0.2f * Screen.Height || left + size >= Screen.Width || bottom + size >= 0.9f * Screen.Height
                || balls.Any(Covered))
            {
                continue;
            }

            int rows = 0, tallest = 0;
            for (int y = bottom; y < bottom + size; y++)
            {
                bool ink = false;
                for (int x = left; x < left + size && !ink; x++)
                {
                    ink = Math.Abs(TextContrast.Luminance(with.GetPixel(x, y)) - TextContrast.Luminance(without.GetPixel(x, y))) > InkChange;
                }

                rows = ink ? rows + 1 : 0;
                tallest = Math.Max(tallest, rows);
            }

            // A run of a row or two is the edge of a neighbour's letter reaching into the box, not a symbol.
            if (tallest >= LeastPiece)
            {
                measured++;
                Log.Info($"A symbol {tallest} px high on a ball of {radius:F1} px at ({seen.X:F0}, {seen.Y:F0})");
                if (tallest < LeastInk)
                {
                    small.Add($"{tallest} px on a ball of {radius:F1} px at ({seen.X:F0}, {seen.Y:F0})");
                }
            }
        }

        return (measured, small);
    }
}
