/*
 * Shows each crystal in turn and samples its drift once a second: the count of atoms drawn must
 * stay steady, no two may share a place, and the camera must cover its distance. Drift reads the
 * renderer that Enter hands back after switching the view.
 */
namespace Zentriq.Pilot;

/// <summary>Two minutes' drift through each crystal in the real view.</summary>
internal static class DriftChecks
{
    [Check("lattice-drift", Scene = "Crystal")]
    private static void Drift(Pilot pilot)
    {
        foreach (string name in Resources.LoadAll<LatticeCell>("Crystals").Select(cell => cell.Name))
        {
            LatticeAtomRenderer renderer = Enter(pilot, name, showBonds: name != "NaCl").latticeRenderer;
            Vector3 start = VeskTerminalManager.mainCamera.Transform.Position;
            int usual = renderer.renderStat.AtomsRendered;
            for (int second = 0; second < 120; second++)
            {
                pilot.Wait(1);
                // With 1000 atoms at the start, 800 to 1200 pass.
                pilot.ExpectNear(usual, renderer.renderStat.AtomsRendered, 0.2 * usual, $"the atoms in view in {name} after {second} s");
            }

            List<Vector4> atoms = [.. renderer.lods.SelectMany(lod => lod.Batches).Where(batch => batch.isVisible)
                .SelectMany(batch => batch.Atoms.ToArray()).Where(atom => atom.W > 0)];
            // Rounding four times the position puts atoms on a quarter-unit grid, so x = 1.00 and
            // 1.05 both give 4, and a doubled atom lowers the distinct count.
            pilot.ExpectEqual(atoms.Count, atoms.DistinctBy(atom => VectorInt.Round(4 * atom.AsVector3())).Count(), $"places in {name}");
            pilot.ExpectNear(120, Vector3.Distance(start, VeskTerminalManager.mainCamera.Transform.Position), 1, "the way drifted");
            pilot.Shot(name);
        }

        pilot.Expect(!pilot.Logged.Warnings.Exists(warning => warning.Contains("LOD")), "enough batches");
    }

    internal static CrystalSceneController Enter(Pilot pilot, string name, bool showBonds)
    {
        pilot.WaitUntil(() => VeskSceneManager.Instance != null && VeskSceneManager.Instance.IsStartupComplete);
        Routine? showing = VeskSceneManager.Instance.StartRoutine(VeskSceneManager.Instance.ShowCrystalView(name, showBonds: showBonds));
        // The pattern is also met by null, so no routine means no wait.
        pilot.WaitUntil(() => showing is not { IsRunning: true });
        pilot.Wait(1);
        return VeskSceneManager.CrystalSceneController;
    }
}
