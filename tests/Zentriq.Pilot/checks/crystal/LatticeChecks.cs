/*
 * Drives the lattice renderer in two test scenes and judges it by captured pixels. Cells,
 * VectorArrays and Surface show a cell in a LatticeViewer and end in ExpectAtoms, which measures
 * the frame against the cell's background colour. TestWaves and FlyOffAndBack press the buttons of
 * AtomRendererTests and compare frames from before and after, so whatever else could change the
 * picture, such as the pointer or the bonds, is settled before a reference frame is taken.
 */
using Tests;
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

        // This cell comes from another folder than the crystal of the same name above, and its
        // shot is called Water to keep the two apart.
        viewer.Show(Resources.Require<LatticeCell>("Liquids/Diamond"), drawWater: true);
        pilot.Wait(1);
        ExpectAtoms(pilot, viewer, "Water");
    }

    [Check("lattice-without-texture-lookups", Scene = "LatticeView", Draws = true)]
    private static void VectorArrays(Pilot pilot)
    {
        var viewer = pilot.WaitFor<LatticeViewer>();
        // The setting and the shader keyword go off together, and before Show, so that the cell is
        // never drawn here with only one of them changed.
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
        // The surface is prepared below for this very camera position, so the viewer must not
        // drift away from it.
        viewer.speed = 0;
        viewer.camera.Transform.Position = new Vector3(0, 40, -45);
        viewer.camera.Transform.LookAt(Vector3.Zero);
        viewer.Show(Resources.Require<LatticeCell>("Crystals/NaCl"));
        // The surface is cut from the lattice on show, so Show comes first, and the finishing call
        // needs the preparation before it.
        viewer.renderer.PrepareCrystalSurface(viewer.camera.Transform.Position, Vector3.Zero, 90);
        viewer.renderer.FinishPrepareCrystalSurface(false);
        // The camera stands about 60 units from the centre (40 up, 45 back), where fog could blend
        // the surface into the background that ExpectAtoms counts against.
        Lighting.Current.Fog = false;
        pilot.Step(2);
        ExpectAtoms(pilot, viewer, "Surface");
    }

    [Check("lattice-test-waves", Scene = "AtomRendererTests", Draws = true)]
    private static void TestWaves(Pilot pilot)
    {
        var tests = pilot.WaitFor<AtomRendererTests>();
        // The pattern fails on null too, so this waits both for the lattice to exist and for its
        // set-up to end.
        pilot.WaitUntil(() => tests.lattice is { initialized: true });
        // With a moving camera, every pair of frames would differ even without a wave.
        tests.cameraSpeed = 0;

        // The pointer lights up the atoms that it passes on its way to the buttons, and it rests there from now on.
        pilot.Hover(pilot.WaitFor("DisappearWave"));
        pilot.Wait(2);
        Color[] still = Lower(pilot.Capture());
        pilot.Shot("still");

        pilot.Click("SoundWave");
        pilot.Wait(1);
        Color[] rippled = Lower(pilot.Capture());
        pilot.Shot("sound-wave", "A wave of compression runs along x.");
        pilot.Expect(Changed(still, rippled) > 0.1, $"the wave moves the atoms: {Changed(still, rippled):P0} of the view changed");
        // The second click takes the wave away again; the frame must then match the first one to
        // within 1 % of its pixels.
        pilot.Click("SoundWave");
        pilot.Wait(2);
        pilot.Expect(Changed(still, Lower(pilot.Capture())) < 0.01, "without the wave the atoms are back where they were");

        // Bonds join the atoms' rest places, which no animator moves.
        tests.atomRenderer.bondsRenderer!.Enabled = false;
        pilot.Wait(1);
        // The earlier reference still has bonds in it, so the return of the atoms is judged
        // against this new one.
        Color[] unbonded = Lower(pilot.Capture());
        pilot.Click("DisappearWave");
        pilot.Wait(1.5f);
        pilot.Shot("clearing", "A sphere grows from the viewer, and the atoms at its edge shrink.");
        pilot.Wait(2.5f);
        Color[] cleared = Lower(pilot.Capture());
        pilot.Shot("cleared", "The sphere round the viewer has grown past the fog.");
        // The frame is compared with one filled with its own first pixel, so an even view gives 0
        // whatever its colour.
        pilot.Expect(Changed(cleared, [.. Enumerable.Repeat(cleared[0], cleared.Length)]) < 0.01, "no atom is left in sight");
        pilot.Click("DisappearWave");
        pilot.Wait(2);
        pilot.Expect(Changed(unbonded, Lower(pilot.Capture())) < 0.01, "the atoms come back when the sphere is taken away");

        // Below the row of buttons.
        static Color[] Lower(Texture2D frame) => frame.GetPixels()[..(frame.Width * frame.Height * 3 / 4)];

        // Gives the share of pixels whose colour moved by more than 0.06: a shift of 0.05 in one
        // channel is ignored, one of 0.07 counts, and 2 such pixels in 8 give 0.25.
        static double Changed(Color[] before, Color[] after) =>
            before.Zip(after).Count(pair => Vector4.Distance(pair.First, pair.Second) > 0.06f) / (double)before.Length;
    }

    /// <summary>The atoms fly off and come back as often as the buttons are pressed, and only one fly-off moves them.</summary>
    [Check("lattice-test-flyoff", Scene = "AtomRendererTests", Draws = true)]
    private static void FlyOffAndBack(Pilot pilot)
    {
        var tests = pilot.WaitFor<AtomRendererTests>();
        pilot.WaitUntil(() => tests.lattice is { initialized: true });
        pilot.Hover(pilot.WaitFor("Appear"));

        // Bonds join the atoms' rest places, which no animator moves.
        tests.atomRenderer.bondsRenderer!.Enabled = false;
        pilot.Wait(1);
        // Measured with the bonds already hidden, as in the later frames, so that the 80 % asked
        // for after the return compares like with like.
        double before = Covered(pilot);
        for (int round = 1; round <= 2; round++)
        {
            pilot.Click("Disappear");
            pilot.WaitUntil(() => tests.cameraSpeed == 0, withinSeconds: 20, what: "the atoms to have flown off");
            pilot.Wait(1);
            pilot.Shot($"gone-{round}", "The atoms have flown off, and the camera has stopped.");
            pilot.Expect(Covered(pilot) < 0.02, $"no atom in sight after the fly-off, not {Covered(pilot):P0} of the view");

            pilot.Click("Appear");
            // The return is over once the lattice no longer holds the fly-off animator.
            pilot.WaitUntil(() => tests.lattice!.GetAtomAnimator<LatticeAtomFlyoffAnimator>() is null, withinSeconds: 30, what: "the return");
            pilot.Wait(1);
            pilot.Shot($"back-{round}", "The atoms are back in their places, still shaking.");
            pilot.Expect(Covered(pilot) > before * 0.8, $"the atoms back in view: {Covered(pilot):P0} of it, against {before:P0} before");
            // The wait for the fly-off ends at speed 0, so without a new speed the next round's
            // wait would be met at once.
            tests.cameraSpeed = 0.6f;
        }

        // Below the row of buttons.
        static double Covered(Pilot pilot)
        {
            Color[] pixels = pilot.Capture().GetPixels()[..(Screen.Width * Screen.Height * 3 / 4)];
            return pixels.Count(pixel => Vector4.Distance(pixel, pixels[0]) > 0.06f) / (double)pixels.Length;
        }
    }

    /// <summary>
    /// Needs a cell on show that has had time to be drawn. It counts the pixels of the whole frame
    /// that differ from the cell's background by more than 0.06: of 1000 pixels, 201 pass and 200
    /// do not.
    /// </summary>
    private static void ExpectAtoms(Pilot pilot, LatticeViewer viewer, string name)
    {
        pilot.Shot(name, $"{name}: {viewer.renderer.renderStat.AtomsRendered} atoms");
        Color background = viewer.renderer.lattice.cell.backgroundColor;
        Color[] pixels = pilot.Capture().GetPixels();
        double covered = pixels.Count(pixel => Vector4.Distance(pixel, background) > 0.06f) / (double)pixels.Length;
        pilot.Expect(covered > 0.2, $"atoms fill a fifth of the view of {name}, not {covered:P0}");
    }
}
