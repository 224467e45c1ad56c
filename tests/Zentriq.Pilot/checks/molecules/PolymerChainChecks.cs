/*
 * Builds molecules on the bare particle stage and photographs them; the results are judged from
 * the shots, since nothing here asserts on them. Both checks start with Begin, which sets up the
 * terminal, the camera and a dark ground. Chains then has Chain join three segments for rubber and
 * again for gutta-percha, while Overlay lays the orbital clips over a butene and turns the two
 * together.
 */
using Zentriq.Lessons;
using Zentriq.Molecules;
using Mode = ParticleRendering.ParticleRenderer.Mode;

namespace Zentriq.Pilot;

/// <summary>The two polyisoprene chains of the cis-trans lesson, each three segments bonded end to start, and the C=C overlay.</summary>
internal static class PolymerChainChecks
{
    /// <summary>
    /// Must match the scene name that ParticleChecks declares; that scene also holds the "View"
    /// viewpoint that Begin applies.
    /// </summary>
    private const string Stage = "ParticleStage";

    [Check("polymer-chains", Scene = Stage, Draws = true)]
    private static void Chains(Pilot pilot)
    {
        Begin(pilot);
        Chain(pilot, "rubber", PolyisopreneSegments.Latex, PolyisopreneSegments.LatexStart, PolyisopreneSegments.LatexEnd,
            PolyisopreneSegments.LatexLeft, PolyisopreneSegments.LatexLeftTurn, PolyisopreneSegments.LatexRight, PolyisopreneSegments.LatexRightTurn);
        Chain(pilot, "gutta-percha", PolyisopreneSegments.GuttaPercha, PolyisopreneSegments.GuttaPerchaStart, PolyisopreneSegments.GuttaPerchaEnd,
            PolyisopreneSegments.GuttaPerchaLeft, PolyisopreneSegments.GuttaPerchaLeftTurn, PolyisopreneSegments.GuttaPerchaRight,
            PolyisopreneSegments.GuttaPerchaRightTurn);
    }

    /// <summary>
    /// The left and right poses are relative to the middle segment, which sits unturned at the
    /// chain's origin.
    /// </summary>
    private static void Chain(
        Pilot pilot, string name, string mol, int start, int end, Vector3 left, Quaternion leftTurn, Vector3 right, Quaternion rightTurn)
    {
        var chain = new SceneObject(name);
        chain.Transform.Position = new Vector3(0, 0, 40);
        chain.Transform.LocalScale = new Vector3(0.5f);
        MoleculeManipulator middle = Segment(chain, mol, Vector3.Zero, Quaternion.Identity);
        MoleculeManipulator l = Segment(chain, mol, left, leftTurn);
        MoleculeManipulator r = Segment(chain, mol, right, rightTurn);
        pilot.Wait(1);
        // The middle's start atom takes the left segment's end atom, and its end atom the right
        // one's start, so the chain runs in one direction throughout.
        middle.AddMultiMolecularBond(start, l, end);
        middle.AddMultiMolecularBond(end, r, start);
        pilot.Step(2);
        pilot.Shot(name, $"Three {name} segments bonded end to start");
        // The segments are children of the chain, so one turn tips all three together.
        chain.Transform.LocalEulerAngles = new Vector3(70, 0, 0);
        pilot.Step(2);
        pilot.Shot($"{name}-above", $"The {name} chain from above");
        // The next chain is built at the same place, so this one has to go first.
        chain.Destroy();
    }

    [Check("double-bond-overlay", Scene = Stage, Draws = true)]
    private static void Overlay(Pilot pilot)
    {
        Begin(pilot);
        var holder = new SceneObject("Butene");
        holder.Transform.Position = new Vector3(0, 0, 40);
        holder.Transform.LocalScale = new Vector3(4);
        holder.Transform.LocalEulerAngles = new Vector3(20, -25, 0);
        MoleculeManipulator butene = holder.Add(new MoleculeManipulator { MoleculeRef = ParticleRef.Named("(E)-But-2-ene") });
        butene.Instantiate();
        butene.MoleculeRenderer.SetMode(Mode.BallAndStick);
        pilot.Wait(1);
        butene.SetCentralBond(0, 1);
        ParticleModel model = butene.MoleculeRenderer.model;
        var overlay = new DoubleBondOverlay(85);
        // Atoms 0 and 1 carry the double bond; atom 2 is a third point beside that line. The
        // lookup depends on the bond object's name, which holds the same two indices.
        overlay.Fit(butene.Find("Bond_0_1")!.Parent!, model.atoms[0].position, model.atoms[1].position, model.atoms[2].position);
        Dictionary<string, AnimationClip> clips = overlay.Clips().ToDictionary(clip => clip.Name);
        clips[DoubleBondOverlay.Show].Sample(1);
        pilot.Step(2);
        pilot.Shot("cloud", "The second bond of C=C as a cloud above and below the bond");
        clips[DoubleBondOverlay.FadeOut].Sample(1);
        pilot.Step(2);
        pilot.Shot("orbitals", "The two p orbitals side by side");
        butene.MoleculeRenderer.StartRoutine(butene.RotateAroundCentralBond(85, 1, 0));
        // The clip is posed by hand from 0.1 to 1.0 while the rotation routine runs by itself. Ten
        // waits of 0.1 s keep the two roughly in step, and both use 85 degrees, as the overlay was
        // built with.
        for (int i = 1; i <= 10; i++)
        {
            clips[DoubleBondOverlay.Turn].Sample(i / 10f);
            pilot.Wait(0.1f);
        }

        pilot.Wait(0.3f);
        pilot.Shot("turned", "Half the butene turned by 85 degrees, its p orbital with it");
    }

    private static MoleculeManipulator Segment(SceneObject chain, string mol, Vector3 at, Quaternion turn)
    {
        var holder = new SceneObject("Segment");
        // The pose set next is local, so the chain's scale of 0.5 also shrinks the offsets between
        // segments.
        holder.Transform.SetParent(chain.Transform, keepWorldPose: false);
        holder.Transform.LocalPosition = at;
        holder.Transform.LocalRotation = turn;
        MoleculeManipulator manipulator = holder.Add<MoleculeManipulator>();
        // The model comes first, as the view is made from it and the mode is set on the view's
        // renderer.
        manipulator.InstantiateModelFromMol(mol);
        manipulator.InstantiateView();
        manipulator.MoleculeRenderer.SetMode(Mode.BallAndStick);
        return manipulator;
    }

    private static void Begin(Pilot pilot)
    {
        pilot.WaitFor<VeskTerminalManager>().StartRoutine(TerminalStage.Activate());
        pilot.Wait(0.5f);
        // Running the move to its end at once puts the camera in place before the first shot.
        VeskTerminalManager.Instance.CameraControl!.ApplyPOI("View").EnumerateAll();
        (VeskTerminalManager.mainCamera.ClearMode, VeskTerminalManager.mainCamera.BackgroundColor) = (ClearMode.Color, Color.Hex(0x111C33));
        pilot.Step();
    }
}
