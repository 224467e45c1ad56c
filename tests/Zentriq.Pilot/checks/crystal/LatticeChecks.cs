using Zentriq.DevTools;

namespace Zentriq.Pilot;

/// <summary>The lattice renderer by its pixels: its shaders compile, and fill the view with every kind of cell and with the surface.</summary>
internal static class LatticeChecks
{
    [Check("lattice-cells", Scene = "LatticeView", Draws = true)]
    private static void Cells(Pilot pilot)
    {
        var viewer = pilot.WaitFor<LatticeViewer>();
        foreach (string name in (string[])["Diamond", "Graphite", "NaCl", "Ice", "Sulfur", "Sucrose", "Aspirin", "Cu"])
        {
            viewer.Show(Resources.Require<LatticeCell>("Crystals/" + name));
            pilot.Wait(2.5f);
            ExpectAtoms(pilot, viewer, name);
        }

        viewer.Show(Resources.Require<LatticeCell>("Liquids/Diamond"), drawWater: true);
        pilot.Wait(1);
        ExpectAtoms(pilot, viewer, "Water");
    }

    [Check("lattice-without-texture-lookups", Scene = "LatticeView", Draws = true)]
    private static void VectorArrays(Pilot pilot)
    {
        var viewer = pilot.WaitFor<LatticeViewer>();
        VeskGraphicsSettings.preset.useTextureLookups = false;
        ShaderGlobals.DisableKeyword(VolumetricMaterialConsts.UseTextureLookupsKeyword);
        LatticeAtomRenderer.SetRenderingRadius(Element.Na, 0.5f);
        viewer.Show(Resources.Require<LatticeCell>("Crystals/NaCl"));
        pilot.Step(3);
        ExpectAtoms(pilot, viewer, "Arrays");
    }

    [Check("lattice-surface", Scene = "LatticeView", Draws = true)]
    private static void Surface(Pilot pilot)
    {
        var viewer = pilot.WaitFor<LatticeViewer>();
        viewer.speed = 0;
        viewer.camera.Transform.Position = new Vector3(0, 40, -45);
        viewer.camera.Transform.LookAt(Vector3.Zero);
        viewer.Show(Resources.Require<LatticeCell>("Crystals/NaCl"));
        viewer.renderer.PrepareCrystalSurface(viewer.camera.Transform.Position, Vector3.Zero, 90);
        viewer.renderer.FinishPrepareCrystalSurface(false);
        Lighting.Current.Fog = false;
        pilot.Step(2);
        ExpectAtoms(pilot, viewer, "Surface");
    }

    private static void ExpectAtoms(Pilot pilot, LatticeViewer viewer, string name)
    {
        pilot.Shot(name, $"{name}: {viewer.renderer.renderStat.AtomsRendered} atoms");
        Color background = viewer.renderer.lattice.cell.backgroundColor;
        Color[] pixels = pilot.Capture().GetPixels();
        double covered = pixels.Count(pixel => Vector4.Distance(pixel, background) > 0.06f) / (double)pixels.Length;
        pilot.Expect(covered > 0.2, $"atoms fill a fifth of the view of {name}, not {covered:P0}");
    }
}
