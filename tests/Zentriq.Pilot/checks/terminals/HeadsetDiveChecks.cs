namespace Zentriq.Pilot;

/// <summary>The lesson bar of each headset during a dive into a crystal: looked down at, it is drawn over the dive and answers a click.</summary>
internal static class HeadsetDiveChecks
{
    /// <summary>Of the pixels within the round Continue button's square, how many must change when the bar is taken away.</summary>
    private const float LeastDrawnShare = 0.25f;

    [Check("headset-dive-bar-xr", Headset = SimulatedHeadset.Xr, Development = true, Draws = true, Size = "640x360")]
    private static void Xr(Pilot pilot) => Dive(pilot);

    [Check("headset-dive-bar-controller", Headset = SimulatedHeadset.Controller, Development = true, Draws = true, Size = "640x360")]
    private static void Controller(Pilot pilot)
    {
        ExpectNoClickOutOfSight(pilot);
        Dive(pilot);
    }

    [Check("headset-dive-bar-phone", Headset = SimulatedHeadset.Phone, Development = true, Draws = true, Size = "640x360")]
    private static void Phone(Pilot pilot)
    {
        // A phone starts on its touch screen; its viewer is the headset.
        MainMenu.WaitFor(pilot);
        Routine? toViewer = VeskTerminalManager.cameraHolder.StartRoutine(VeskTerminalManager.ActivateVrTerminal(isVr: true, saveSelectedTerminal: false));
        pilot.WaitUntil(() => toViewer is not { IsRunning: true } && VeskTerminalManager.IsVrEnabled, withinSeconds: 5, "the phone in its viewer");
        Dive(pilot);
    }

    /// <summary>Every second of the dive and after it, the viewer looks down at the bar, and then ahead again.</summary>
    private static void Dive(Pilot pilot)
    {
        MainMenu.WaitFor(pilot);
        LessonPlayer lesson = MainMenu.Start(pilot, Catalogue.InfoOf(NarrationChecks.Sample));
        Routine dive = lesson.StartRoutine(VisualFX.PlayZoomToCrystal(
            Props.ZoomPivot("Pivot", lesson.Transform, Vector3.Zero), null, 14, "Diamond", Color.Hex(0x6B6B6B), atomsScale: 1.5f))!;
        LessonMenu bar = LessonRun.Bar;
        var group = bar.Require<CanvasGroup>();
        ExpectFadeAtOnce(pilot, bar, group);
        for (int look = 0; dive.IsRunning || look < 2; look++)
        {
            pilot.Wait(0.5f);
            pilot.MoveMouseToWorld(bar.exitLessonButton.SceneObject, bar.exitLessonButton.Transform.Position);
            pilot.WaitUntil(() => group.Alpha >= 1, withinSeconds: 1.5f, $"the bar to appear, looked down at {Stage()}");
            string stage = Stage();
            float drawn = DrawnShare(pilot, bar);
            pilot.Shot($"{look:00}", $"{stage}: {drawn:P0} of Continue drawn");
            pilot.Expect(drawn >= LeastDrawnShare, $"the bar drawn over the dive {stage}, not {drawn:P0} of it");
            pilot.Expect(pilot.CanClick(bar.continueButton), $"the bar's Continue to take a click {stage}");
            ExpectOpaque(pilot, bar.SceneObject, stage);
            foreach (SubtitlesPanel subtitles in SceneObject.FindAll<SubtitlesPanel>())
            {
                ExpectOpaque(pilot, subtitles.SceneObject, stage);
            }

            ExpectNoClickWhileFaint(pilot, bar, group);
            pilot.MoveMouseToWorld(bar.exitLessonButton.SceneObject, Ahead());
        }

        pilot.Expect(VeskSceneManager.Instance.CurrentLessonPlayer == lesson, "the lesson still running: no click left it");
    }

    /// <summary>A bar faded out while the viewer looked ahead begins to fade in in the frames in which the head looks down.</summary>
    private static void ExpectFadeAtOnce(Pilot pilot, LessonMenu bar, CanvasGroup group)
    {
        pilot.MoveMouseToWorld(bar.exitLessonButton.SceneObject, Ahead());
        pilot.Wait(1.5f);
        pilot.Expect(group.Alpha == 0, $"the bar faded out while the viewer looks ahead, not at {group.Alpha:0.00}");
        pilot.MoveMouseToWorld(bar.exitLessonButton.SceneObject, bar.exitLessonButton.Transform.Position);
        pilot.Step(3);
        pilot.Expect(group.Alpha > 0, "the bar to begin fading in as soon as the head looks down");
    }

    /// <summary>Every ground drawn on the bar or the subtitles hides what lies behind it: a dive's letters must not read through the words.</summary>
    private static void ExpectOpaque(Pilot pilot, SceneObject sheet, string stage)
    {
        foreach (RoundedBox ground in sheet.GetAllInChildren<RoundedBox>().Where(box => box.Enabled && box.Color.A > 0))
        {
            pilot.Expect(ground.Color.A >= 0.999f, $"{ground.SceneObject.Path} opaque {stage}, not at {ground.Color.A:0.00}");
        }
    }

    /// <summary>A bar that has only begun to fade in is seen only faintly: its exit, looked at and clicked, does nothing.</summary>
    private static void ExpectNoClickWhileFaint(Pilot pilot, LessonMenu bar, CanvasGroup group)
    {
        int clicks = pilot.Logged.Infos.Count(info => info == "AppButton");
        group.Alpha = 0.1f;
        pilot.Step();
        pilot.ClickAtWorld(bar.exitLessonButton.Transform.Position);
        pilot.Expect(group.Alpha < 0.5f, "the bar still faint at the click");
        pilot.Step(2);
        pilot.Expect(pilot.Logged.Infos.Count(info => info == "AppButton") == clicks, "no click on a faint bar");
    }

    /// <summary>
    /// A hand may point at the bar while the head looks ahead, where the bar has faded out: its click there does nothing, while the
    /// same click with the bar looked at is taken.
    /// </summary>
    private static void ExpectNoClickOutOfSight(Pilot pilot)
    {
        MainMenu.WaitFor(pilot);
        LessonPlayer lesson = MainMenu.Start(pilot, Catalogue.InfoOf(NarrationChecks.Sample));
        LessonMenu bar = LessonRun.Bar;
        var group = bar.Require<CanvasGroup>();
        XrDevice hand = Headset.FindDevice(XrDeviceTraits.Controller) ?? throw new PilotFailure("There is no controller.");
        float? takenAt = null;
        bar.pauseButton.Clicked.Add(() => takenAt ??= group.Alpha);
        foreach (bool looksDown in (bool[])[true, false])
        {
            pilot.MoveMouseToWorld(bar.pauseButton.SceneObject, looksDown ? bar.pauseButton.Transform.Position : Ahead());
            pilot.Wait(1.5f);
            Vector3 from = hand.Pose.Position, at = VeskTerminalManager.cameraHolder.InverseTransformPoint(bar.pauseButton.Transform.Position);
            hand.InjectedPose = new XrPose(from, Quaternion.LookRotation(at - from));
            pilot.Step(2);
            (takenAt, float alpha) = (null, group.Alpha);
            pilot.ClickHere();
            pilot.Step();
            hand.InjectedPose = null;
            string seen = looksDown ? "looked at" : "out of sight";
            pilot.Expect(looksDown == takenAt.HasValue, $"a click on the bar {seen}, at {alpha:0.00}, {(looksDown ? "taken" : "not taken")}");
            if (takenAt.HasValue)
            {
                pilot.Click(bar.pauseButton);
            }
        }

        pilot.Expect(!lesson.isPaused, "the lesson going on after the click that paused it and the one that went on");
        pilot.Click(bar.exitLessonButton);
        pilot.WaitUntil(() => VeskSceneManager.Instance.CurrentLessonPlayer == null, withinSeconds: 2, "the lesson to end after a click on its exit");
    }

    /// <summary>
    /// The share of the pixels within the square of the bar's Continue button on screen that change when the bar is not drawn. A pixel
    /// changes when any of its channels does: the button's cyan is as bright as the grey of some skies, and differs from them in hue.
    /// </summary>
    private static float DrawnShare(Pilot pilot, LessonMenu bar)
    {
        Camera eye = VeskTerminalManager.mainCamera;
        var desk = (UiRect)bar.continueButton.Transform;
        Vector3[] corners = [.. new[] { desk.Rect.Min, desk.Rect.Max, new(desk.Rect.X, desk.Rect.YMax), new(desk.Rect.XMax, desk.Rect.Y) }
            .Select(corner => eye.WorldToScreenPoint(desk.TransformPoint(new Vector3(corner, 0))))];
        Texture2D with = pilot.Capture();
        int left = Math.Max(0, (int)corners.Min(point => point.X)), right = Math.Min(with.Width - 1, (int)corners.Max(point => point.X));
        int bottom = Math.Max(0, (int)corners.Min(point => point.Y)), top = Math.Min(with.Height - 1, (int)corners.Max(point => point.Y));
        Color[] shown = Region(with);
        Canvas canvas = bar.Require<Canvas>();
        canvas.Enabled = false;
        Color[] hidden = Region(pilot.Capture());
        canvas.Enabled = true;
        return shown.Length == 0 ? 0 : shown.Zip(hidden).Count(pair => Differs(pair.First, pair.Second))
            / (float)shown.Length;

        Color[] Region(Texture2D frame) =>
            [.. from y in Enumerable.Range(bottom, Math.Max(0, top - bottom + 1))
                from x in Enumerable.Range(left, Math.Max(0, right - left + 1))
                select frame.GetPixel(x, y)];
    }

    private static Vector3 Ahead()
    {
        Transform holder = VeskTerminalManager.cameraHolder;
        return holder.Position + holder.Forward * 2;
    }

    private static string Stage() => SceneObject.FindFirst<ZoomCubeController>() is { } cube && cube.textField.Text is { Length: > 0 } text
        ? $"at the box \"{text}\""
        : SceneObject.FindFirst<ZoomEffectPlayer>() is null ? "outside the zoom" : "in the zoom";

    private static bool Differs(Color a, Color b) =>
        MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B))) > 0.04f;
}
