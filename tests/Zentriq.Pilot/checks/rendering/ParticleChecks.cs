/*
 * Shows molecules and compounds at known places before the camera and checks them by their state,
 * by the colour of single pixels and by shots. Most checks call Begin first and then Show, which
 * scales a particle to a wanted radius; Scenarios instead runs in a scene of its own. ColorAt and
 * DarkLetterOnDimDisc project an atom to the screen and read the captured frame there, so they
 * depend on the camera and background that Begin sets. The nested ParticleStage builds the scene,
 * with the "View" viewpoint Begin looks up.
 */
using Zentriq.DevTools;
using Mode = ParticleRendering.ParticleRenderer.Mode;

namespace Zentriq.Pilot;

/// <summary>Molecules and compounds as a pupil sees them, before the flat terminal's camera.</summary>
internal static class ParticleChecks
{
    private const string Stage = "ParticleStage";
    private const float Distance = 40;

    /// <summary>
    /// The order matters twice: the index picks a mode's cell in the grid, and Transition expects
    /// the modes from the third on to follow one another in this order.
    /// </summary>
    private static readonly Mode[] RecordModes =
        [Mode.SpaceFilling, Mode.BallAndStick, Mode.BallAndStickFlat, Mode.StructuralFormula, Mode.FormulaWithoutH, Mode.SkeletalFormula];

    [Check("particles-modes", Scene = Stage, Draws = true)]
    private static void Modes(Pilot pilot)
    {
        Begin(pilot);
        foreach (string name in new[] { "Ethanol", "Aspirin", "Sucrose" })
        {
            // Rows are 12 units apart, so a radius of 5.6, 11.2 across, leaves a small gap between
            // the upper and lower molecule.
            ParticleRenderer[] shown = [.. RecordModes.Select((mode, i) => Show(name, mode, Cell(i), radius: 5.6f))];
            pilot.Wait(0.5f);
            pilot.Expect(shown.Select(particle => particle.mode).SequenceEqual(RecordModes));
            pilot.Shot(name);
            // The next substance takes the same six cells.
            Array.ForEach(shown, particle => particle.SceneObject.Destroy());
        }

        string[] others = ["Acetonitrile", "Sulfate ion", "Hydroxyl radical", "2-Chloroethanol", "Sulfate ion", "Magnesium ion"];
        for (int i = 0; i < 6; i++)
        {
            // Indices 0 to 2 fill the upper row as balls and sticks, 3 to 5 the lower as formulas.
            // The last column holds the radical and the magnesium ion, kept at radius 2 so that
            // such small particles are not blown up to a full cell.
            Show(others[i], i < 3 ? Mode.BallAndStick : Mode.StructuralFormula, Cell(i), radius: i % 3 == 2 ? 2 : 4.5f);
        }

        pilot.Step(2);
        pilot.Shot("charges", "A triple bond, ions, a radical and the widest symbols");
    }

    [Check("particles-transition", Scene = Stage)]
    private static void Transition(Pilot pilot)
    {
        Begin(pilot);
        ParticleRenderer molecule = Show("Ibuprofen", Mode.BallAndStick, Ahead, radius: 13);
        molecule.Transform.LocalEulerAngles = new Vector3(25, 30, 0);
        molecule.mode = Mode.SkeletalFormula;
        // Setting the mode to the skeletal formula passes through the modes between, and the
        // property reports the one reached so far. A mode that came and went within the 0.6 s wait
        // would be missed and the next round would time out.
        foreach (Mode leg in RecordModes[2..])
        {
            pilot.WaitUntil(() => molecule.mode == leg, withinSeconds: 1.5f);
            pilot.Wait(0.6f);
            pilot.Shot($"towards-{leg}");
        }
    }

    [Check("particles-pointer", Scene = Stage, Draws = true)]
    private static void Pointer(Pilot pilot)
    {
        Begin(pilot);
        ParticleRenderer molecule = Show("Acetic acid", Mode.BallAndStick, Ahead, radius: 10);
        molecule.model.componentSettings = ParticleModel.ComponentSettings.GetClickableAtomsBonds();
        // One list takes both events, so the comparison below proves the order as well as the
        // targets: the atom, then the bond, with no click reported twice.
        List<object> clicked = [];
        molecule.model.AtomClicked += clicked.Add;
        molecule.model.BondClicked += clicked.Add;
        pilot.Step(2);
        ParticleInteractiveAtom oxygen = molecule.interactiveAtoms!.Objects.First(target => target.atom!.element == Element.O);
        // Taken before the pointer reaches the atom, as the baseline for the three later readings.
        // Oxygen is red, so its green channel has room to rise when it pales or blinks green.
        Color plain = ColorAt(pilot, oxygen);

        pilot.Hover(oxygen);
        pilot.Wait(0.4f);
        pilot.Expect(ColorAt(pilot, oxygen).G > plain.G + 0.08f, "a hovered atom is paler");
        pilot.Shot("hovered");
        pilot.Click(oxygen);
        ParticleBond bond = molecule.GetInChildren<ParticleBond>()!;
        pilot.Click(bond);
        pilot.Expect(clicked.SequenceEqual([oxygen.atom!, bond.bond!]));

        oxygen.atom!.Blink(Color.Green);
        // The reading falls within the blink; a second later the colour must be back. The pointer
        // has moved on to the bond by then, so hovering does not lift the green.
        pilot.Wait(0.75f);
        pilot.Expect(ColorAt(pilot, oxygen).G > plain.G + 0.3f, "a blinking atom takes the colour");
        pilot.Shot("blink", "A blinking atom and a hovered bond");
        pilot.Wait(1);
        pilot.ExpectNear(plain.G, ColorAt(pilot, oxygen).G, 0.02);
    }

    [Check("particles-compound", Scene = Stage)]
    private static void Compound(Pilot pilot)
    {
        Begin(pilot);
        var stand = new SceneObject("Compound");
        stand.Transform.Position = Vector3.Forward * 20;
        var view = CompoundRenderer.AddTo(stand);
        stand.Add<CompoundRendererCarousel>();
        stand.Add<CompoundRendererPresenter>();
        view.Init(RiduDI.Compounds.GetCompoundByName("Sodium chloride")!);
        pilot.Wait(4);
        pilot.Shot("salt");
        pilot.Wait(10);
        // The angle belongs to the time waited since Init, about 14 s in all, so changing either
        // wait changes the expected value.
        pilot.ExpectNear(68, view.carouselTransform.LocalEulerAngles.Y, 1);
        // Sorting makes the comparison independent of the order in the scene; exactly one label of
        // each sign may exist.
        pilot.Expect(view.GetAllInChildren<WorldText>().Select(label => label.Text).Order().SequenceEqual(["+", "−"]));
        pilot.Shot("salt-later");

        // Set before Init, so that the new compound is built in this mode.
        view.renderingMode = Mode.BallAndStick;
        view.Init(RiduDI.Compounds.GetCompoundByName("Ammonium sulfate")!);
        pilot.Wait(5);
        pilot.Shot("three-ions");
    }

    [Check("particles-tannin", Scene = Stage, Draws = true)]
    private static void Tannin(Pilot pilot)
    {
        Begin(pilot);
        ParticleRenderer tannin = Show("Tannin", Mode.BallAndStickFlat, Ahead, radius: 12);
        pilot.Wait(1);
        // Tannin is large enough to need more than one batch of balls, which is what makes the
        // count of drawn oxygens worth checking.
        pilot.Expect(tannin.GetAllInChildren<BallsBatch>().Count > 1);
        ExpectEveryOxygenDrawn();
        pilot.Shot("flat");

        // Facing away puts the molecule behind the camera, where its balls should be skipped;
        // after turning back every oxygen must be drawn again.
        VeskTerminalManager.cameraHolder.LocalEulerAngles = new Vector3(0, 180, 0);
        pilot.Wait(0.5f);
        pilot.Expect(!tannin.ballsRenderer.isRenderedInCurrentFrame);
        VeskTerminalManager.cameraHolder.LocalRotation = Quaternion.Identity;
        pilot.Step(2);
        ExpectEveryOxygenDrawn();

        tannin.SetMode(Mode.SpaceFilling);
        // The radius depends on the mode, so the scale Show chose for the flat balls no longer
        // fits.
        tannin.localScale = 13 / tannin.GetRadius(forceRecalculate: true);
        pilot.Wait(1);
        pilot.Shot("space-filling");

        void ExpectEveryOxygenDrawn()
        {
            Texture2D frame = pilot.Capture();
            var oxygens = tannin.interactiveAtoms!.Objects.Where(target => target.atom!.element == Element.O);
            // Tannin, C76H52O46, has 46 oxygens. The ground has more blue than red, so an oxygen
            // that is not drawn fails the colour test where only ground shows through.
            pilot.ExpectEqual(46, oxygens.Count(oxygen => ColorAt(frame, oxygen) is var color && color.R > color.B + 0.1f));
        }
    }

    /// <summary>Water's letters from ball and stick to the structural formula and back: a letter is dark only on a ball light enough
    /// to hold it, never black on a dimmed disc over the dark ground while the balls fade.</summary>
    [Check("particles-formula-letters", Scene = Stage, Draws = true)]
    private static void FormulaLetters(Pilot pilot)
    {
        Begin(pilot);
        ParticleRenderer water = Show("Water", Mode.BallAndStick, Ahead, radius: 6);
        pilot.Wait(1);
        var hydrogens = water.interactiveAtoms!.Objects.Where(target => target.atom!.element == Element.H).ToList();
        pilot.ExpectEqual(2, hydrogens.Count);
        foreach ((Mode mode, string name) in new[] { (Mode.StructuralFormula, "formula"), (Mode.BallAndStick, "balls") })
        {
            water.mode = mode;
            (int frames, int darkOnDim) = (0, 0);
            // At least five frames are taken in case the animation has not begun at once, and at
            // most 300 so that one that hangs still ends the loop.
            while ((water.isAnimating || frames < 5) && frames < 300)
            {
                pilot.Step();
                Texture2D seen = pilot.Capture();
                darkOnDim += hydrogens.Count(hydrogen => DarkLetterOnDimDisc(seen, hydrogen));
                frames++;
                if (frames % 12 == 0)
                {
                    pilot.Shot($"towards-{name}-{frames}");
                }
            }

            // More than 20 frames shows that a change really played, as the minimum of five alone
            // would not; a loop cut off at 300 fails because the animation is still running.
            pilot.Expect(frames > 20 && !water.isAnimating, $"a change of mode to {mode} that plays and ends");
            pilot.ExpectEqual(0, darkOnDim, $"frames with a dark H on a dim disc, towards {mode}");
        }
    }

    /// <summary>Around the atom, as large as its letter: more than a few pixels of the labels' dark ink, while the rest of the patch,
    /// the ball behind the letter, is no lighter than a dimmed disc.</summary>
    private static bool DarkLetterOnDimDisc(Texture2D frame, ParticleInteractiveAtom atom)
    {
        Camera camera = VeskTerminalManager.mainCamera;
        Vector3 centre = camera.WorldToScreenPoint(atom.Transform.Position);
        float radius = Vector3.Distance(centre, camera.WorldToScreenPoint(atom.Transform.Position + (Vector3.Up * atom._collider.WorldRadius)));
        // The patch reaches 0.6 of the ball's radius on screen: 30 px gives 18 each way, a square
        // of 37. A tiny ball still gets 3 each way.
        int half = Math.Max(3, (int)(radius * 0.6f));
        (int ink, int rest, float light) = (0, 0, 0);
        for (int y = (int)centre.Y - half; y <= (int)centre.Y + half; y++)
        {
            for (int x = (int)centre.X - half; x <= (int)centre.X + half; x++)
            {
                Color pixel = frame.GetPixel(x, y);
                // Ink needs its brightest channel below 0.1. The ground's blue is 0x33, or 0.2, so
                // bare ground counts as the rest and not as ink.
                if (MathF.Max(pixel.R, MathF.Max(pixel.G, pixel.B)) < 0.1f)
                {
                    ink++;
                }
                else
                {
                    (rest, light) = (rest + 1, light + ((pixel.R + pixel.G + pixel.B) / 3));
                }
            }
        }

        // Up to three dark pixels are ignored. With 40 of ink and 585 others that sum to 175.5,
        // the mean is 0.3, below 0.4, so the letter is on a dim disc. A patch of ink alone counts
        // too, which also avoids dividing by zero.
        return ink > 3 && (rest == 0 || light / rest < 0.4f);
    }

    [Check("particles-scenarios", Scene = "ParticleRendererTests")]
    private static void Scenarios(Pilot pilot)
    {
        ParticleRenderer selectable = pilot.WaitFor<ParticleRendererTests>().molecules[3];
        pilot.Wait(2.2f);
        // Atoms hidden behind others cannot be clicked, so the first one the pilot can reach is
        // taken.
        ParticleInteractiveAtom front = selectable.interactiveAtoms!.Objects.First(pilot.CanClick);
        pilot.Click(front);
        pilot.Wait(2);
        pilot.Expect(front.atom!.position.XY.IsNear(Vector2.Zero), "the selected atom stands in front");
        pilot.Shot("start");
        pilot.Click("Selection mode");
        pilot.Click("Assembly mode");
        pilot.Wait(5);
        pilot.ExpectEqual(Mode.BallAndStick, selectable.mode);
        pilot.Shot("later");
        pilot.Wait(80);
    }

    private static Vector3 Ahead => Vector3.Forward * Distance;

    /// <summary>
    /// Three columns 13.5 apart in two rows: index 0 gives (-13.5, 6) and index 4 gives (0, -6),
    /// both at the common distance.
    /// </summary>
    private static Vector3 Cell(int index) => new((index % 3 - 1) * 13.5f, index < 3 ? 6 : -6, Distance);

    /// <summary>
    /// Run this before showing anything: the viewpoint is applied to its end at once, and the pixel
    /// tests rely on this background.
    /// </summary>
    private static void Begin(Pilot pilot)
    {
        pilot.WaitFor<VeskTerminalManager>().StartRoutine(TerminalStage.Activate());
        pilot.Wait(0.5f);
        VeskTerminalManager.Instance.CameraControl!.ApplyPOI("View").EnumerateAll();
        (VeskTerminalManager.mainCamera.ClearMode, VeskTerminalManager.mainCamera.BackgroundColor) = (ClearMode.Color, Color.Hex(0x111C33));
        pilot.Step();
    }

    private static ParticleRenderer Show(string name, Mode mode, Vector3 place, float radius)
    {
        var particle = ParticleRenderer.Instantiate(RiduDI.Particles.GetParticleByName(name)!, mode: mode);
        particle.Transform.Position = place;
        // A molecule whose own radius is 2.8 gets scale 2 for a wanted 5.6, so large and small
        // ones fill the same space.
        particle.localScale = radius / particle.GetRadius(forceRecalculate: true);
        return particle;
    }

    /// <summary>
    /// Captures a new frame on every call; to compare several atoms in one frame, capture once and
    /// use the other overload.
    /// </summary>
    private static Color ColorAt(Pilot pilot, ParticleInteractiveAtom atom) => ColorAt(pilot.Capture(), atom);

    /// <summary>Above the label.</summary>
    private static Color ColorAt(Texture2D frame, ParticleInteractiveAtom atom)
    {
        // Just over half the radius up from the centre, still on the ball.
        Vector3 onBall = atom.Transform.Position + Vector3.Up * atom._collider.WorldRadius * 0.55f;
        Vector3 point = VeskTerminalManager.mainCamera.WorldToScreenPoint(onBall);
        return frame.GetPixel((int)point.X, (int)point.Y);
    }

    [Scene(Stage, Standalone = true)]
    private sealed class ParticleStage : SceneBuilder
    {
        protected override void Build()
        {
            TerminalStage.AddServices();
            // The eye is at the origin and looks forward, so Ahead lies in the middle of the
            // picture and the cells spread evenly around it.
            PointOfInterest("View", eye: Vector3.Zero, lookAt: Vector3.Forward, fieldOfView: 34);
        }
    }
}
