using Zentriq.Labs;

namespace Zentriq.Pilot;

/// <summary>
/// No metal of the heat laboratory is shown solid above its melting point: not by its own slider, whatever metal the bar had before,
/// and not by heat that flows into it from a hotter bar, free or held by its lock.
/// </summary>
internal static class MeltingChecks
{
    [Check("heat-melting", Scene = VeskSceneManager.TemperatureLabSceneName)]
    private static void NoSolidAboveItsMeltingPoint(Pilot pilot)
    {
        TemperatureLabController lab = pilot.WaitFor<TemperatureLabController>();
        lab.StartRoutine(lab.ShowAll());
        pilot.Wait(1.5f);
        List<string> faults = [];

        // Both bars start as cold as their sliders say.
        foreach (int bar in (int[])[0, 1])
        {
            float shown = Temperature(lab, bar);
            Log.Info($"bar {bar} at the start: slider {Slider(lab, bar).GetValue():0} K, its atoms shake as at {shown:0.0} K");
            if (MathF.Abs(shown - Slider(lab, bar).GetValue()) > 0.01f)
            {
                faults.Add($"bar {bar} starts at {shown:0.00} K while its slider reads {Slider(lab, bar).GetValue():0} K");
            }
        }

        // Lead alone, its slider pushed to the top, after silver had the bar.
        Pick(pilot, lab.temperatureBarsControllerRight, "Pb");
        pilot.Slide(lab.TemperatureRight.targetValueSlider, 2000);
        pilot.Wait(12);
        Judge("lead alone at the top of its slider");
        pilot.Shot("lead-at-the-top", "Lead at the top of its slider: at its melting point, no hotter");

        // Aluminium after lead: the bar does not keep lead's shaking, which is beyond aluminium's at its melting point.
        Pick(pilot, lab.temperatureBarsControllerRight, "Al");
        pilot.Step();
        Judge("aluminium chosen after lead at its melting point");
        Pick(pilot, lab.temperatureBarsControllerRight, "Pb");

        // Silver held at its own melting point by the lock, docked to lead.
        pilot.Slide(lab.TemperatureLeft.targetValueSlider, 2000);
        pilot.Click(lab.TemperatureLeft.lockImage);
        pilot.Slide(lab.TemperatureRight.targetValueSlider, 300);
        pilot.Wait(1);
        Dock(pilot, lab, true);
        pilot.Expect(SceneObject.FindAll<FloatingNote>().Count > 0, "a note to say why the silver came down");
        pilot.Shot("silver-brought-down", "Docked to lead, the silver comes down to lead's melting point, and a note says why");
        pilot.Wait(30);
        Judge("lead docked to silver locked at the top of its slider");
        pilot.Shot("lead-beside-locked-silver", "Lead docked to the locked silver: neither above lead's melting point");
        Dock(pilot, lab, false);

        // Silver at 1000 K, free, docked to lead.
        pilot.Click(lab.TemperatureLeft.lockImage);
        pilot.Slide(lab.TemperatureLeft.targetValueSlider, 1000);
        pilot.Slide(lab.TemperatureRight.targetValueSlider, 1);
        pilot.Wait(1);
        Dock(pilot, lab, true);
        pilot.Wait(20);
        Judge("lead docked to free silver at 1000 K");
        Dock(pilot, lab, false);

        // Apart again, each slider reaches its own metal's melting point.
        pilot.Slide(lab.TemperatureLeft.targetValueSlider, 2000);
        pilot.Wait(1);
        pilot.ExpectEqual(1235f, lab.TemperatureLeft.TargetValue, "silver's slider to reach silver's melting point once apart");
        pilot.Expect(faults.Count == 0, string.Join("; ", faults));

        void Judge(string situation)
        {
            foreach (int bar in (int[])[0, 1])
            {
                HeatMaterial metal = lab.GetMaterial(bar);
                float hottestCell = lab.Docked ? Cells(lab, bar).Max() : float.NaN;
                float shown = Temperature(lab, bar);
                Log.Info($"{situation}: {metal.Name} slider {Slider(lab, bar).GetValue():0} K of 1 to {Slider(lab, bar).targetValueSlider.MaxValue:0}, "
                    + $"hottest cell {hottestCell:0} K, shaking {shown / metal.MeltingPoint:0.00} times its amplitude at its melting point {metal.MeltingPoint:0} K");
                if (Slider(lab, bar).GetValue() > metal.MeltingPoint || hottestCell > metal.MeltingPoint + 0.5f || shown > metal.MeltingPoint + 0.5f)
                {
                    faults.Add($"{situation}: {metal.Name} is shown solid at {MathF.Max(shown, Slider(lab, bar).GetValue()):0} K, hottest cell {hottestCell:0} K");
                }
            }
        }
    }

    private static GasSliderPanel Slider(TemperatureLabController lab, int bar) => bar == 0 ? lab.TemperatureLeft : lab.TemperatureRight;

    /// <summary>The temperature at which the bar's most shaken atoms shake, by its metal's rule.</summary>
    private static float Temperature(TemperatureLabController lab, int bar)
    {
        float[,,] amplitudes = lab.Bars[bar].amplitudes!;
        return amplitudes.Cast<float>().Max() / lab.GetMaterial(bar).ShakeAmplitude * lab.GetMaterial(bar).MeltingPoint;
    }

    private static float[] Cells(TemperatureLabController lab, int bar)
    {
        HeatGridSetup block = lab.gridsUnrotated[bar];
        return [.. VectorInt.Box(block.origin, block.origin + block.size).Select(at => lab.grid![at.x, at.y, at.z].temperature)];
    }

    private static void Pick(Pilot pilot, TemperatureBarsController selector, string metal)
    {
        pilot.WaitUntil(() => selector.GetBarController(metal) is { } button && pilot.CanClick(button), withinSeconds: 5);
        pilot.Click(selector.GetBarController(metal)!);
    }

    private static void Dock(Pilot pilot, TemperatureLabController lab, bool docked)
    {
        pilot.Click(lab.DockButton);
        pilot.WaitUntil(() => lab.Docked == docked, withinSeconds: 3);
        pilot.Wait(1.2f);
    }
}
