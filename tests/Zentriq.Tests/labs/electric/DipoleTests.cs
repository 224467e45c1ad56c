/*
 * Checks how a dipole moves in the electric sandbox: it turns about a fixed centre towards an
 * outside charge, keeps its length, stays still when alone and follows a drag. Each test builds
 * its own SandboxStage, adds the dipole at field coordinates, advances time with StepSeconds and
 * compares the two ends with Center. The tests that watch it over time switch enableDipoles on
 * before adding it.
 */
using Zentriq.Labs;

namespace Zentriq.Tests.Labs;

public sealed class DipoleTests : HostedTest
{
    private static float Angle(Dipole dipole) =>
        MathF.Atan2(dipole.positive.Transform.Position.Y - dipole.Center.Y, dipole.positive.Transform.Position.X - dipole.Center.X);

    [Fact]
    public void A_dipole_turns_its_negative_end_to_a_positive_charge_and_keeps_its_length()
    {
        var stage = new SandboxStage(forceModifier: 5);
        stage.Settings.enableDipoles = true;
        Dipole dipole = stage.Sandbox.AddDipole(new Vector2(0.5f, 0.5f))!;
        Charge charge = stage.Add(0.75f, 0.5f, 1);
        Vector3 centre = dipole.Transform.Position;
        float length = 0;
        for (int step = 0; step < 300; step++)
        {
            stage.StepSeconds(0.02f);
            length = Vector3.Distance(dipole.positive.Transform.Position, dipole.negative.Transform.Position);
            // Checked after each step, since a stretch that later springs back would escape a
            // single check at the end.
            Assert.Equal(2 * dipole.DistToCenter, length, 4);
        }

        Vector3 negativeEnd = (dipole.negative.Transform.Position - dipole.Center).Normalized;
        Vector3 towardsCharge = (charge.transform.Position - dipole.Center).Normalized;
        Assert.True(Vector3.Dot(negativeEnd, towardsCharge) > 0.99f, $"the negative end points {negativeEnd}");
        Assert.Equal(centre, dipole.Center);
    }

    [Fact]
    public void A_lone_dipole_never_turns_and_a_dragged_one_takes_its_centre_along()
    {
        // With a constant of 20, a torque of the two ends on each other would show in the angle
        // within 2 s.
        var stage = new SandboxStage(forceModifier: 20);
        stage.Settings.enableDipoles = true;
        Dipole dipole = stage.Sandbox.AddDipole(new Vector2(0.5f, 0.5f))!;
        stage.StepSeconds(0.1f);
        float angle = Angle(dipole);
        stage.StepSeconds(2);
        Assert.Equal(angle, Angle(dipole), 5);

        Vector3 to = stage.Sandbox.ConvertUVToPos(new Vector2(0.2f, 0.3f));
        // Only the dipole's own transform is set; Center and the midpoint of the ends must both
        // follow it.
        dipole.Transform.Position = to;
        stage.StepSeconds(1);
        Assert.Equal(to, dipole.Center);
        Assert.Equal(to, (dipole.positive.Transform.Position + dipole.negative.Transform.Position) / 2);
    }

    [Fact]
    public void Tangential_forces_are_square_to_the_rod()
    {
        var stage = new SandboxStage();
        Dipole dipole = stage.Sandbox.AddDipole(new Vector2(0.5f, 0.5f))!;
        stage.StepSeconds(0.1f);
        Vector3 end = dipole.positive.Transform.Position;
        Vector3 tangential = dipole.ConvertForceToTangential(new Vector3(3, 4, 0), end);
        Assert.Equal(0, Vector3.Dot(tangential, end - dipole.Center), 5);
        // For a rod along y, the 4 lies along the rod and drops out, which leaves 3; Abs leaves
        // the direction open.
        Assert.Equal(3, MathF.Abs(tangential.X), 4);
    }
}
