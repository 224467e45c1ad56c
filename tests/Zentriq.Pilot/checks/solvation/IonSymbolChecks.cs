using Solvation;
using Zentriq.Lessons;
using PixelBox = Zentriq.Pilot.TextContrast.PixelBox;

namespace Zentriq.Pilot;

/// <summary>The symbols on the ions of the Tin dendrite lesson's solution, "Sn²⁺" and "Cl⁻", measured in drawn frames.</summary>
internal static class IonSymbolChecks
{
    /// <summary>The least height of a ball on the screen, in pixels, whose symbol a pupil is meant to read.</summary>
    private const float ReadableBall = 36;

    /// <summary>
    /// When the ions are shown, and again when they step back behind the strips, every symbol on a ball large enough to read stands at
    /// 4.5 : 1 against what is behind it. Drawn at 0.4 of their strength, and fogged with their balls, the tin ions' white symbols
    /// stood at 2.2 : 1 and the chloride ions' black ones at 2.8 : 1.
    /// </summary>
    [Check("solution-symbols", Draws = true, Size = "1024x600")]
    private static void SymbolsOnTheIons(Pilot pilot)
    {
        MainMenu.WaitFor(pilot);
        MainMenu.Start(pilot, Catalogue.InfoOf("Substances.Tin_Dendrite"));
        BallsRenderer? Ions() => VeskSceneManager.Scenes.HasController<SolvationSceneController>()
            ? VeskSceneManager.SolvationSceneController.solutionSimulator.SolutionRenderer.frontRenderer : null;
        List<string> faint = [];
        foreach ((string stage, Func<BallsRenderer, bool> reached) in (ReadOnlySpan<(string, Func<BallsRenderer, bool>)>)[
            ("shown", ions => ions.Balls.Count > 50 && ions.ballsAlpha > 0.99f),
            ("behind the strips", ions => ions.ballsAlpha < 0.41f)])
        {
            pilot.WaitUntil(() => Ions() is { } ions && reached(ions), withinSeconds: 300);
            pilot.Wait(1);
            BallsRenderer ions = Ions()!;
            PixelBox[] symbols = [.. Readable(ions)];
            pilot.Expect(symbols.Length > 0, $"ions large enough to read while they are {stage}");
            foreach (PixelBox area in symbols)
            {
                (float dilate, float halo) = (ions.labelDilate, ions.labelHalo);
                TextContrast.Reading reading = TextContrast.Of(pilot, on => ShowLetters(ions, on, dilate, halo), area);
                Log.Info($"An ion's symbol, {stage}, in {area.Width} x {area.Height} px at ({area.X}, {area.Y}): {reading}");
                if (reading.Pixels > 8 && reading.Ratio < TextContrast.Least)
                {
                    faint.Add($"{stage}, at ({area.X}, {area.Y}): {reading}");
                }
            }

            pilot.Shot($"symbols-{stage.Replace(' ', '-')}");
        }

        pilot.Expect(faint.Count == 0, $"every readable symbol at {TextContrast.Least} : 1 or more, not {string.Join("; ", faint.Take(8))}");
    }

    /// <summary>
    /// A box round the symbol of each ball that is large enough to read and stands wholly in the window, above the subtitles and the
    /// bar. A ball that a nearer one covers there is left out, and so is one through which, faded, another's symbol shows.
    /// </summary>
    private static IEnumerable<PixelBox> Readable(BallsRenderer ions)
    {
        Camera camera = VeskTerminalManager.mainCamera;
        Transform holder = ions.ballHolderTransform;
        float pixelsPerUnit = Screen.Height / (2 * MathF.Tan(camera.FieldOfView * Scalar.DegreesToRadians / 2));
        (Vector3 Seen, float Radius)[] balls = [.. ions.Balls.Where(ball => ball.radius > 0).Select(ball =>
        {
            Vector3 seen = camera.WorldToScreenPoint(holder.TransformPoint(ball.position));
            return (seen, ball.radius * ions.ballsScale * holder.WorldScale.X * pixelsPerUnit / seen.Z);
        }).Where(ball => ball.seen.Z > 0)];
        foreach ((Vector3 seen, float radius) in balls)
        {
            float half = 0.6f * radius;
            bool Covers((Vector3 Seen, float Radius) other) => other.Seen != seen
                && (other.Seen.Z < seen.Z || ions.ballsAlpha < 0.99f)
                && MathF.Abs(other.Seen.X - seen.X) < half + (other.Seen.Z < seen.Z ? other.Radius : 0.6f * other.Radius)
                && MathF.Abs(other.Seen.Y - seen.Y) < half + (other.Seen.Z < seen.Z ? other.Radius : 0.6f * other.Radius);
            if (2 * radius >= ReadableBall && seen.X > radius && seen.X < Screen.Width - radius
                && seen.Y > radius + (0.2f * Screen.Height) && seen.Y < Screen.Height - radius && !balls.Any(Covers))
            {
                yield return new PixelBox((int)(seen.X - half), (int)(seen.Y - half), (int)(2 * half), (int)(2 * half));
            }
        }
    }

    /// <summary>Thins the letters away, and keeps their rim where it was.</summary>
    private static void ShowLetters(BallsRenderer balls, bool on, float dilate, float halo)
    {
        const float away = 0.7f;
        (balls.labelDilate, balls.labelHalo) = on ? (dilate, halo) : (dilate - away, halo > 0 ? halo + away : 0);
    }
}
