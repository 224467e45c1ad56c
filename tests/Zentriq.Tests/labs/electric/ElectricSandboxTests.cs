/*
 * Checks the electric sandbox as a simulation: the force between pairs, the limits on adding
 * charges, what the border does, charges that meet or are pinned, stopped time, and a copied
 * sandbox. Each test builds its own SandboxStage, places charges by field coordinates that run
 * from 0 to 1 across the field, advances time in steps and reads back positions and velocities.
 * Settings are changed on the live stage and take effect in the steps that follow, so a change
 * must come before the StepSeconds call that is to show it.
 */
using Zentriq.Labs;

namespace Zentriq.Tests.Labs;

public sealed class ElectricSandboxTests : HostedTest
{
    /// <summary>Coulomb's law as the sandbox states it: distances stretched ten times and softened by 0.01.</summary>
    private static float Coulomb(float k, float q1, float q2, float worldDistance) =>
        k * q1 * q2 / (100 * worldDistance * worldDistance + 0.01f);

    [Theory]
    [InlineData(1, 1, 1, 0.2f)]
    [InlineData(1, 1, -1, 0.5f)]
    [InlineData(2.5f, -1, -1, 0.1f)]
    [InlineData(1, 3, -1, 0.3f)]
    public void Pair_forces_follow_Coulombs_law_with_action_and_reaction(float k, float q1, float q2, float distance)
    {
        var stage = new SandboxStage(forceModifier: k);
        Charge a = stage.Add(0.3f, 0.5f, q1);
        // The distance is in world units but Add takes field coordinates, hence the division by
        // the field's width.
        Charge b = stage.Add(0.3f + distance / stage.Sandbox.FieldRect.Width, 0.5f, q2);

        Vector3 onA = stage.Sandbox.GetCoulombForce(a, b);
        // Charge b lies to the right of a, so a repulsion pushes a towards negative x and the sign
        // is turned. For k = 1, two charges of 1 and a distance of 0.2, the divisor is 100 * 0.04
        // + 0.01 = 4.01 and the force on a is about -0.249.
        Assert.Equal(-Coulomb(k, q1, q2, distance), onA.X, 4);
        Assert.Equal(0, onA.Y, 5);
        Assert.Equal(-onA, stage.Sandbox.GetCoulombForce(b, a));

        stage.StepSeconds(0.5f);
        // Both start at rest and feel opposite forces, so their velocities must cancel; summing
        // them without masses holds only while the two masses are equal.
        Vector3 momentum = a.rigidbody!.Velocity + b.rigidbody!.Velocity;
        Assert.True(momentum.Length() < 1e-5f, $"momentum {momentum}");
        float gap = b.transform.Position.X - a.transform.Position.X;
        Assert.True(q1 * q2 > 0 ? gap > distance : gap < distance, $"like charges part and unlike close in: {distance} became {gap}");
    }

    /// <summary>
    /// A dipole counts as two sources. After 18 + 1 = 19 charges there is room for one more charge
    /// but not for a dipole. The next charge makes 20, and deleting two leaves 18, so that a dipole
    /// then fits exactly.
    /// </summary>
    [Fact]
    public void Twenty_sources_are_admitted_and_no_more()
    {
        var stage = new SandboxStage();
        for (int i = 0; i < 18; i++)
        {
            Assert.NotNull(stage.Sandbox.AddCharge(new Vector2(0.05f + 0.05f * i, 0.3f), 1));
        }

        Assert.NotNull(stage.Sandbox.AddCharge(new Vector2(0.5f, 0.8f), -1));
        Assert.Null(stage.Sandbox.AddDipole(new Vector2(0.5f, 0.6f)));
        Assert.NotNull(stage.Sandbox.AddCharge(new Vector2(0.7f, 0.8f), -1));
        Assert.Null(stage.Sandbox.AddCharge(new Vector2(0.9f, 0.8f), -1));

        stage.Sandbox.DeleteCharge(stage.Sandbox.GetCharges()[^1]);
        stage.Sandbox.DeleteCharge(stage.Sandbox.GetCharges()[^1]);
        Assert.NotNull(stage.Sandbox.AddDipole(new Vector2(0.5f, 0.6f)));
        Assert.Equal(20, stage.Sandbox.SourcesCount);
        Assert.Null(stage.Sandbox.AddDipole(new Vector2(0.5f, 0.8f)));
        Assert.Null(stage.Sandbox.AddCharge(new Vector2(0.9f, 0.8f), 1));
    }

    [Fact]
    public void A_new_charge_is_moved_off_a_neighbour_or_refused()
    {
        var stage = new SandboxStage();
        Charge lone = stage.Add(0.5f, 0.5f, 1);
        // At 0.045 from its neighbour the new charge is accepted but pushed out to 0.075; at 0.02,
        // below, it is refused, and so is one whose u of 1.01 lies just outside the field.
        Vector3 near = lone.transform.Position + new Vector3(0.045f, 0, 0);
        Charge spaced = stage.Sandbox.CreateCharge(-1, near, setScale: false)!;
        Assert.Equal(0.075f, Vector3.Distance(spaced.transform.Position, lone.transform.Position), 4);

        Assert.Null(stage.Sandbox.CreateCharge(1, lone.transform.Position + new Vector3(0, 0.02f, 0), setScale: false));
        Assert.Null(stage.Sandbox.CreateCharge(1, stage.Sandbox.ConvertUVToPos(new Vector2(1.01f, 0.5f)), setScale: false));
    }

    [Fact]
    public void A_closed_border_turns_charges_back_and_an_open_one_lets_them_go()
    {
        // With a force constant of 0 the charges do not act on each other, so a change of velocity
        // can come only from the border.
        var closed = new SandboxStage(closedBorder: true, forceModifier: 0);
        Charge bouncing = closed.Add(0.9f, 0.5f, 1, velocity: new Vector3(0.5f, 0.2f, 0));
        closed.StepSeconds(1);
        Assert.True(bouncing.rigidbody!.Velocity.X < 0 && bouncing.rigidbody.Velocity.Y > 0, $"{bouncing.rigidbody.Velocity}");
        // The bounce turns x round and leaves y alone, so the speed stays the root of 0.25 + 0.04,
        // about 0.539.
        Assert.Equal(new Vector2(0.5f, 0.2f).Length(), bouncing.rigidbody.Velocity.Length(), 3);

        // A charge dragged beyond the border comes back to it, and is not held there by turning to and fro.
        Charge dragged = closed.Add(0.5f, 0.5f, -1, velocity: new Vector3(0, 0.1f, 0));
        dragged.transform.Position = closed.Sandbox.ConvertUVToPos(new Vector2(0.5f, 1.2f));
        closed.StepSeconds(2);
        Assert.InRange(closed.Sandbox.ConvertPosToUV(dragged.transform.Position).Y, 0, 1);
        Assert.True(dragged.rigidbody!.Velocity.Y < 0);
    }

    [Fact]
    public void An_open_border_deletes_what_leaves_and_an_unchecked_one_nothing()
    {
        var open = new SandboxStage(closedBorder: false, forceModifier: 0);
        Charge leaving = open.Add(0.9f, 0.5f, 1, velocity: new Vector3(0.5f, 0, 0));
        open.StepSeconds(1);
        Assert.False(leaving.IsAlive);
        Assert.Equal(0, open.Sandbox.chargesCount);

        // The same stage goes on with its border still open; only the check is switched off, so
        // the charge must survive and be well past the edge, beyond u = 1.1.
        open.Settings.checkForBorders = false;
        Charge free = open.Add(0.9f, 0.5f, 1, velocity: new Vector3(0.5f, 0, 0));
        open.StepSeconds(1);
        Assert.True(free.IsAlive);
        Assert.True(open.Sandbox.ConvertPosToUV(free.transform.Position).X > 1.1f);
    }

    [Theory]
    [InlineData(0.6f, 0.6f)]
    [InlineData(0.9f, 0.3f)]
    public void Opposite_charges_flying_at_each_other_pass_through_instead_of_merging(float speed1, float speed2)
    {
        var stage = new SandboxStage(forceModifier: 0.2f);
        Charge positive = stage.Add(0.3f, 0.5f, 1, velocity: new Vector3(speed1, 0, 0));
        Charge negative = stage.Add(0.7f, 0.5f, -1, velocity: new Vector3(-speed2, 0, 0));
        bool passed = false;
        for (int step = 0; step < 60 && !passed; step++)
        {
            stage.StepSeconds(0.02f);
            // The loop ends at the first crossing, before the attraction has time to slow the pair
            // and draw it back. Sixty steps of 0.02 s give them 1.2 s at most.
            passed = negative.transform.Position.X < positive.transform.Position.X;
        }

        Assert.True(passed, "they have passed each other");

        // Each went on along its own way, so both still move as they came in.
        Assert.True(positive.rigidbody!.Velocity.X > 0 && negative.rigidbody!.Velocity.X < 0);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void Touching_charges_at_rest_stay_where_they_are_and_feel_nothing(float sign)
    {
        var stage = new SandboxStage();
        Charge a = stage.Add(0.5f, 0.5f, 1);
        Charge b = stage.Add(0.7f, 0.5f, sign);
        // Moved here after being added, because CreateCharge keeps a new charge 0.075 from its
        // neighbour. At 0.05 the plain formula would give 1 / (0.25 + 0.01), about 3.8 for a
        // constant of 1, so the exact zeros below show that touching charges exert no force at
        // all, whichever their signs.
        b.transform.Position = a.transform.Position + new Vector3(0.05f, 0, 0);
        Vector3 atA = a.transform.Position, atB = b.transform.Position;
        stage.StepSeconds(0.1f);
        Assert.Equal(Vector3.Zero, a.rigidbody!.Velocity);
        Assert.Equal(Vector3.Zero, b.rigidbody!.Velocity);
        Assert.Equal(atA, a.transform.Position);
        Assert.Equal(atB, b.transform.Position);
    }

    /// <summary>A sandbox with a pinned charge of +3 in its middle, and where it stands.</summary>
    private static (SandboxStage Stage, Charge Nucleus, Vector3 Home) PinnedNucleus()
    {
        var stage = new SandboxStage();
        Charge nucleus = stage.Add(0.5f, 0.5f, 3);
        nucleus.pinned = true;
        return (stage, nucleus, nucleus.transform.Position);
    }

    [Fact]
    public void A_charge_that_falls_onto_a_pinned_one_goes_through_it_and_the_pinned_one_stays()
    {
        (SandboxStage stage, Charge nucleus, Vector3 home) = PinnedNucleus();
        Charge electron = stage.Add(0.5f, 0.9f, -1);
        bool below = false;
        for (int step = 0; step < 150 && !below; step++)
        {
            stage.StepSeconds(0.02f);
            // The electron starts straight above the nucleus and counts as through only when its
            // centre is half a ball's diameter below it. The nucleus is compared with its home in
            // each step, so that a brief nudge is noticed too.
            below = electron.transform.Position.Y < home.Y - ChargeLook.ChargeDiameter / 2;
            Assert.Equal(home, nucleus.transform.Position);
        }

        Assert.True(below, "the electron came out on the nucleus's far side");
    }

    [Fact]
    public void A_pinned_charge_stays_but_still_pulls()
    {
        (SandboxStage stage, Charge nucleus, Vector3 home) = PinnedNucleus();
        Charge electron = stage.Add(0.7f, 0.5f, -1);
        float start = Vector3.Distance(home, electron.transform.Position);
        stage.StepSeconds(0.3f);
        Assert.Equal(home, nucleus.transform.Position);
        Assert.True(Vector3.Distance(home, electron.transform.Position) < start);
    }

    [Fact]
    public void Time_that_stops_and_starts_again_restores_the_force_constant()
    {
        var stage = new SandboxStage(forceModifier: 3);
        Charge moving = stage.Add(0.5f, 0.5f, 1, velocity: new Vector3(0.1f, 0, 0));
        // Stopping time sets the constant to 0 and clears the velocities in the next steps, not at
        // the assignment. When time runs again the constant becomes 1, although this stage began
        // with 3.
        stage.Settings.enableTime = false;
        stage.StepSeconds(0.1f);
        Assert.Equal(0, stage.Settings.forceModifier);
        Assert.Equal(Vector3.Zero, moving.rigidbody!.Velocity);
        stage.Settings.enableTime = true;
        stage.StepSeconds(0.1f);
        Assert.Equal(1, stage.Settings.forceModifier);
    }

    [Fact]
    public void A_copy_of_a_running_sandbox_has_its_own_settings_charges_and_map()
    {
        var stage = new SandboxStage(forceModifier: 1);
        stage.Add(0.3f, 0.5f, 1);
        stage.Settings.potentialEnabled = true;
        ElectricSandbox copy = stage.Sandbox.Clone(new SceneObject("Strips").Transform);
        // The copy is squashed to about 0.303 of its height before Init, and the checks below
        // expect charges, arrows and border to make up for that.
        copy.Transform.LocalScale = copy.Transform.LocalScale with { Y = 1 / 3.3f };
        Host.Step(2);
        copy.Init(scaleArrows: true);
        Charge round = copy.AddCharge(new Vector2(0.5f, 0.5f), -1)!;
        // Changed after the copy was made: settings shared by both sandboxes would show 7 in the
        // copy instead of 1.
        stage.Settings.forceModifier = 7;
        Host.Step(2);

        // The one charge is the one added above; the charge that the running sandbox held must not
        // come along, neither in the count nor as an object left under Charges.
        Assert.Equal(1, copy.chargesCount);
        Assert.Single(copy.Transform.Find("Charges")!.Children.ToArray());
        Assert.Equal(1, copy.settings.forceModifier);
        Assert.NotSame(stage.Sandbox.potentialMap.fieldMaterial, copy.potentialMap.fieldMaterial);
        Assert.Equal(round.transform.WorldScale.X, round.transform.WorldScale.Y, 4);
        Assert.Equal(Vector3.One.X, copy.arrowDrawer.Transform.WorldScale.Y, 4);

        // The border keeps its stroke and its round corners: drawn sliced, scaled alike in x and y, over the squashed field.
        SpriteRenderer border = copy.border;
        Assert.Equal(border.Transform.WorldScale.X, border.Transform.WorldScale.Y, 4);
        Bounds frame = border.Bounds, plane = copy.field2D.Require<MeshRenderer>().Bounds;
        Assert.Equal(stage.Sandbox.border.Bounds.Size.X, frame.Size.X, 4);
        Assert.Equal(stage.Sandbox.border.Bounds.Size.Y / 3.3f, frame.Size.Y, 4);
        // Strictly smaller in both directions, so the whole stroke has the plane behind it.
        Assert.True(frame.Size.Y < plane.Size.Y && frame.Size.X < plane.Size.X, "the border lies on the plane");
    }

    [Theory]
    [InlineData(0.25f, 0.75f)]
    [InlineData(-0.5f, 1.5f)]
    public void Field_coordinates_go_there_and_back(float u, float v)
    {
        var stage = new SandboxStage();
        Vector2 back = stage.Sandbox.ConvertPosToUV(stage.Sandbox.ConvertUVToPos(new Vector2(u, v)));
        Assert.Equal(u, back.X, 5);
        Assert.Equal(v, back.Y, 5);
    }
}
