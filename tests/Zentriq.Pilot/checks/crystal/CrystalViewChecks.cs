using CrystalLattice.Internal;

namespace Zentriq.Pilot;

/// <summary>What a pupil and a lesson can do inside a crystal and a liquid.</summary>
internal static class CrystalViewChecks
{
    private static VeskSceneManager Manager => VeskSceneManager.Instance;

    private static Vector3 Eye => VeskTerminalManager.mainCamera.Transform.Position;

    [Check("crystal-atoms", Scene = "Crystal")]
    private static void Atoms(Pilot pilot)
    {
        CrystalSceneController crystal = Enter(pilot, "NaCl", interactive: true);
        Lattice lattice = crystal.currentLattice!;
        crystal.cameraMovementSpeedFactor = 0;

        var target = pilot.WaitFor<PointerHoverClickCatcher>(atom => atom.Enabled && pilot.CanClick(atom));
        InteractiveAtom? pressed = null;
        crystal.onAtomPressed += atom => pressed = atom;
        pilot.Click(target);
        pilot.Step(2);
        pilot.Expect(pressed != null && pressed.transform == target.Transform, "the click to name its atom");

        Vector3 place = pressed.originalPosition;
        pressed.RemoveFromLattice(0.3f);
        pilot.MoveMouse(Vector2.Zero);
        pilot.Wait(0.5f);
        pilot.Expect(!Drawn(lattice).Any(atom => atom.Record.originalPosition == place), "the removed atom to be gone");

        crystal.BlinkAtoms(Element.Na, 1);
        pilot.Wait(0.45f);
        pilot.Shot("blink", "Sodium blinks");
        var lit = Drawn(lattice).Where(atom => atom.Record.highlighting > 0).Select(atom => (Element)atom.Record.type);
        pilot.ExpectEqual("Na", string.Join(' ', lit.Distinct()));
        crystal.StartVibration(withSound: true);
        pilot.Wait(1.5f);
        pilot.Expect(
            Drawn(lattice).Count(atom => atom.Record.highlighting > 0) <= 1, "no highlight after the blink, but under the pointer");
        pilot.ExpectNear(0.06, Drawn(lattice).Average(atom => atom.Displacement) / MathF.Sqrt(1.5f), 0.01, "the vibration's amplitude");
        crystal.StopVibration();
        pilot.Wait(1.5f);
        pilot.Expect(lattice.GetAtomAnimator<LatticeAtomRandomShakeAnimator>() == null, "the vibration to leave the lattice");
    }

    [Check("crystal-gives-way", Scene = "Crystal")]
    private static void GivesWay(Pilot pilot)
    {
        CrystalSceneController crystal = Enter(pilot, "Diamond");
        CameraFX.Move(crystal.latticeCell!.absoluteAtoms[0].position + new Vector3(0.2f, 0, 0) - Eye);
        pilot.Step(2);
        int bumps = 0;
        crystal.currentLattice!.GetAtomAnimator<LatticeAtomCollisionPreventAnimator>()!.AtomCollided += _ => bumps++;
        for (int frame = 0; frame < 20 * Pilot.FramesPerSecond; frame += 5)
        {
            pilot.Step(5);
            pilot.Expect(Drawn(crystal.currentLattice).All(atom => Vector3.Distance(atom.Position, Eye) > 0.4f), "no atom in the head");
        }

        pilot.Expect(bumps is > 0 and < 60, $"one bump for each atom met, not {bumps}");
    }

    [Check("crystal-touchpad", Scene = "Crystal", Headset = SimulatedHeadset.Controller)]
    private static void Touchpad(Pilot pilot)
    {
        Enter(pilot, "Cu");
        Headset.FindDevice(XrDeviceTraits.Controller)!.Touchpad = Vector2.Left;
        pilot.Step(3);
        Vector3 start = Eye;
        pilot.Wait(1);
        pilot.ExpectNear(-1, Vector3.Dot(Eye - start, VeskTerminalManager.mainCamera.Transform.Right), 0.05, "the way steered sideways");
    }

    [Check("crystal-atom-out-and-back", Scene = "Crystal")]
    private static void AtomOutAndBack(Pilot pilot)
    {
        CrystalSceneController crystal = Enter(pilot, "Sulfur");
        InteractiveAtom atom = Pick(pilot, crystal, Element.S);
        Follow(pilot, atom.transform, "out", crystal.MoveAtomToCenterAndHideCrystal(atom, ParticleViewBuilder.AtomViewCenter));
        pilot.ExpectNear(0, atom.finalPositionWorld.Length(), 1e-3);
        pilot.ExpectNear(0.7, atom.transform.GetInChildren<Renderer>()!.Transform.WorldScale.X, 0.005, "the atom's radius");
        pilot.Expect(VeskTerminalManager.cameraHolder.Position.IsNear(-ParticleViewBuilder.AtomViewCenter));

        Routine fade = Manager.StartRoutine(crystal.FadeAtom(atom, visible: false))!;
        pilot.Expect(Manager.StartRoutine(crystal.MoveAtomToCrystalAndShowCrystal(atom)) == null, "a second transition to be refused");
        pilot.Wait(0.35f);
        pilot.Shot("fading");
        pilot.WaitUntil(() => !fade.IsRunning);
        Run(pilot, crystal.FadeAtom(atom, visible: true));

        Follow(pilot, atom.transform, "back", crystal.MoveAtomToCrystalAndShowCrystal(atom));
        pilot.Step(3);
        pilot.Expect(!atom.locked && Drawn(crystal.currentLattice!).All(drawn => drawn.Record.radiusScale == 255), "a whole crystal");
    }

    [Check("crystal-molecule-out-and-back", Scene = "Crystal")]
    private static void MoleculeOutAndBack(Pilot pilot)
    {
        CrystalSceneController crystal = Enter(pilot, "Ice");
        InteractiveAtom oxygen = Pick(pilot, crystal, Element.O);
        CellParticleInfo inCell = crystal.latticeRenderer.GetCellParticleInfoByAtom(oxygen)!;
        pilot.ExpectNear(
            0, Vector3.Distance(inCell.latticePosition, oxygen.originalPosition), 0.6, "the molecule's distance from its oxygen");

        var water = new SceneObject("Water").Add(new ParticleRenderer { _initialParticle = inCell.particle });
        pilot.Step(2);
        ParticleModelUtils.ReadCrystalState(water.model!, inCell, crystal.latticeRenderer);
        Follow(pilot, water.particleTransform, "out",
            crystal.MoveParticleToCenterAndHideCrystal(water, inCell, null, ParticleRenderer.Mode.BallAndStick));
        pilot.ExpectNear(0, water.particleTransform.Position.Length(), 1e-3);
        Follow(pilot, water.particleTransform, "back", crystal.MoveParticleToCrystalAndShowCrystal(water, inCell));
        pilot.Expect(!water.Enabled && crystal.latticeRenderer.Enabled);
    }

    [Check("crystal-liquid", Scene = "Liquid")]
    private static void Liquid(Pilot pilot)
    {
        pilot.WaitUntil(() => Manager != null && Manager.IsStartupComplete);
        Run(pilot, Manager.ShowLiquidView("Diamond"));
        LiquidSceneController liquid = VeskSceneManager.LiquidSceneController;
        Lattice lattice = liquid.currentLattice!;
        liquid.StartVibration(withSound: false);
        pilot.Wait(2);
        pilot.Shot("tumbling");
        pilot.Expect(
            DrawnCells(lattice).All(cell => cell.rotations.Take(cell.atomsCount).Any(turn => turn.Length() > 10)), "molecules to turn");

        InteractiveAtom molecule = Pick(pilot, liquid, Element.O);
        Run(pilot, liquid.MoveAtomToCenterAndHideLiquid(molecule, ParticleViewBuilder.AtomViewCenter));
        pilot.ExpectNear(0.7, molecule.transform.GetInChildren<Renderer>()!.Transform.WorldScale.X, 0.005, "the atom's radius");
        Run(pilot, liquid.MoveAtomToLiquidAndShowLiquid(molecule));
        molecule.Dispose();

        liquid.StartDisappear();
        pilot.Wait(1);
        liquid.StartDisappear();
        pilot.Shot("clearing");
        Vector3 eye = lattice.WorldPos2LatticePos(Eye);
        pilot.ExpectNear(4, Drawn(lattice).Min(atom => Vector3.Distance(atom.Position, eye)), 0.2, "the cleared radius after a second");
        pilot.Wait(2);
        pilot.Shot("cleared");
    }

    private static CrystalSceneController Enter(Pilot pilot, string name, bool interactive = false)
    {
        pilot.WaitUntil(() => Manager != null && Manager.IsStartupComplete);
        Run(pilot, Manager.ShowCrystalView(name, showBonds: !interactive, interactive: interactive));
        pilot.Wait(1);
        return VeskSceneManager.CrystalSceneController;
    }

    private static InteractiveAtom Pick(Pilot pilot, LatticeSceneController view, Element element)
    {
        InteractiveAtom? atom = null;
        pilot.WaitUntil(() => (atom = view.latticeRenderer.SelectClosestVisibleAtom(element, allowLocked: false)) != null);
        return atom!;
    }

    private static void Run(Pilot pilot, IEnumerator body)
    {
        Routine? routine = Manager.StartRoutine(body);
        pilot.WaitUntil(() => routine is not { IsRunning: true });
    }

    /// <summary>Runs a transition, in which the traveller must never jump as the viewer sees it.</summary>
    private static void Follow(Pilot pilot, Transform traveller, string name, IEnumerator transition)
    {
        Routine routine = Manager.StartRoutine(transition)!;
        for (int frame = 0; routine.IsRunning; frame++)
        {
            Vector3 before = traveller.Position - Eye;
            pilot.Step();
            pilot.Expect(Vector3.Distance(before, traveller.Position - Eye) < 0.12f, $"no jump in frame {frame} of the way {name}");
            pilot.Expect(frame < 5 * Pilot.FramesPerSecond, "the transition to end");
            if (frame % 24 == 0)
            {
                pilot.Shot($"{name}-{frame:000}");
            }
        }
    }

    private static IEnumerable<SCell> DrawnCells(Lattice lattice) => lattice.GetSCells().SelectMany(plane => plane).SelectMany(row => row)
        .Where(cell => cell.valid && cell.renderedFrameIndx == lattice.renderedFrameIndx);

    private static IEnumerable<DrawnAtom> Drawn(Lattice lattice) => DrawnCells(lattice)
        .SelectMany(cell => Enumerable.Range(0, cell.atomsCount).Select(i => new DrawnAtom(cell.atoms[i], cell.atomsHot[i].finalPosition)));

    private readonly record struct DrawnAtom(LatticeAtom Record, Vector3 Position)
    {
        public float Displacement => Vector3.Distance(Position, Record.originalPosition);
    }
}
