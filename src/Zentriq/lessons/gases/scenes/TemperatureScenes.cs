using Zentriq.Labs;
using Zentriq.UI.Kit;

namespace Zentriq.Lessons;

// The heat lessons have no props: what they show is in the heat laboratory.

[LessonScene("Temperature", "LAB_Thermal_conductivity")]
internal sealed class ThermalConductivityLabScene : LessonSceneBuilder
{
    protected override LessonPlayer BuildLesson() => new Lesson_LAB_Thermal_conductivity();
}

[LessonScene("Temperature", "Thermal_conductivity")]
internal sealed class ThermalConductivityScene : LessonSceneBuilder
{
    protected override LessonPlayer BuildLesson() => new Lesson_Thermal_conductivity();
}

/// <summary>The speed lessons bring a pause button and the colours of their gases; everything else is in the gases laboratory.</summary>
internal abstract class SpeedDistributionScene : LessonSceneBuilder
{
    protected static T Dressed<T>(T lesson, params Color[] gases) where T : Lesson_Speed_distribution_base
    {
        lesson.PauseButtonPrefab = FreezeButton.Template();
        lesson.ActiveBarColor = gases;
        lesson.InactiveBarColor = [.. gases.Select(color => Color.Lerp(color, Theme.Hairline, 0.6f))];
        lesson.ActiveLineColor = [.. gases.Select(color => Color.Lerp(color, Color.White, 0.35f))];
        lesson.SolidColor = [.. gases.Select(color => Color.Lerp(color, Theme.Attention, 0.5f) with { A = 0.35f })];
        lesson.LessonTemperatures = [273, 500];
        return lesson;
    }
}

[LessonScene("Temperature", "Speed_distribution_vs_Temperature")]
internal sealed class SpeedVersusTemperatureScene : SpeedDistributionScene
{
    protected override LessonPlayer BuildLesson() => Dressed(new Lesson_Speed_distribution_vs_Temperature(), Theme.Accent);
}

[LessonScene("Temperature", "Speed_distribution_vs_Molecular_mass")]
internal sealed class SpeedVersusMassScene : SpeedDistributionScene
{
    /// <summary>Hydrogen's white and oxygen's red, as their atoms are drawn.</summary>
    protected override LessonPlayer BuildLesson() =>
        Dressed(new Lesson_Speed_distribution_vs_Molecular_mass(), Color.Hex(0xE4EAF3), Color.Hex(0xFF6B6B));
}

[LessonScene("Temperature", "Temperature_and_kinetic_energy")]
internal sealed class TemperatureAndKineticEnergyScene : LessonSceneBuilder
{
    private const string TrailPath = "Gases/EnergyTrail";

    /// <summary>Thirty molecules and their average.</summary>
    private const int TableRows = 31;

    protected override LessonPlayer BuildLesson() => new Lesson_Temperature_and_kinetic_energy
    {
        trailRenderer = Templates.Find(TrailPath)!.Require<TrailRenderer>(),
        // Cold to hot, and never oxygen's own red: a red trail would be lost against its molecule.
        trailGradient = new((0, Color.Hex(0x3D7BFF)), (0.3f, Theme.Accent), (0.65f, Theme.Attention), (1, Theme.Text)),
        PauseButtonPrefab = FreezeButton.Template(),
        GasTablePanelPrefab = Ui.Template(holder => holder.AddArea("Energies").Stretched().AddGasTable(TableRows, visibleRows: 12)).SceneObject,
    };

    /// <summary>Longer and wider than the laboratory's, so that its colour can be made out.</summary>
    [Template(TrailPath)]
    private static SceneObject EnergyTrail() => GasScene.Trail(seconds: 1.2f, width: 0.45f);
}

/// <summary>A ruby on the bench, for the dive into corundum.</summary>
[LessonScene("Temperature", "Heating_of_gas_and_solid", Dives = true)]
internal sealed class HeatingOfGasAndSolidScene : LessonSceneBuilder
{
    protected override LessonPlayer BuildLesson()
    {
        Transform ruby = OnBench(Props.Ruby(), at: new(0, 0, -0.04f)).Transform;
        Props.ZoomPivot("ZoomPivot", ruby, Props.SampleTop);
        return new Lesson_Heating_of_gas_and_solid();
    }
}

/// <summary>The button that freezes the gas in the lessons that count its molecules, at the top of the laboratory's middle.</summary>
file static class FreezeButton
{
    public static SceneObject Template() =>
        Ui.Template(holder => holder.AddButton("SPEED_LAB_PAUSE", style: ButtonStyle.Primary, icon: Icon.Pause).At(Place.Top, 0, 12)).SceneObject;
}
