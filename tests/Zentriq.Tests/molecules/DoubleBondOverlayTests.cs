/*
 * Checks that the p orbitals and the bond cloud of a DoubleBondOverlay follow a but-2-ene molecule
 * as its central bond is turned. Two things are driven separately and must agree: the
 * manipulator's routine, which the host steps frame by frame, and the overlay's clips, which are
 * sampled at a chosen point. Across ties them together by measuring an orbital's direction against
 * atom positions read from the model. The second test needs no molecule and looks only at what the
 * clips show and hide.
 */
using Zentriq.Lessons;
using Zentriq.Molecules;
using Mode = ParticleRendering.ParticleRenderer.Mode;

namespace Zentriq.Tests.Molecules;

public sealed class DoubleBondOverlayTests : HostedTest
{
    [Theory]
    [InlineData(85)]
    [InlineData(-85)]
    public void The_second_p_orbital_turns_with_its_half_of_the_butene_and_back(float degrees)
    {
        var manipulator = new SceneObject("Trans-but-2-ene").Add<MoleculeManipulator>();
        manipulator.MoleculeRef = ParticleRef.Named("(E)-But-2-ene");
        manipulator.Instantiate();
        manipulator.MoleculeRenderer.SetMode(Mode.BallAndStick);
        Host.Step();
        manipulator.SetCentralBond(0, 1);
        ParticleModel model = manipulator.MoleculeRenderer.model;
        var overlay = new DoubleBondOverlay(degrees);
        Transform holder = manipulator.Find("Bond_0_1")!.Parent!;
        // Two bonded carbons fix only a line; the third position, a neighbour of carbon 0, is what
        // settles the plane.
        overlay.Fit(holder, model.atoms[0].position, model.atoms[1].position, model.atoms[2].position);
        Dictionary<string, AnimationClip> clips = overlay.Clips().ToDictionary(clip => clip.Name);

        // Both p orbitals stand across the plane of the molecule, side by side.
        Assert.True(Across(model, 1, overlay.SecondOrbitalAxis));
        Assert.True(Across(model, 0, overlay.FirstOrbital.LocalRotation * Vector3.UnitY));

        // Half a second is about 30 frames, so 40 steps leave the routine time to finish before
        // anything is measured.
        Runner.StartRoutine(manipulator.RotateAroundCentralBond(degrees, duration: 0.5f, 0));
        Host.Step(40);
        clips[DoubleBondOverlay.Turn].Sample(1);

        // Carbon 1's half has turned; its orbital is still across that half's plane, and no longer beside its partner.
        Assert.True(Across(model, 1, overlay.SecondOrbitalAxis));
        // After 85 degrees the arms of carbon 0 that leave the bond at about 120 degrees give a
        // dot product near 0.87 × 0.996, far above the 0.05 limit.
        Assert.False(Across(model, 0, overlay.SecondOrbitalAxis));
        // The angle between two vectors has no sign, hence the absolute value for the -85 case.
        Assert.Equal(MathF.Abs(degrees), Vector3.Angle(overlay.FirstOrbital.LocalRotation * Vector3.UnitY, overlay.SecondOrbitalAxis), 0.5f);

        Runner.StartRoutine(manipulator.RotateAroundCentralBond(-degrees, duration: 0.5f, 0));
        Host.Step(40);
        clips[DoubleBondOverlay.TurnBack].Sample(1);
        Assert.True(Across(model, 0, overlay.SecondOrbitalAxis));
        Assert.True(Across(model, 1, overlay.SecondOrbitalAxis));
    }

    [Fact]
    public void The_bond_cloud_gives_way_to_the_two_orbitals_and_hiding_clears_both()
    {
        var overlay = new DoubleBondOverlay(85);
        overlay.Fit(new SceneObject("Atoms").Transform, new Vector3(0.67f, 0, 0), new Vector3(-0.67f, 0, 0), new Vector3(1.4f, 1.2f, 0));
        Dictionary<string, AnimationClip> clips = overlay.Clips().ToDictionary(clip => clip.Name);
        Assert.Equal(
            ["PBondHide", "PBondShow", "PBondFadeOut", "PBondRotate", "PBondContrRotate"], clips.Keys);

        clips[DoubleBondOverlay.Show].Sample(1);
        Assert.True(overlay.Root.IsActive && overlay.CloudOpacity > 0.5f && overlay.OrbitalOpacity == 0);
        clips[DoubleBondOverlay.FadeOut].Sample(1);
        Assert.True(overlay.CloudOpacity == 0 && overlay.OrbitalOpacity > 0.5f);
        // Sampled at 0, so the overlay must be off from the very start of the clip.
        clips[DoubleBondOverlay.Hide].Sample(0);
        Assert.False(overlay.Root.IsActive);
    }

    /// <summary>Whether the direction stands square to the plane of the carbon and its three neighbours.</summary>
    private static bool Across(ParticleModel model, int carbon, Vector3 direction)
    {
        Vector3 centre = model.atoms[carbon].position;
        List<Vector3> arms = [.. model.bonds
            .Where(bond => bond.atom1 == model.atoms[carbon] || bond.atom2 == model.atoms[carbon])
            .Select(bond => (bond.atom1 == model.atoms[carbon] ? bond.atom2 : bond.atom1).position - centre)];
        // All is true for an empty list, so the count keeps a carbon without bonds from passing.
        Assert.Equal(3, arms.Count);
        // The absolute value accepts either sense of the direction; 0.05 allows about 3 degrees
        // off square.
        return arms.All(arm => MathF.Abs(Vector3.Dot(arm.Normalized, direction.Normalized)) < 0.05f);
    }
}
