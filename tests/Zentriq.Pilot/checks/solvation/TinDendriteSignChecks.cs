using Solvation;
using Zentriq.Lessons;
using PixelBox = Zentriq.Pilot.TextContrast.PixelBox;

namespace Zentriq.Pilot;

/// <summary>The battery's plus and minus above the electrodes of the Tin dendrite lesson, seen in drawn frames while the tree grows.</summary>
internal static class TinDendriteSignChecks
{
    /// <summary>
    /// Twice a second for twenty seconds of the tree's growth, each sign's square is drawn with the battery and without it: where the
    /// two frames hardly differ, something stands in front of the sign. The signs painted on the battery were hidden so in 11 of 15 frames
    /// at 1024 x 600, by the tree that grows up into the line of sight and by free ions near the eye. A sign in view must also read at
    /// 4.5 : 1 against what is behind it.
    /// </summary>
    [Check("tin-dendrite-signs", Draws = true, Size = "1024x600")]
    private static void SignsInView(Pilot pilot)
    {
        MainMenu.WaitFor(pilot);
        MainMenu.Start(pilot, Catalogue.InfoOf("Substances.Tin_Dendrite"));
        SolutionSimulator? Simulator() =>
            VeskSceneManager.Scenes.HasController<SolvationSceneController>() ? VeskSceneManager.SolvationSceneController.solutionSimulator : null;
        pilot.WaitUntil(() => Simulator()?.BackgroundReactions.Exists(reaction => reaction is CrystallizationSimulator.CrystallizationReaction { Processes.Count: > 50 }) == true,
            withinSeconds: 400);
        SceneObject battery = SceneObject.FindFirst<Lesson_Tin_Dendrite>()!.Battery;
        List<string> hidden = [], faint = [];
        int looks = 0;
        for (int look = 0; look < 40; look++)
        {
            pilot.Wait(0.5f);
            foreach ((string name, bool positive) in (ReadOnlySpan<(string, bool)>)[("plus", true), ("minus", false)])
            {
                looks++;
                PixelBox area = SignSquare(battery, Props.BatteryTerminal(positive, positiveOnLeft: true).X);
                float seen = ShareChanged(pilot, on => battery.SetActive(on), area);
                if (seen < 0.5f)
                {
                    hidden.Add($"{name} at {look / 2f:0.0} s ({seen:P0} of its square)");
                    continue;
                }

                if (battery.Transform.FindChildRecursive(positive ? "Sign +" : "Sign \u2212")?.SceneObject.Get<WorldText>() is { } sign)
                {
                    // Only the letters go, and the plate stays: its keeper would take it away with them.
                    TextContrast.Reading reading = TextContrast.Of(pilot, on =>
                    {
                        foreach (Component component in sign.SceneObject.Components)
                        {
                            component.Enabled = on;
                        }
                    }, TextContrast.OnScreen(sign, VeskTerminalManager.mainCamera));
                    if (reading.Pixels <= 20 || reading.Ratio < TextContrast.Least)
                    {
                        faint.Add($"{name} at {look / 2f:0.0} s: {reading}");
                    }
                }
            }

            if (look % 8 == 0)
            {
                pilot.Shot($"signs-{look}", $"{look / 2f:0.0} s into the tree");
            }
        }

        pilot.Expect(hidden.Count == 0, $"the battery's signs in view, but hidden in {hidden.Count} of {looks} looks: {string.Join("; ", hidden.Take(8))}");
        pilot.Expect(faint.Count == 0, $"the signs at {TextContrast.Least} : 1 or more, not {string.Join("; ", faint.Take(8))}");
    }

    /// <summary>The screen square of a sign on the battery's face, of its painted size.</summary>
    private static PixelBox SignSquare(SceneObject battery, float x)
    {
        Camera camera = VeskTerminalManager.mainCamera;
        Vector2[] corners = [.. new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(-1, 1), new Vector2(1, 1) }.Select(corner =>
            camera.WorldToScreenPoint(battery.Transform.TransformPoint(new Vector3(x + (0.01f * corner.X), 0.123f + (0.01f * corner.Y), -0.031f))).AsVector2())];
        int left = (int)corners.Min(c => c.X), bottom = (int)corners.Min(c => c.Y);
        return new PixelBox(left, bottom, (int)corners.Max(c => c.X) - left, (int)corners.Max(c => c.Y) - bottom);
    }

    /// <summary>What share of a square's pixels change when a thing is hidden, with the clock stopped.</summary>
    private static float ShareChanged(Pilot pilot, Action<bool> show, PixelBox area)
    {
        float scale = Clock.Scale;
        Clock.Scale = 0;
        try
        {
            Texture2D with = pilot.Capture();
            show(false);
            Texture2D without = pilot.Capture();
            show(true);
            pilot.Step();
            int changed = 0, all = 0;
            for (int y = Math.Max(area.Y, 0); y < Math.Min(area.Y + area.Height, with.Height); y++)
            {
                for (int x = Math.Max(area.X, 0); x < Math.Min(area.X + area.Width, with.Width); x++)
                {
                    (Color a, Color b) = (with.GetPixel(x, y), without.GetPixel(x, y));
                    all++;
                    changed += MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B))) > 0.02f ? 1 : 0;
                }
            }

            with.DestroyNow();
            without.DestroyNow();
            return all == 0 ? 0 : changed / (float)all;
        }
        finally
        {
            Clock.Scale = scale;
        }
    }
}
