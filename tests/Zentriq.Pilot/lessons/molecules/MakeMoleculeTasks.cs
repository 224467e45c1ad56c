using MoleculeConstructor;
using static Zentriq.Pilot.MoleculeDrawing;

namespace Zentriq.Pilot;

/// <summary>Watches the guide, builds water with the mouse, watches the second guide and leaves by the constructor's exit.</summary>
[LessonTasks("Molecules.LAB_Make_molecule_1")]
internal sealed class MakeMolecule1Tasks : LessonTasks
{
    protected override void Play()
    {
        // The guides play only to a pupil on their own: a class's teacher shows the building and is handed the drawing at once.
        bool guided = ClassroomRole.IsStandalone;
        if (guided)
        {
            AtLine("bm1_06");
            Pilot.Wait(2.5f);
            Pilot.Shot("guide-hydrogen", "The guide's hand has placed a hydrogen atom");
            if (!IsSkipping && LessonRun.HasBar)
            {
                // The lab hides the bar's Continue while the pupil builds; the guide offers it, and it cuts the guide's long line short.
                AtLine("bm1_08");
                Pilot.Wait(1);
                Pilot.Click(LessonRun.Bar.continueButton);
                float pressedAt = Clock.UnscaledTime;
                AtLine("bm1_09");
                Pilot.Expect(Clock.UnscaledTime - pressedAt < 1.5f, "Continue to hurry the guide on to its next line");
            }
        }

        Until(() => View.tutorial.currentScenario == null && View.state == CompoundConstructorView.State.Construction && Board.atomsCount == 0
            && View.panelView._collider.Enabled);
        Pilot.Wait(1);
        Pilot.DrawChain(Element.O);
        Pilot.Shot("water-drawn", "Water drawn, and named under its formula");
        Pilot.Assemble("Water");
        if (guided)
        {
            AtLine("bm1_13");
            Pilot.Wait(2);
            Pilot.Shot("structural", "The guide shows water as a structural formula");
        }

        Until(() => View.tutorial.currentScenario == null && !View.tutorialIsRunning);
        Pilot.Wait(1);
        Pilot.Click(View.exitButton);
    }
}

/// <summary>Builds ammonia, watches the guide join atoms, builds methane, and leaves by the constructor's exit.</summary>
[LessonTasks("Molecules.LAB_Make_molecule_2")]
internal sealed class MakeMolecule2Tasks : LessonTasks
{
    protected override void Play()
    {
        AfterLine("bm2_04");
        Pilot.DrawAtomWithHydrogens(Element.N, 3);
        Until(() => View.fuseButton.Interactable);
        string formula = System.Text.RegularExpressions.Regex.Replace(View._molecularFormulaText.Text, "<[^>]*>", "");
        Pilot.Expect(formula == "NH3", $"the formula box to write ammonia NH₃, as its task does, not {formula}");
        Pilot.Assemble("Ammonia");
        AtLine("bm2_09");
        Pilot.Wait(3);
        Pilot.Shot("guide-bonds", "The guide joins the lone hydrogen atom with the bonds tool");
        Until(() => View.tutorial.currentScenario == null && View.state == CompoundConstructorView.State.Construction && Board.atomsCount == 0);
        Pilot.Wait(1);
        Pilot.DrawChain(Element.C);
        Pilot.Shot("methane-drawn", "Methane drawn beside its structural formula");
        Pilot.Assemble("Methane");
        AfterLine("bm2_15");
        Pilot.Click(View.exitButton);
    }
}

/// <summary>Lets the guide build while skipping it, builds methanol, watches the second guide, builds ethanol and leaves.</summary>
[LessonTasks("Molecules.LAB_Make_molecule_3")]
internal sealed class MakeMolecule3Tasks : LessonTasks
{
    protected override void Play()
    {
        AfterLine("bm3_04");
        // The built-in guide speaks as it goes. Continue cuts its line short, and the hand hurries until the next line begins:
        // here, once the first hydrogen is on, through the second and on to the line before assemble.
        Pilot.Click("HelpButtons/Help");
        Pilot.WaitUntil(() => Board.atomsCount == 2, withinSeconds: 30);

        // An XR headset has no lesson bar, and so no Continue; nor has a class's teacher, whose Continue moves the class on.
        if (!IsSkipping && ClassroomRole.IsStandalone && VeskTerminalManager.currentTerminal?.lessonMenu != null)
        {
            string cut = VeskTerminalManager.SubtitlesPanel!.ShownText;
            Pilot.Expect(cut != "", "the guide's line to have its words on screen");
            Pilot.Click(LessonRun.Bar.continueButton);
            Pilot.WaitUntil(() => View.tutorial.playbackSpeed > 1, withinSeconds: 1);
            Pilot.Expect(NarrationWatch.Voice == null, "the guide's line to stop");
            Pilot.WaitUntil(() => VeskTerminalManager.SubtitlesPanel!.ShownText != cut, withinSeconds: 1, "the cut line's words to go");
            Pilot.Shot("guide-skipped", "Continue makes the guide hurry");
            Pilot.WaitUntil(() => View.state == CompoundConstructorView.State.View, withinSeconds: 10, "the hurried guide to assemble its molecule");
        }

        Pilot.WaitUntil(() => !View.tutorialIsRunning && View.state == CompoundConstructorView.State.Construction && Board.atomsCount == 0, withinSeconds: 60);
        Pilot.Wait(1);
        Pilot.DrawChain(Element.C, Element.O);
        Pilot.Assemble("Methanol");
        AtLine("bm3_09");
        Pilot.Wait(1);
        Pilot.Shot("guide-ether", "The guide's oxygen sits between the carbon atoms");
        Until(() => View.tutorial.currentScenario == null && View.state == CompoundConstructorView.State.Construction && Board.atomsCount == 0);
        Pilot.Wait(1);
        Pilot.DrawChain(Element.C, Element.C, Element.O);
        Pilot.Assemble("Ethanol");
        AfterLine("bm3_14");
        Pilot.Click(View.exitButton);
    }
}
