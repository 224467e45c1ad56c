/*
 * Builds a 20-carbon chain in the constructor's model, then times frames with the molecule left
 * alone and with one hydrogen replaced every tenth frame. The model is edited directly; the view
 * is read only at the end, to check that the recognition gave a name or a hint.
 */
using MoleculeConstructor;
using MoleculeConstructor.Internal;

namespace Zentriq.Pilot;

/// <summary>The molecule constructor's frames while it recognises a large drawing after every change.</summary>
internal static class ConstructorBench
{
    [Benchmark("constructor")]
    private static void Run(Bench bench)
    {
        using var pilot = Pilot.Open(PilotOptions.ForScene(VeskSceneManager.CompoundConstructorSceneName));
        pilot.WaitUntil(() => VeskSceneManager.CompoundSceneController != null);
        CompoundConstructorView view = VeskSceneManager.CompoundSceneController.view;
        CompoundConstructor model = view.compoundConstructor;

        // Icosane, C20H42: 62 atoms, near the constructor's limit.
        int previous = -1;
        for (int i = 0; i < 20; i++)
        {
            int carbon = model.AddAtom(new Vector3(i * 1.6f - 16, 0, 0), Vector3.Zero, Element.C, false);
            if (previous >= 0)
            {
                // Bonded before the hydrogens are added, so that AtomCanConnect below already
                // counts the chain's bond.
                model.AddBond(previous, carbon);
            }

            // The two end carbons take three hydrogens, the 18 inner ones two: 6 + 36 = 42.
            for (int h = 0; model.AtomCanConnect(carbon) && h < (i is 0 or 19 ? 3 : 2); h++)
            {
                model.AddBond(carbon, model.AddAtom(new Vector3(i * 1.6f - 16, h == 0 ? 1.5f : -1.5f, 0), Vector3.Zero, Element.H, false));
            }

            previous = carbon;
        }

        pilot.Wait(3);
        bench.Row($"{model.atomsCount} atoms at rest", Bench.Measure(() => pilot.Step()).Median, "ms");

        // Every tenth frame a hydrogen goes and comes back, and the recognition starts again.
        int frame = 0;
        // Counts on slots being filled in ascending order: the highest is then a hydrogen of the
        // last carbon, whose freed bond the replacement takes.
        int last = Enumerable.Range(0, CompoundConstructor.MAX_ATOMS).Last(model.IsOccupied);
        Timing changing = Bench.Measure(() =>
        {
            if (frame++ % 10 == 0)
            {
                model.RemoveAtom(last);
                last = model.AddAtom(new Vector3(14, -1.5f, 0), Vector3.Zero, Element.H, false);
                model.AddBond(last, Enumerable.Range(0, CompoundConstructor.MAX_ATOMS).Last(slot => model.IsOccupied(slot) && model.elements[slot] == Element.C));
            }

            pilot.Step();
        });
        bench.Row("  recognising after each change", changing.Median, "ms", budget: 1);
        // Only one frame in ten changes the molecule, so the median tells of the frames between,
        // and this row of the slowest.
        bench.Row("  its 99th percentile", changing.Percentile99, "ms", budget: 6);
        pilot.Expect(view.readyToFuseParticle?.name == "Icosane" || view.fuseButton.Require<HoverTooltip>().text.Length > 0);
    }
}
