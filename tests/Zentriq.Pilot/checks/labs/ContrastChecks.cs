using Units;
using Zentriq.Labs;
using PixelBox = Zentriq.Pilot.TextContrast.PixelBox;

namespace Zentriq.Pilot;

/// <summary>The texts of the gas and heat laboratories against what is behind them, measured in drawn frames.</summary>
internal static class ContrastChecks
{
    /// <summary>The rows of pixels that a symbol spans at least: a word of capitals, as "Al" or "Fe", is its capitals' height.</summary>
    private const int LeastSymbolRows = 9;

    /// <summary>The least ratio for an icon alone, which is no text.</summary>
    private const double LeastIconRatio = 3;

    /// <summary>
    /// The piston's reading, over a room of helium as Boyle's law has it, at 2400 and 800 nm³: it was drawn in steel blue on the
    /// room's dark blue, at 2.8 : 1, with atoms flying in front of it.
    /// </summary>
    [Check("labs-contrast-gases", Scene = VeskSceneManager.GasesLabSceneName, Draws = true)]
    private static void ThePistonsReading(Pilot pilot)
    {
        GasesLabSceneController lab = pilot.WaitFor<GasesLabSceneController>();
        pilot.Step();
        var isClosed = new Boxed<bool>(false);
        lab.StartRoutine(lab.FillLabWithGas(GasesSet.Load().Helium.SimpleGasInfo!, new Kelvin(400), new Units.Molecules(44), 10, 0.1f, isClosed: isClosed));
        pilot.WaitUntil(() => isClosed.value, withinSeconds: 20);
        lab.ShowWallText();
        List<string> faint = [];
        foreach (float volume in (float[])[2400, 800])
        {
            lab.SetRoomWidth(volume / (GasesLabSceneController.ROOM_HEIGHT * GasesLabSceneController.ROOM_DEPTH));
            pilot.Wait(2);
            WorldText text = lab.rightWallText;
            PixelBox area = TextContrast.OnScreen(text, VeskTerminalManager.mainCamera);
            faint.AddRange(Faint(pilot, $"the piston's text \"{text.Text.Replace('\n', ' ')}\" at {volume} nm³", area, on => ShowOnly(text, on)));
            pilot.Shot($"piston-{volume}");
        }

        pilot.Expect(faint.Count == 0, $"the piston's text to stand at {TextContrast.Least} : 1 or more against what is behind it, not {string.Join("; ", faint)}");
    }

    /// <summary>
    /// The words of the gases laboratory's panels as Boyle's law shows them: the sliders' names, values and ends, the table's, and the
    /// chart's axis names and the pale numbers at their ends.
    /// </summary>
    [Check("labs-contrast-panels", Draws = true)]
    private static void ThePanelsWords(Pilot pilot)
    {
        using var run = new LessonRun(pilot, "Gases.LAB_Boyles_Law");
        run.FollowToLine("gasboyle_13");
        pilot.Wait(1);
        GasesLabSceneController lab = VeskSceneManager.GasLabSceneController!;
        GasSliderPanel[] sliders = [lab.controlPanel.Pressure, lab.controlPanel.Volume, lab.controlPanel.Temperature, lab.controlPanel.SubstanceAmount];
        Label[] words =
        [
            .. sliders.SelectMany(slider => new[] { slider.measurementText, slider.valueText, slider.minValueText, slider.maxValueText }),
            .. lab.chartsPanel.Chart.scaleLabels, lab.chartsPanel.Chart.xAxisLabel, lab.chartsPanel.Chart.yAxisLabel,
            .. lab.gasTablePanel.GetAllInChildren<Label>(),
        ];
        List<string> faint = [];
        foreach (Label label in words.Where(label => label.IsLive && !string.IsNullOrWhiteSpace(label.Text)))
        {
            faint.AddRange(Faint(pilot, $"\"{label.Text}\" ({label.SceneObject.Path})", TextContrast.OnScreen(label.UiRect), on => label.Enabled = on));
        }

        pilot.Shot("panels");
        pilot.Expect(faint.Count == 0, $"the panels' words to stand at {TextContrast.Least} : 1 or more against what is behind them, not {string.Join("; ", faint)}");
        run.Leave();
        run.Finish();
    }

    /// <summary>
    /// A slider panel's words at the height of each flash that the gas lessons give it: its words in yellow, green or red, its ground
    /// whitened or yellowed, its value in the lessons' colours.
    /// </summary>
    [Check("labs-contrast-flashes", Draws = true, Size = "1024x600")]
    private static void TheFlashedPanelsWords(Pilot pilot)
    {
        using var run = new LessonRun(pilot, "Gases.LAB_Boyles_Law");
        run.FollowToLine("gasboyle_13");
        pilot.Wait(1);
        GasSliderPanel panel = VeskSceneManager.GasLabSceneController!.controlPanel.Temperature;
        (string Name, Action<GasSliderPanel> Flash)[] flashes =
        [
            ("all in yellow", each => each.BlinkAll(Color.Yellow, 2)),
            ("all in green", each => each.BlinkAll(Color.Green, 2)),
            ("all in the warning's red", each => each.BlinkAll(Theme.Warning, 2)),
            ("its ground in yellow", each => each.BlinkBackground(Color.Yellow, 2)),
            ("its value in yellow", each => each.BlinkValueText(Color.Yellow, 2)),
            ("its value in green", each => each.BlinkValueText(Color.Green, 2)),
            ("its value in the highlight", each => each.BlinkValueText(Theme.Highlight, 2)),
            ("its name in the highlight", each => each.BlinkDescriptionText(Theme.Highlight, 2)),
            ("its lock in the warning's red", each => each.BlinkLock(Theme.Warning, 2)),
            ("its lock in green", each => each.BlinkLock(Color.Green, 2)),
        ];
        Label[] words = [panel.measurementText, panel.valueText, panel.minValueText, panel.maxValueText];
        Graphic[] flashed = [panel.background, panel.frame!, panel.lockImage, .. words];
        List<string> faint = [];
        foreach ((string name, Action<GasSliderPanel> flash) in flashes)
        {
            Color[] own = Array.ConvertAll(flashed, graphic => graphic.Color * graphic.Tint);
            flash(panel);
            StepToTheHeight(pilot, () => flashed.Select((graphic, index) => Distance(graphic.Color * graphic.Tint, own[index])).Sum());
            foreach (Label label in words.Where(label => label.IsLive && !string.IsNullOrWhiteSpace(label.Text)))
            {
                faint.AddRange(Faint(pilot, $"\"{label.Text}\" with {name}", TextContrast.OnScreen(label.UiRect), on => label.Enabled = on));
            }

            TextContrast.Reading padlock = TextContrast.Of(pilot, on => panel.lockImage.Enabled = on, TextContrast.OnScreen(panel.lockImage.UiRect));
            Log.Info($"the lock with {name}: {padlock}");
            if (padlock.Pixels <= 8 || padlock.Ratio < LeastIconRatio)
            {
                faint.Add($"the lock with {name} at {padlock}, under {LeastIconRatio} : 1");
            }

            pilot.Shot(name.Replace(' ', '-').Replace("'", ""));
            pilot.Wait(2.5f);
        }

        pilot.Expect(faint.Count == 0, $"the panel's words to stand at {TextContrast.Least} : 1 or more at every flash, not {string.Join("; ", faint)}");
        run.Leave();
        run.Finish();
    }

    /// <summary>Steps on to a flash's height, where what it changes turns back.</summary>
    private static void StepToTheHeight(Pilot pilot, Func<float> change)
    {
        float before = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            pilot.Step();
            float now = change();
            if (frame > 2 && now < before)
            {
                return;
            }

            before = now;
        }
    }

    /// <summary>
    /// The symbols on the atoms of every metal of the heat laboratory, and the words of its sliders: drawn at three quarters' strength,
    /// lead's light letters on its dark grey stood at 2.7 : 1, copper's and iron's at 1.9 and 2.0.
    /// In a window 600 high each symbol is as high as a card's capitals must be (aluminium's stood 6 px high, silver's 7), and the metals'
    /// names read in the colour that a lesson flashes them in (in magenta they stood at 2.8 : 1 on the chosen button).
    /// </summary>
    [Check("labs-contrast-heat", Scene = VeskSceneManager.TemperatureLabSceneName, Draws = true, Size = "1024x600")]
    private static void TheMetalsSymbols(Pilot pilot)
    {
        TemperatureLabController lab = pilot.WaitFor<TemperatureLabController>();
        lab.StartRoutine(lab.ShowAll());
        pilot.Wait(3);
        List<string> faint = [], small = [];
        foreach (string metal in lab.Materials.Select(material => material.Name))
        {
            lab.SetMaterial(1, metal);
            pilot.Wait(1.5f);
            LatticeSlice bar = lab.Bars[1];
            BallsRenderer balls = bar.SceneObject.Require<BallsRenderer>();
            (float dilate, float halo) = (balls.labelDilate, balls.labelHalo);
            Vector2[] corners = [.. VectorInt.Box(default, new VectorInt(2, 2, 2)).Select(corner =>
                VeskTerminalManager.mainCamera.WorldToScreenPoint(bar.Transform.TransformPoint(bar.atomBounds.Min + bar.atomBounds.Size * (Vector3)corner)).AsVector2())];
            var area = new PixelBox((int)corners.Min(c => c.X), (int)corners.Min(c => c.Y),
                (int)(corners.Max(c => c.X) - corners.Min(c => c.X)), (int)(corners.Max(c => c.Y) - corners.Min(c => c.Y)));
            faint.AddRange(Faint(pilot, $"the symbols on {metal}", area, on => ShowLetters(balls, on, dilate, halo)));
            PixelBox one = OneSymbol(bar, balls);
            TextContrast.Reading symbol = TextContrast.Of(pilot, on => ShowLetters(balls, on, dilate, halo), one);
            Log.Info($"one symbol on {metal}: {symbol}, in a window {Screen.Width} x {Screen.Height}");
            if (symbol.Rows < LeastSymbolRows)
            {
                small.Add($"{metal}'s {symbol.Rows} px");
            }

            pilot.Shot($"symbols-{metal}");
        }

        // The names of the selector's metals in the colour that a lesson flashes them in, on the chosen button and the others.
        foreach (TemperatureBarController button in lab.temperatureBarsControllerLeft.Bars!.Select(bar => bar.Require<TemperatureBarController>()))
        {
            Label name = button.text;
            Color own = name.Color;
            name.Color = Theme.Highlight;
            faint.AddRange(Faint(pilot, $"the flashed name \"{name.Text}\"", TextContrast.OnScreen(name.UiRect), on => name.Enabled = on));
            name.Color = own;
        }

        faint.AddRange(DockFlash(pilot, lab.DockButton));

        foreach (Label label in new[] { lab.TemperatureLeft, lab.TemperatureRight }
            .SelectMany(slider => new[] { slider.measurementText, slider.valueText, slider.minValueText, slider.maxValueText }))
        {
            faint.AddRange(Faint(pilot, $"\"{label.Text}\" ({label.SceneObject.Path})", TextContrast.OnScreen(label.UiRect), on => label.Enabled = on));
        }

        pilot.Expect(faint.Count == 0, $"every metal's symbols and the sliders' words to stand at {TextContrast.Least} : 1 or more against what is behind them, not {string.Join("; ", faint)}");
        pilot.Expect(small.Count == 0, $"every metal's symbol to be {LeastSymbolRows} px high or more, not {string.Join("; ", small)}");
    }

    /// <summary>
    /// The dock button's icon as a lesson flashes it, at the flash's height: it is seen to change, and it reads on the accent of its
    /// ground as an icon alone. Flashed in the names' pale magenta it was multiplied by the button's dark tint, and did not change.
    /// </summary>
    private static IEnumerable<string> DockFlash(Pilot pilot, ButtonWithIcons dock)
    {
        dock.SceneObject.SetActive(true);
        pilot.Wait(0.5f);
        Graphic icon = dock.icons[0]!.Require<Graphic>();
        Color own = icon.Color * icon.Tint;
        dock.Blink(2);
        StepToTheHeight(pilot, () => Distance(icon.Color * icon.Tint, own));
        Color flashed = icon.Color * icon.Tint;
        TextContrast.Reading reading = TextContrast.Of(pilot, on => icon.Enabled = on, TextContrast.OnScreen(icon.UiRect));
        Log.Info($"the dock button's flashed icon, {flashed.ToHex()} from {own.ToHex()}: {reading}, in a window {Screen.Width} x {Screen.Height}");
        pilot.Shot("dock-flashed");
        pilot.Wait(2.5f);
        dock.SceneObject.SetActive(false);
        return Distance(flashed, own) < LeastFlash ? [$"the dock button's flashed icon, {flashed.ToHex()}, hardly other than its own {own.ToHex()}"]
            : reading.Pixels <= 8 || reading.Ratio < LeastIconRatio ? [$"the dock button's flashed icon at {reading}, under {LeastIconRatio} : 1"]
            : [];
    }

    /// <summary>How far a flash must take a colour, in its red, green and blue, to be seen.</summary>
    private const float LeastFlash = 0.25f;

    private static float Distance(Color a, Color b) => new Vector3(a.R - b.R, a.G - b.G, a.B - b.B).Length();

    /// <summary>
    /// A narrow screen box down the middle of the lettered ball nearest the middle of a bar, as high as the ball: the symbols of the
    /// staggered rows beside it reach no further in.
    /// </summary>
    private static PixelBox OneSymbol(LatticeSlice bar, BallsRenderer balls)
    {
        Camera camera = VeskTerminalManager.mainCamera;
        Vector3 middle = bar.atomBounds.Center;
        BallInfo ball = balls.Balls.Where(each => each.atlasIndex != 0).MinBy(each => Vector3.Distance(each.position, middle))!;
        Vector2 centre = camera.WorldToScreenPoint(bar.Transform.TransformPoint(ball.position)).AsVector2();
        Vector2 side = camera.WorldToScreenPoint(bar.Transform.TransformPoint(ball.position + new Vector3(ball.radius * balls.ballsScale, 0, 0))).AsVector2();
        float radius = Vector2.Distance(centre, side);
        (int across, int down) = ((int)MathF.Ceiling(0.3f * radius), (int)MathF.Ceiling(radius));
        return new PixelBox((int)centre.X - across, (int)centre.Y - down, 2 * across, 2 * down);
    }

    /// <summary>
    /// Thins the balls' letters away, and keeps any rim round them where it was: what stands behind a letter is its rim, where it has
    /// one, and else its ball.
    /// </summary>
    private static void ShowLetters(BallsRenderer balls, bool on, float dilate, float halo)
    {
        const float away = 0.7f;
        (balls.labelDilate, balls.labelHalo) = on ? (dilate, halo) : (dilate - away, halo > 0 ? halo + away : 0);
    }

    /// <summary>Switches off every component of a text's object: the letters go, and the plate that its sign fitted stays as it was.</summary>
    /// <summary>
    /// The signs of the sandbox's buttons for adding charges, as the narrator asks the pupil to choose one, and the chosen one on the
    /// accent that marks it: drawn in the charges' own red and blue, they stood at 3.7 : 1 on the control and 1.8 : 1 on the accent.
    /// </summary>
    [Check("labs-contrast-sandbox", Link = "zentriq://course.example/zentriq/?runlesson=Electricity.LAB_Electric_sandbox", Draws = true,
        Size = "1024x600")]
    private static void TheSandboxsSigns(Pilot pilot)
    {
        ElectricSandboxUiPanel panel = pilot.WaitFor<ElectricSandboxUiPanel>(each => each.positiveButton.Interactable);
        pilot.Wait(1);
        List<string> faint = [];
        foreach (bool chosen in (bool[])[false, true])
        {
            if (chosen)
            {
                pilot.Click("AddButtons/Plus");
                pilot.MoveMouse(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
                pilot.Wait(0.5f);
            }

            foreach (ButtonMultiGraphics button in (ButtonMultiGraphics[])[panel.positiveButton, panel.negativeButton])
            {
                Image icon = button.IconImage;
                string what = $"{(chosen && button == panel.positiveButton ? "the chosen" : "the")} {button.SceneObject.Name} sign";
                faint.AddRange(Faint(pilot, what, TextContrast.OnScreen(icon.UiRect), on => icon.Enabled = on));
            }

            pilot.Shot(chosen ? "plus-chosen" : "signs");
        }

        pilot.Expect(faint.Count == 0, $"the signs at {TextContrast.Least} : 1 or more against their buttons, not {string.Join("; ", faint)}");
    }

    private static void ShowOnly(WorldText text, bool on)
    {
        foreach (Component component in text.SceneObject.Components)
        {
            component.Enabled = on;
        }
    }

    /// <summary>Measures a text, and names it with its reading unless it reaches the least ratio.</summary>
    private static IEnumerable<string> Faint(Pilot pilot, string what, PixelBox area, Action<bool> show)
    {
        TextContrast.Reading reading = TextContrast.Of(pilot, show, area);
        Log.Info($"{what}: {reading}, in {area.Width} x {area.Height} px of a window {Screen.Width} x {Screen.Height}");
        return reading.Pixels > 8 && reading.Ratio >= TextContrast.Least ? [] : [$"{what} at {reading}"];
    }
}
