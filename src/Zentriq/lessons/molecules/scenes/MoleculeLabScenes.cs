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
        ScreenCanvas screen = ObjectivePanels.AddCanvas("ObjectiveTarget", drawn: true);
        return new Lesson_LAB_Make_molecule_1
        {
            particleRef = ParticleRef.Named("Water"),
            objectivePanel = ObjectivePanels.Add(screen, "Objective", "bm1_objective", drawn: true),
            tutorial1 = HowToDraw(),
            tutorial2 = ThePictures(),
        };
    }

    /// <summary>Two hydrogen atoms placed and joined, and one removed again.</summary>
    private static ConstructorScenario HowToDraw() =>
        new ScenarioScript("HowToDraw", OnStartAction.ClearAtomsAndGoToConstructorMode, OnEndAction.ClearAtomsAndEnableInput)
            .Say("bm1_05").Pick(Element.H)
            .Say("bm1_06").Tap(-0.8f, 0)
            .Say("bm1_07").Tap(0.8f, 0).StepAside()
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

/// <summary>Ammonia, then methane, with the guide that joins atoms by the bonds tool.</summary>
[LessonScene("Molecules", "LAB_Make_molecule_2")]
internal sealed class MakeMolecule2Scene : LessonSceneBuilder
{
    protected override LessonPlayer BuildLesson()
    {
        (Transform first, Transform second, Label reaction) = ObjectivePanels.AddTwoTasks("bm2", drawn: true);
        return new Lesson_LAB_Make_molecule_2
        {
            firstParticle = ParticleRef.Named("Ammonia"),
            secondParticle = ParticleRef.Named("Methane"),
            objectivePanel1 = first,
            objectivePanel2 = second,
            reactionText2 = reaction,
            tutorial = JoiningAtoms(),
        };
    }

    /// <summary>A carbon atom and a lone hydrogen atom, joined by the bonds tool and parted again.</summary>
    private static ConstructorScenario JoiningAtoms() =>
        new ScenarioScript("JoiningAtoms", OnStartAction.ClearAtomsAndGoToConstructorMode, OnEndAction.ClearAtomsAndEnableInput)
            .Say("bm2_05").Pick(Element.C).Tap(0, 0)
            .Pick(Element.H).Tap(2.2f, 1.3f, bond: false).StepAside()
            .Say("bm2_08").Pause(1)
            .Say("bm2_09").Press(ConstructorUiButton.EditBonds).Tap(0, 0).Tap(2.2f, 1.3f).Pause(1)
            .Say("bm2_10").Tap(0, 0).Tap(2.2f, 1.3f).Pause(1)
            .Say("bm2_11")
            .Say("bm2_12").AwaitVoice()
            .Scenario;
}

/// <summary>Methanol, then ethanol, with the guide that shows the skeleton of dimethyl ether first.</summary>
[LessonScene("Molecules", "LAB_Make_molecule_3")]
internal sealed class MakeMolecule3Scene : LessonSceneBuilder
{
    protected override LessonPlayer BuildLesson()
    {
        (Transform first, Transform second, Label reaction) = ObjectivePanels.AddTwoTasks("bm3", drawn: false);
        return new Lesson_LAB_Make_molecule_3
        {
            firstParticle = ParticleRef.Named("Methanol"),
            secondParticle = ParticleRef.Named("Ethanol"),
            objectivePanel1 = first,
            objectivePanel2 = second,
            reactionText2 = reaction,
            tutorial = OneSkeletonTooMany(),
        };
    }

    /// <summary>C-O-C drawn first, then a carbon taken away and put at the other carbon: C-C-O.</summary>
    private static ConstructorScenario OneSkeletonTooMany() =>
        new ScenarioScript("OneSkeletonTooMany", OnStartAction.ClearAtomsAndGoToConstructorMode, OnEndAction.ClearAtomsAndEnableInput)
            .Say("bm3_05").Pick(Element.C).Tap(-0.8f, 0).Pick(Element.O).Tap(0.8f, 0.3f).Pick(Element.C).Tap(2.4f, 0).StepAside()
            .Say("bm3_09").Pause(1)
            .Say("bm3_10").Press(ConstructorUiButton.Remove).Tap(2.4f, 0).Pick(Element.C).Tap(-2.4f, 0.3f).Pause(1)
            .Say("bm3_11").AwaitVoice()
            .Scenario;
}
