/*
 * Plays the pupil's part in the electric charge lesson, one step per voice line. Most steps choose
 * a sign with an AddButtons button and then place a charge through Field.Click, so the button has
 * to come first. The last two steps depend on the sandbox's state: one waits for it to be ready
 * again after a wrong answer, the other for the big charge to stop being pushed.
 */
using Zentriq.Labs;

namespace Zentriq.Pilot;

/// <summary>Adds the charges that the lesson asks for, the wrong sign once, and pushes the big charge into a hole.</summary>
[LessonTasks("Electricity.Electric_charge")]
internal sealed class ElectricChargeTasks : LessonTasks
{
    private ElectricSandbox Sandbox => Pilot.WaitFor<ElectricSandbox>();

    protected override void Play()
    {
        Skippable(afterLine: "el_01_06", () => Field.Click(Pilot, Sandbox, 0.3f, 0.7f));
        Skippable(afterLine: "el_01_08", () => Field.Click(Pilot, Sandbox, 0.8f, 0.7f));
        Skippable(afterLine: "el_01_14_2", () =>
        {
            Pilot.Click("AddButtons/Minus");
            Field.Click(Pilot, Sandbox, 0.3f, 0.5f);
            Pilot.Click("AddButtons/Plus");
            Field.Click(Pilot, Sandbox, 0.7f, 0.5f);
            Pilot.Shot("own-charges", "Two charges of the pupil's own");
        });
        Skippable(afterLine: "el_01_16", () =>
        {
            Pilot.Click("AddButtons/Plus");
            Field.Click(Pilot, Sandbox, 0.7f, 0.55f);
            AtLine("el_01_negative_feedback");
            // The second try waits until one charge is left and the settings are unlocked.
            Until(() => Sandbox.chargesCount == 1 && !Sandbox.settings.locked);
            Pilot.Click("AddButtons/Minus");
            Field.Click(Pilot, Sandbox, 0.7f, 0.55f);
        });
        Skippable(afterLine: "el_01_17", () =>
        {
            Pilot.Click("AddButtons/Plus");
            Field.Click(Pilot, Sandbox, 0.33f, 0.62f);
        });
        Skippable(afterLine: "el_01_20", () =>
        {
            Pilot.Click("AddButtons/Plus");
            Field.Click(Pilot, Sandbox, 0.3f, 0.3f);
            Pilot.Shot("pushed", "A positive charge pushes the big one towards the hole at the upper right");
            // A force modifier of zero serves as the sign that the big charge is in the hole.
            Until(() => Sandbox.settings.forceModifier == 0);
            Pilot.Shot("in-the-hole", "The big charge has dropped into the hole");
        });
    }
}
