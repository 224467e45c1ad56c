using System.Globalization;
using System.Text.RegularExpressions;
using Units;
using Zentriq.Labs;
using Zentriq.Lessons;

namespace Zentriq.Pilot;

/// <summary>What every lesson in the gases laboratory does with the instruments.</summary>
internal abstract class GasLabTasks : SliderTasks
{
    protected static GasesLabSceneController Lab => VeskSceneManager.GasLabSceneController!;

    /// <summary>
    /// Watches, frame by frame, that the panel and the piston's text show one pressure and one volume: they once showed readings of
    /// their own, rounded each its way and at its own moments (0.61 and 0.62 atm, 3974 and 3985 nm³, side by side).
    /// </summary>
    protected sealed class OneReading : IDisposable
    {
        private readonly Pilot pilot;
        private int frames, apart, longestApart;

        public OneReading(Pilot pilot)
        {
            this.pilot = pilot;
            pilot.Stepped += Look;
        }

        public void ExpectOneReading()
        {
            Log.Info($"Over {frames} frames the panel and the piston showed different readings for at most {longestApart} frames at a time");
            pilot.Expect(frames > 0 && longestApart == 0, $"the panel and the piston to show one reading, not different ones for {longestApart} frames");
        }

        public void Dispose() => pilot.Stepped -= Look;

        /// <summary>
        /// The reading in a text with its markup: its first number, which a panel shows in white before the arrow to its target while the
        /// two are apart ("2400 → 4800 nm³"), and which stands alone otherwise.
        /// </summary>
        private static double Reading(string text) => double.TryParse(
            Regex.Match(Regex.Replace(text, "<[^>]*>", ""), @"\d+(\.\d+)?").Value, CultureInfo.InvariantCulture, out double value) ? value : double.NaN;

        /// <summary>The number before a unit in the piston's text, which gives the volume and the pressure.</summary>
        private static double NumberBefore(string unit, string text) => double.TryParse(
            Regex.Match(Regex.Replace(text, "<[^>]*>", ""), @"\d+(\.\d+)?(?=\s*" + unit + ")").Value, CultureInfo.InvariantCulture, out double value)
            ? value : double.NaN;

        private void Look()
        {
            // The laboratory comes after the lesson's opening in the main one; asking for its controller before would warn.
            if (VeskSceneManager.Scenes.HasController<GasesLabSceneController>())
            {
                GasesLabSceneController lab = VeskSceneManager.GasLabSceneController;
                string wall = lab.rightWallText.Text;
                bool one = Reading(lab.controlPanel.Pressure.valueText.Text) == NumberBefore("atm", wall)
                    && Reading(lab.controlPanel.Volume.valueText.Text) == NumberBefore("nm³", wall);
                apart = one ? 0 : apart + 1;
                (frames, longestApart) = (frames + 1, Math.Max(longestApart, apart));
            }
        }
    }

    /// <summary>Drags a slider's knob to a little beside a mark, which draws it in.</summary>
    protected void Set(GasSliderPanel slider, float value)
    {
        UntilSlidable(slider);
        Pilot.Slide(slider.targetValueSlider, value * 0.995f);
        Pilot.ExpectNear(value, slider.TargetValue, 0.01f, "the slider's target");
    }
}

[LessonTasks("Gases.LAB_Boyles_Law")]
internal sealed class BoylesLawTasks : GasLabTasks
{
    protected override void Play()
    {
        using OneReading shown = new(Pilot);
        AfterLine("gasboyle_14");
        Set(Lab.controlPanel.Volume, 4800);
        AfterLine("gasboyle_18");
        Record();
        AfterLine("gasboyle_21");
        foreach (float volume in (float[])[4000, 3200, 1600, 800])
        {
            Set(Lab.controlPanel.Volume, volume);
            Until(() => MathF.Abs(Lab.RoomVolume.value - volume) < 1);
            using (IdealPressure ideal = new(Pilot, volume))
            {
                Record();
                ideal.ExpectRecorded();
            }

            Pilot.Shot($"at-{volume}");
            ExpectReadable(Lab.rightWallText, $"the piston's text at {volume} nm³");
        }

        shown.ExpectOneReading();
    }

    /// <summary>
    /// Its lines at least 2.5 % of the window high, as the body text of the panels is, and not squeezed: on a flat screen the text on
    /// the piston's face was seen almost edge on, some 10 px wide for its 80 px of height at 1280 x 720.
    /// </summary>
    private void ExpectReadable(WorldText text, string what)
    {
        Rect lines = text.Layout.Bounds;
        Vector2[] corners = [.. new[] { lines.Min, new Vector2(lines.XMax, lines.Y), new Vector2(lines.X, lines.YMax), lines.Max }
            .Select(corner => VeskTerminalManager.mainCamera.WorldToScreenPoint(text.Transform.TransformPoint(new Vector3(corner, 0))).AsVector2())];
        (float wide, float high) = (corners.Max(c => c.X) - corners.Min(c => c.X), corners.Max(c => c.Y) - corners.Min(c => c.Y));
        int lineCount = text.Text.Split('\n').Length;
        Log.Info($"{what}: {wide:F0} x {high:F0} px, lines {high / lineCount:F0} px high, in a window {Screen.Height} px high");
        Pilot.Expect(high / lineCount >= 0.025f * Screen.Height, $"{what} to be large enough to read, not {high / lineCount:F0} px a line");
        Pilot.Expect(wide >= high, $"{what} to face the viewer, not to be squeezed to {wide:F0} px across {high:F0} px");
    }

    /// <summary>
    /// Watches that the row of a volume records N k T / V of that volume, as the molecules have it in the frames before the click: a
    /// running mean of N k T / V that still held frames of the room before it shrank once recorded 2.95 atm at 800 nm³, where the
    /// gas had 3.00.
    /// </summary>
    private sealed class IdealPressure : IDisposable
    {
        private readonly Pilot pilot;
        private readonly float volume;
        private readonly Queue<float> kT = [];

        public IdealPressure(Pilot pilot, float volume)
        {
            (this.pilot, this.volume) = (pilot, volume);
            pilot.Stepped += Look;
        }

        public void ExpectRecorded()
        {
            GasTableModel table = (GasTableModel)Lab.gasTablePanel.TableView.TableModel!;
            float recorded = table[table.GetKeyIndex(volume)].y;
            double atmospheres = kT.Average() / (volume * 1e-27) / GasConstants.PascalsInAtm;
            Log.Info($"At {volume} nm³ the row records {recorded:F3} atm, the molecules' N k T / V over the last second {atmospheres:F3}");
            // The table keeps two decimals.
            pilot.ExpectNear(atmospheres, recorded, 0.003 * atmospheres + 0.005, $"the row of {volume} nm³, in atmospheres");
        }

        public void Dispose() => pilot.Stepped -= Look;

        private void Look()
        {
            kT.Enqueue(Lab.Simulator.kT);
            while (kT.Count > 60)
            {
                kT.Dequeue();
            }
        }
    }

    private void Record()
    {
        Until(() => Lab.chartsPanel.add.Interactable);
        Pilot.Click(Lab.chartsPanel.add);
        Pilot.Wait(0.3f);
    }
}

[LessonTasks("Gases.LAB_Charless_Law")]
internal sealed class CharlessLawTasks : GasLabTasks
{
    protected override void Play()
    {
        AfterLine("gascharl_01");
        Pilot.Expect(MathF.Abs(Lab.RoomVolume.value - 2000) < 1, $"the room to begin at 2000 nm³, not {Lab.RoomVolume.value:F0}");
        AfterLine("gascharl_10");
        Set(Lab.controlPanel.Temperature, 600);
        float ideal = Lesson_LAB_Charless_Law.GetGasVolume(new(600)).value;
        Until(() => Lab.RoomVolume.value > 0.95f * ideal);

        // Where the voice says that the pressure is back to what it was, and the volume has doubled: about, within the wobble.
        if (IsSkipping)
        {
            return;
        }

        AfterLine("gascharl_21");
        List<(float Volume, float Pressure, float Shown)> seen = [];
        using OneReading shown = new(Pilot);
        void Look() => seen.Add((Lab.RoomVolume.value, Lab.MeasuredPressure.value / GasConstants.PascalsInAtm, Lab.ShownPressure));

        Pilot.Stepped += Look;
        Pilot.Shot("pressure-back", "The pressure back at two atmospheres, the piston short of its stop");
        AfterLine("gascharl_24");
        Report("gascharl_21 to 24", seen, ideal);
        Pilot.Expect(seen.Max(look => look.Volume) < GasesLabSceneController.MAXIMUM_VOLUME - 100, "the piston to stay off its stop");
        Pilot.ExpectNear(ideal, seen.Average(look => look.Volume), 0.06 * ideal, "the room at 600 K");
        Pilot.ExpectNear(2, seen.Average(look => look.Pressure), 0.06, "the gauge at 600 K, in atmospheres");

        // The slide and the question come while the piston still finds its place.
        AfterLine("gascharl_35");
        Pilot.Stepped -= Look;
        Report("gascharl_21 to 35", seen, ideal);
        shown.ExpectOneReading();
    }

    private static void Report(string lines, List<(float Volume, float Pressure, float Shown)> seen, float ideal) =>
        Log.Info($"Over {lines} at 600 K the room is {seen.Min(look => look.Volume):F0} to {seen.Max(look => look.Volume):F0} nm³ (ideal {ideal:F0}), "
            + $"{seen.Average(look => look.Volume):F0} on average; the gauge {seen.Average(look => look.Pressure):F3} atm on average, "
            + $"{seen.Min(look => look.Shown):F2} to {seen.Max(look => look.Shown):F2} shown");
}

[LessonTasks("Gases.LAB_Gay_Lussacs_Law")]
internal sealed class GayLussacsLawTasks : GasLabTasks
{
    protected override void Play()
    {
        AfterLine("gasgay_11");
        Set(Lab.controlPanel.Temperature, 400);
        AfterLine("gasgay_24");
        Set(Lab.controlPanel.Temperature, 100);
    }
}

[LessonTasks("Gases.LAB_Daltons_Law")]
internal sealed class DaltonsLawTasks : GasLabTasks
{
    protected override void Play()
    {
        GasesSet gases = Script<Lesson_LAB_Daltons_Law>().gasesSet;
        AtLine("gasdalt_05");
        UntilNoteShown("20 °C");
        Pilot.Shot("temperature-note", "The temperature's note, clear of the panel's words");
        AfterLine("gasdalt_11");
        Pick(gases.Oxygen);
        AfterLine("gasdalt_16");
        Pick(gases.Nitrogen);
        Pick(gases.CarbonDioxide);
        Pick(gases.Argon);
    }

    private void Pick(GasMixture gas)
    {
        Pilot.Wait(2.5f);
        Pilot.Click(Lab.UpperParticlesLine[gas.SimpleGasInfo!]!, withinSeconds: 15);
        Pilot.Wait(1.5f);
        Pilot.Shot(gas.SimpleGasInfo!.Particle.name);
    }
}

/// <summary>The lesson asks for nothing but answers; it shares the gas panels' notes.</summary>
[LessonTasks("Gases.LAB_Avogadros_principle")]
internal sealed class AvogadrosPrincipleTasks : GasLabTasks
{
    protected override void Play()
    {
    }
}
