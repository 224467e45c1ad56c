using MoleculeConstructor;
using static MoleculeConstructor.ConstructorScenario;
using static MoleculeConstructor.Scenario.MoveToButton;

namespace Zentriq.Lessons;

/// <summary>Water, with the guide that shows how to draw and the guide that shows the molecule's pictures.</summary>
[LessonScene("Molecules", "LAB_Make_molecule_1")]
internal sealed class MakeMolecule1Scene : LessonSceneBuilder
{
    protected override LessonPlayer BuildLesson()
    {
        ScreenCanvas screen = ObjectivePanels.AddCanvas("ObjectiveTarget");
        return new Lesson_LAB_Make_molecule_1
        {
            particleRef = ParticleRef.Named("Water"),
            objectivePanel = ObjectivePanels.Add(screen, "Objective", "bm1_objective"),
            tutorial1 = HowToDraw(),
            tutorial2 = ThePictures(),
        };
    }

    /// <summary>Two hydrogen atoms placed and joined, and one removed again.</summary>
    private static ConstructorScenario HowToDraw() =>
        new ScenarioScript("HowToDraw", OnStartAction.ClearAtomsAndGoToConstructorMode, OnEndAction.ClearAtomsAndEnableInput)
            .Say("bm1_05").Pick(Element.H)
            .Say("bm1_06").Tap(-0.8f, 0)
            .Say("bm1_07").Tap(0.8f, 0)
            .Say("bm1_08").Pause(1)
            .Say("bm1_09").Press(ConstructorUiButton.Remove).Tap(0.8f, 0)
            .Say("bm1_10").AwaitVoice()
            .Scenario;

    /// <summary>The assembled molecule space-filling, as a formula and as balls and sticks again.</summary>
    private static ConstructorScenario ThePictures() =>
        new ScenarioScript("ThePictures", OnStartAction.RequireViewMode, OnEndAction.EnableInput)
            .Say("bm1_11")
            .Say("bm1_12").Press(ConstructorUiButton.SpaceFilling).Pause(1.5f)
            .Say("bm1_13").Press(ConstructorUiButton.Structural).Pause(1.5f)
            .Say("bm1_14").Press(ConstructorUiButton.BallAndStick).Pause(1)
            .Say("bm1_15")
            .Say("bm1_16").AwaitVoice()
            .Scenario;
}
