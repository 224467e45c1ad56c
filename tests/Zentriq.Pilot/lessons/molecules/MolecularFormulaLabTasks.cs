using Zentriq.Lessons;
using Zentriq.Molecules;

namespace Zentriq.Pilot;

/// <summary>
/// Gets the first formula wrong and watches the right one counted out, then types every other formula rightly, turning the third
/// molecule by hand.
/// </summary>
[LessonTasks("Molecules.LAB_Molecular_formula")]
internal sealed class MolecularFormulaLabTasks : LessonTasks
{
    protected override void Play()
    {
        var lab = Script<Lesson_LAB_Molecular_formula>();
        MolecularFormulaInputPanel keypad = lab.formulaPanel;
        int count = lab.questionBlocks[0].questions.Length;
        for (int question = 0; question < count; question++)
        {
            Until(() => keypad.selectedField == 0 && Pilot.CanClick(keypad.numButtons[1]));
            bool wrong = question == 0;
            if (question == 2)
            {
                TurnTheMolecule(lab.particleRotator);
            }

            for (int gap = 0; gap < keypad.fields.Count; gap++)
            {
                // The first gap is chosen already; a pupil clicks the next ones.
                MolecularFormulaInputPanel.InputNumberButton field = keypad.fields[gap];
                if (gap > 0)
                {
                    Pilot.Click(field.button);
                }

                Type(keypad, wrong ? field.requiredValue + 1 : field.requiredValue);
            }

            if (question is 0 or 5)
            {
                Pilot.Shot($"typed-{question + 1}", "The counts typed in");
            }

            Pilot.Click(keypad.submitButton);
            if (question == 1)
            {
                Pilot.Wait(0.7f);
                Pilot.Shot("right", "A right answer");
            }

            if (wrong)
            {
                Until(() => lab.formulaAnimator.textField.Text != "" && !lab.formulaAnimator.isAnimating);
                Pilot.Shot("right-formula", "The right formula, counted out after a wrong answer");
                Pilot.Click(keypad.nextButton);
            }

            if (question < count - 1)
            {
                Until(() => !keypad.submitPressed);
            }
        }

        Button finish = lab.results.Transform.FindChildRecursive("Finish")!.Require<Button>();
        Until(() => Pilot.CanClick(finish));
        Pilot.Wait(0.6f);
        Pilot.Shot("results", "The results");
        Pilot.Click(finish);
    }

    /// <summary>Methane, the first molecule that is not flat, turns faster while the mouse is held on it than it turns by itself.</summary>
    private void TurnTheMolecule(ObjectRotator rotator)
    {
        Pilot.Expect(Pilot.TurnByHand(rotator, 1.5f) > 30, "the molecule turns under the held mouse");
    }

    private void Type(MolecularFormulaInputPanel keypad, int value)
    {
        foreach (char digit in value.ToString())
        {
            Pilot.Click(keypad.numButtons[digit - '0']);
        }
    }
}
