using CrystalLattice.Internal;

namespace Zentriq.Pilot;

/// <summary>What a drift through a crystal costs, against bare impostors for as many atoms.</summary>
/// <remarks>
/// The floors are measured beside each view, before and after its frames, since on a shared machine the load changes within a minute.
/// The floor's impostors are 16 pixels across, and a crystal seen from inside covers the screen several times over with larger ones, so
/// each view is also set against bare impostors for its own atoms, where they were on the screen and as large. A frame of the program
/// ends in a copy of its picture to the window, which a software renderer pays as much for as for a few thousand impostors; the floors
/// that the budget reads are copied to the window as well, so that both sides pay for showing their picture.
/// </remarks>
internal static class Crystals
{
    [Benchmark("crystal")]
    private static void Run(Bench bench)
    {
        using var pilot = Pilot.Open(PilotOptions.ForScene("Crystal", draws: true));
        foreach ((string name, bool bonds) in ((string, bool)[])[("Diamond", false), ("Diamond", true), ("NaCl", false), ("Cu", false)])
        {
            CrystalSceneController view = DriftChecks.Enter(pilot, name, bonds);
            view.StartVibration(withSound: false);
            pilot.Wait(10);
            string what = bonds ? name + " with bonds" : name;
            Timing own = Bench.Measure(() => pilot.Step());
            double before = pilot.Apart(() => Floors.ImpostorFrame(3000, shown: true));
            Timing drawn = Bench.MeasureDrawn(pilot);
            List<Impostor> atoms = OnScreen(view.latticeRenderer, VeskTerminalManager.mainCamera);
            double bare = pilot.Apart(() => Floors.ImpostorFrame(atoms, shown: true));
            double unshown = pilot.Apart(() => Floors.ImpostorFrame(atoms));
            double after = pilot.Apart(() => Floors.ImpostorFrame(3000, shown: true));
            int count = view.latticeRenderer.renderStat.AtomsRendered;
            bench.Row($"{what}: a frame's own work, median", own.Median, "ms", budget: 1);
            bench.Row($"{what}: allocated in a drawn frame", drawn.Bytes, "B", budget: 0);
            bench.Row($"{what}: a drawn frame", drawn.Median, "ms", budget: 1000.0 / 30);
            bench.Row($"{what}: 3,000 bare impostors shown, before and after", (before + after) / 2, "ms");
            bench.Row($"{what}: the same, over {count:N0} bare impostors", drawn.Median / ((before + after) / 2 / 3000 * count), "x", budget: 2);
            bench.Row($"{what}: over its {atoms.Count:N0} atoms as bare impostors", drawn.Median / bare, "x", budget: 2);
            bench.Row($"{what}: the same, had they not been shown", drawn.Median / unshown, "x");
        }

        pilot.Finish();
    }

    /// <summary>The atoms the batches were last given, placed and sized as the shaders do, less those they draw nothing of.</summary>
    private static List<Impostor> OnScreen(LatticeAtomRenderer renderer, Camera camera)
    {
        Matrix4x4 toWorld = renderer.lattice.LatticeToWorld, view = camera.WorldToCamera, projection = camera.Projection;
        float scale = toWorld.X.AsVector3().Length() * renderer.cellAtomsScale * renderer.atomsScale;
        float pixelsPerUnit = projection.M22 * 0.5f * WindowSize.Default.Height;
        var atoms = new List<Impostor>();
        foreach (AtomsBatchObject batch in renderer.lods.SelectMany(lod => lod.Batches).Where(batch => batch.isVisible))
        {
            foreach (Vector4 atom in batch.Atoms)
            {
                int bits = BitConverter.SingleToInt32Bits(atom.W);
                float radius = LatticeAtomRenderer.atomData[bits >> 15 & 127].renderingRadius * scale * (bits >> 7 & 255) / 255f;
                Vector3 centre = Vector3.Transform(Vector3.Transform(atom.AsVector3(), toWorld), view);
                float nearness = radius / centre.Length();
                if (radius <= 0 || centre.Z >= 0 || nearness >= 0.99f)
                {
                    continue;
                }

                Vector4 clip = Vector4.Transform(new Vector4(centre, 1), projection);
                float pixels = radius / MathF.Sqrt(1 - nearness * nearness) * pixelsPerUnit / -centre.Z;
                var half = new Vector2(2 * pixels / WindowSize.Default.Width, 2 * pixels / WindowSize.Default.Height);
                atoms.Add(new Impostor(clip.AsVector3() / clip.W, half));
            }
        }

        return atoms;
    }
}
