using Zentriq.Labs;

namespace Zentriq.Pilot;

/// <summary>What the lessons in the heat laboratory do with its controls.</summary>
internal abstract class HeatLabTasks : SliderTasks
{
    protected static TemperatureLabController Lab => VeskSceneManager.TemperatureSceneController!;

    protected void Set(GasSliderPanel slider, float kelvin)
    {
        UntilSlidable(slider);
        Pilot.Slide(slider.targetValueSlider, kelvin);
        Pilot.ExpectNear(kelvin, slider.TargetValue, kelvin * 0.02f, "the slider's target");
    }

    protected void Pick(TemperatureBarsController selector, string metal)
    {
        Until(() => selector.GetBarController(metal) is { } button && Pilot.CanClick(button));
        Pilot.Click(selector.GetBarController(metal)!);
    }

    protected void Dock(bool docked)
    {
        Until(() => Pilot.CanClick(Lab.DockButton));
        Pilot.Click(Lab.DockButton);
        Until(() => Lab.Docked == docked);
    }
}

[LessonTasks("Temperature.LAB_Thermal_conductivity")]
internal sealed class ThermalConductivityLabTasks : HeatLabTasks
{
    protected override void Play()
    {
        // The notes at the sliders come one a second after the line begins, each for 2 s; the lock's as its line begins. They keep
        // clear of the panels' words and icons: the padlocks, of a scene built ahead with its own copy of the icons' texture, were
        // taken for no icon, and the first note covered its padlock.
        AtLine("temp_tcl_04");
        Pilot.Expect(Icons.IsIcon(Lab.TemperatureLeft.lockImage.Sprite!) && Icons.IsIcon(Lab.TemperatureRight.lockImage.Sprite!),
            "the sliders' padlocks to be icons, which notes keep clear of");
        for (int shot = 1; shot <= 6; shot++)
        {
            Pilot.Wait(0.5f);
            Pilot.Shot($"slider-notes-{shot}");
        }

        AtLine("temp_tcl_06");
        Pilot.Wait(0.5f);
        Pilot.Shot("lock-note");

        // The laboratory is unlocked only as the last line ends, and is not yet locked before the first.
        AfterLine("temp_tcl_10");
        Until(() => !Lab.allControlsLocked);
        Set(Lab.TemperatureLeft, 1000);
        Pilot.Wait(3);
        Pilot.Shot("hot-silver");
        Pick(Lab.temperatureBarsControllerRight, "Al");
        Pilot.Wait(1.5f);
        Dock(true);
        Pilot.Wait(2);
        Pilot.Shot("docked-early");
        Pilot.Wait(8);
        Pilot.Shot("docked-later");
        HoldTheSilver();
        Dock(false);
        Pilot.Click(Lab.RotateLeftButton);
        Pilot.Click(Lab.RotateRightButton);
        Pilot.Wait(1.5f);
        Dock(true);
        Pilot.Wait(3);
        Pilot.Shot("end-to-end");
        Leave();
    }

    /// <summary>The lock, clicked while the bars are docked, holds the silver where it has cooled to; unlocked, it cools on.</summary>
    private void HoldTheSilver()
    {
        HeatGridSetup silver = Lab.gridsUnrotated[0];
        float[] Silver() => [.. VectorInt.Box(silver.origin, silver.origin + silver.size).Select(at => Lab.grid![at.x, at.y, at.z].temperature)];
        Pilot.Click(Lab.TemperatureLeft.lockImage);
        Pilot.Expect(Lab.TemperatureLeft.IsLocked, "the left slider to be locked");
        float[] held = Silver();
        Pilot.Wait(4);
        Pilot.Expect(held.SequenceEqual(Silver()), "the locked silver to keep its temperatures while docked");
        Pilot.Shot("locked-while-docked", "The silver's lock, set while docked, holds its heat");
        Pilot.Click(Lab.TemperatureLeft.lockImage);
        Pilot.Wait(1);
        Pilot.Expect(Silver().Sum() < held.Sum(), "the unlocked silver to cool on into the aluminium");
    }
}

[LessonTasks("Temperature.Thermal_conductivity")]
internal sealed class ThermalConductivityTasks : HeatLabTasks
{
    protected override void Play()
    {
        Skippable("temp_tc_07", () =>
        {
            // The note at the slider comes with "Drag", a second or two into the next line, and blinks: by the wall clock a shot at
            // a fixed time missed it.
            UntilNoteShown("Drag");
            Pilot.Shot("slider-note");
        });
        Skippable("temp_tc_08", () => SlideToMark(Lab.TemperatureLeft, 980));
        Skippable("temp_tc_11", () => Dock(true));
        Skippable("temp_tc_12", () => Pilot.Shot("heat-creeps-in"));
        Skippable("temp_tc_15", () => Dock(false));
        Skippable("temp_tc_18", () => Pick(Lab.temperatureBarsControllerRight, "Cu"));
        Skippable("temp_tc_19", () => SlideToMark(Lab.TemperatureLeft, 980));
        Skippable("temp_tc_24", () =>
        {
            Dock(true);
            foreach (string metal in (string[])["Ag", "Au", "Al", "Fe", "Pb"])
            {
                Pilot.Wait(3);
                Dock(false);
                Pick(Lab.temperatureBarsControllerRight, metal);
                Dock(true);
                Pilot.Wait(2);
                Pilot.Shot($"silver-and-{metal}");

                // Lead, the first to melt, is given the time to come close to the silver's temperature.
                Pilot.Wait(metal == "Pb" ? 15 : 0);
                string? tooHot = SolidAboveItsMeltingPoint();
                Pilot.Expect(tooHot == null, $"no solid is above its melting point, but {tooHot}");
            }
        });
    }

    private static string? SolidAboveItsMeltingPoint()
    {
        foreach (HeatCell cell in Lab.grid?.cellGrid ?? new HeatCell[0, 0, 0])
        {
            if (cell.material is { type: HeatCellType.Solid } metal && cell.temperature > metal.MeltingPoint + 0.5f)
            {
                return $"{metal.Name} is at {cell.temperature:0} K";
            }
        }

        return null;
    }
}
