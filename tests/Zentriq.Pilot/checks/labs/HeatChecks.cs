/*
 * Measures two laboratory scenes under load, the docked metal bars and then a frozen gas with a
 * note on each molecule. Each scene gets its own Pilot with drawing on, disposed before the next
 * one opens. Within a block the scene is first driven into the state its label names and given two
 * seconds, and only then passed to the bench.
 */
using Units;
using Zentriq.Labs;
using Zentriq.Lessons;

namespace Zentriq.Pilot;

/// <summary>The heat laboratory, and the gas frozen with a note at every molecule, as the temperature lessons show them.</summary>
internal static class HeatChecks
{
    [Benchmark("heat")]
    private static void Cost(Bench bench)
    {
        using (var pilot = Pilot.Open(PilotOptions.ForScene(VeskSceneManager.TemperatureLabSceneName, draws: true)))
        {
            TemperatureLabController lab = pilot.WaitFor<TemperatureLabController>();
            lab.StartRoutine(lab.ShowAll());
            pilot.Wait(1);
            // Only the left bar gets a new target, and before docking, so that heat flows between
            // the bars during the measurement.
            lab.TemperatureLeft.SetTargetValue(1000);
            lab.OnDockingClicked();
            pilot.Wait(2);
            bench.Scene("two bars of metal, docked, with heat flowing", pilot);
        }

        using (var pilot = Pilot.Open(PilotOptions.ForScene(VeskSceneManager.GasesLabSceneName, draws: true)))
        {
            GasesLabSceneController lab = pilot.WaitFor<GasesLabSceneController>();
            pilot.Step();
            // The filling runs as a routine alongside the pilot's steps, so it reports its end
            // through this box, polled below for up to ten seconds.
            var isClosed = new Boxed<bool>(false);
            lab.StartRoutine(lab.FillLabWithGas(GasesSet.Load().Nitrogen.SimpleGasInfo!, new Kelvin(273), new Units.Molecules(64), 1, 0.1f, isClosed: isClosed));
            pilot.WaitUntil(() => isClosed.value, withinSeconds: 10);
            foreach (GasParticle molecule in lab.Simulator.GasParticles)
            {
                molecule.Pause(true);
                // The figures are formatted once, so they stay as they were at this moment; an
                // energy of 5e-21 reads 5000.0.
                FloatingNote note = molecule.Transform.ShowNote($"v:{molecule.Velocity.Length() / lab.Simulator.GasVelocityScale:0}\nE:{molecule.ParticleKinematicEnergy(lab.Simulator.GasVelocityScale) * 1e24f:f1}", Direction.Up, 0.175f, -1)!;
                note.Transform.LocalScale = new Vector3(3);
                note.SetLineWidth(0.1f, false);
                MoleculeNotePlate.AddTo(note, molecule);
                lab.StartRoutine(note.Show());
            }

            pilot.Wait(2);
            bench.Scene("64 frozen molecules, each with a note", pilot);
        }
    }
}
