using System.Globalization;

namespace Zentriq.Pilot;

/// <summary>
/// What a pupil who looks straight ahead sees while a liquid clears away into a solution: the lesson, not the empty grid of the
/// solution's fog, on a screen, in a headset and in a phone's viewer.
/// </summary>
internal static class DiveInViewChecks
{
    private const string Lesson = "Substances.Fire_Foam";

    /// <summary>The line that names the grain of the salt which the view clears to.</summary>
    private const string GrainLine = "exp02_03";

    /// <summary>Frames between two looks.</summary>
    private const int LookEvery = 6;

    /// <summary>The share of the upper part of the picture that the lesson's balls or words must cover for it to be in view.</summary>
    private const float LeastShown = 0.01f;

    /// <summary>Seconds of a picture without the lesson that a cut or a fade may take.</summary>
    private const float LongestEmpty = 0.5f;

    [Check("dive-in-view-screen", Development = true, Draws = true, Size = "1024x600")]
    private static void Screen(Pilot pilot) => ClearingLiquid(pilot);

    [Check("dive-in-view-xr", Headset = SimulatedHeadset.Xr, Development = true, Draws = true, Size = "1024x600")]
    private static void Xr(Pilot pilot) => ClearingLiquid(pilot);

    [Check("dive-in-view-phone", Headset = SimulatedHeadset.Phone, Development = true, Draws = true, Size = "1024x600")]
    private static void Phone(Pilot pilot)
    {
        // A phone starts on its touch screen; its viewer is the headset.
        MainMenu.WaitFor(pilot);
        Routine? toViewer = VeskTerminalManager.cameraHolder.StartRoutine(VeskTerminalManager.ActivateVrTerminal(isVr: true, saveSelectedTerminal: false));
        pilot.WaitUntil(() => toViewer is not { IsRunning: true } && VeskTerminalManager.IsVrEnabled, withinSeconds: 5, "the phone in its viewer");
        ClearingLiquid(pilot);
    }

    /// <summary>From the moment the liquid begins to clear until a second after the grain is named, every look shows the lesson.</summary>
    private static void ClearingLiquid(Pilot pilot)
    {
        using var run = new LessonRun(pilot, Lesson);
        run.Follow(() => IsClearing, "the liquid to clear away");
        float began = Clock.UnscaledTime, emptySince = -1, longest = 0, least = 1, named = -1;
        bool shot = false;
        while (named < 0 || Clock.UnscaledTime - named < 1)
        {
            float shown = ShownShare(pilot);
            float now = Clock.UnscaledTime - began;
            least = MathF.Min(least, shown);
            if (shown < LeastShown)
            {
                emptySince = emptySince < 0 ? now : emptySince;
                longest = MathF.Max(longest, now - emptySince);
            }
            else
            {
                emptySince = -1;
            }

            if (named < 0 && run.Narration.Lines.Contains(GrainLine))
            {
                named = Clock.UnscaledTime;
            }

            if (!shot && emptySince >= 0 && now - emptySince > LongestEmpty)
            {
                shot = true;
                pilot.Shot("empty", FormattableString.Invariant($"{now:0.0} s into the clearing: nothing of the lesson in view"));
            }

            pilot.Expect(now < 30, "the grain to be named within 30 s of the liquid's clearing");
            int until = Clock.Frame + LookEvery;
            run.Follow(() => Clock.Frame >= until, "the next look");
        }

        pilot.Shot("grain", "The grain of the salt, named");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"while the liquid cleared, the least shown was {least:P1} of the view, the longest without the lesson {longest:0.00} s"));
        pilot.Expect(longest <= LongestEmpty,
            string.Create(CultureInfo.InvariantCulture, $"the lesson in view all along, but for {longest:0.00} s only the solution's empty fog was"));
    }

    private static bool IsClearing => VeskSceneManager.Scenes.HasController<LiquidSceneController>()
        && VeskSceneManager.LiquidSceneController.disappearAnimator is not null;

    /// <summary>
    /// The share of the upper seven tenths of the picture, above the subtitles and the bar, that is red or bright: an oxygen, a
    /// sodium's or a sulfur's ball, or a symbol, also dimmed by the fog. The fog, its sky and the grid are dark blue and cyan.
    /// </summary>
    private static float ShownShare(Pilot pilot)
    {
        Texture2D frame = pilot.Capture();
        int shown = 0, all = 0;
        for (int y = (int)(frame.Height * 0.3f); y < frame.Height; y += 2)
        {
            for (int x = 0; x < frame.Width; x += 2)
            {
                Color c = frame.GetPixel(x, y);
                all++;
                shown += (c.R > 0.25f && c.R > c.B) || c.R > 0.4f ? 1 : 0;
            }
        }

        frame.DestroyNow();
        return shown / (float)all;
    }
}
