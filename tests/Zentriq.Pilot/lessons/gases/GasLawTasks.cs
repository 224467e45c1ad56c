using Zentriq.Labs;

namespace Zentriq.Pilot;

/// <summary>What every lesson in the gases laboratory does with the instruments.</summary>
internal abstract class GasLabTasks : SliderTasks
{
    protected static GasesLabSceneController Lab => VeskSceneManager.GasLabSceneController!;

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
        AfterLine("gasboyle_14");
        Set(Lab.controlPanel.Volume, 4800);
        AfterLine("gasboyle_18");
        Record();
        AfterLine("gasboyle_21");
        foreach (float volume in (float[])[4000, 3200, 1600, 800])
        {
            Set(Lab.controlPanel.Volume, volume);
            Until(() => MathF.Abs(Lab.RoomVolume.value - volume) < 1);
            Record();
            Pilot.Shot($"at-{volume}");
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
        AfterLine("gascharl_10");
        Set(Lab.controlPanel.Temperature, 600);
        Until(() => Lab.RoomVolume.value > 4700);
    }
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
