/*
 * Plays the pupil's part in the electric field lesson in two steps. The first holds the mouse
 * button down while it leads the test charge round the big one, and the second places charges
 * through Field.Click, four before Minus is chosen and five after.
 */
using Zentriq.Labs;

namespace Zentriq.Pilot;

/// <summary>Drags the test charge twice round the big one, then adds nine charges of both signs.</summary>
[LessonTasks("Electricity.Electric_field")]
internal sealed class ElectricFieldTasks : LessonTasks
{
    private ElectricSandbox Sandbox => Pilot.WaitFor<ElectricSandbox>();

    protected override void Play()
    {
        Skippable(afterLine: "el_03_08", () =>
        {
            // The test charge is taken from the end of the list and the big one from its start.
            Charge test = Sandbox.GetCharges()[^1];
            Vector3 centre = Sandbox.GetCharges()[0].transform.Position;
            Pilot.Hover(test.obj);
            Pilot.Press();
            for (int i = 1; i <= 40; i++)
            {
                // Twenty steps of π/10 make a turn, so forty make two, in about 4 s. At i = 5 the
                // angle is π/2 and the charge is 0.3 above the centre.
                float angle = i * MathF.PI / 10;
                Vector3 at = centre + new Vector3(0.42f * MathF.Cos(angle), 0.3f * MathF.Sin(angle), 0);
                Pilot.MoveMouseToWorld(test.obj, at, seconds: 0.1f);
            }

            Pilot.Release();
            Pilot.Shot("probed", "The test charge has been dragged twice round the big one");
        });
        Skippable(afterLine: "el_03_15", () =>
        {
            foreach ((float u, float v) in (ReadOnlySpan<(float, float)>)[(0.2f, 0.3f), (0.8f, 0.7f), (0.3f, 0.8f), (0.75f, 0.25f)])
            {
                Field.Click(Pilot, Sandbox, u, v);
            }

            Pilot.Click("AddButtons/Minus");
            foreach ((float u, float v) in (ReadOnlySpan<(float, float)>)[(0.15f, 0.6f), (0.9f, 0.45f), (0.55f, 0.15f), (0.45f, 0.88f), (0.65f, 0.6f)])
            {
                Field.Click(Pilot, Sandbox, u, v);
            }

            Pilot.Shot("added", "Nine charges of the pupil's own, and the field of all ten");
        });
    }
}
