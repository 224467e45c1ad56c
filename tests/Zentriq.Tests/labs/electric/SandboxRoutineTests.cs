/*
 * Runs the electric sandbox's routines against a freshly loaded scene and checks what they leave
 * in it: field arrows, the arrows of a pair, the ramp of the force constant, holes and the button
 * panel. A test builds a SandboxStage, adds charges by field coordinates from 0 to 1, starts a
 * routine and steps time, since a routine's work shows after frames have run. Expected sizes are
 * worked out from charge values and distances in the scene, so tests that compare them set the
 * force modifier to 0 and count on the charges staying where they were put.
 */
using Zentriq.Labs;

namespace Zentriq.Tests.Labs;

public sealed class SandboxRoutineTests : HostedTest
{
    /// <summary>
    /// The arrow's picture points up before it is turned, so turning the up vector by its rotation
    /// gives the direction it shows.
    /// </summary>
    private static Vector3 Pointing(SpriteRenderer arrow) => arrow.Transform.Rotation * Vector3.Up;

    [Fact]
    public void Field_arrows_point_away_from_positive_charges_and_hide_where_there_is_no_field()
    {
        var stage = new SandboxStage();
        // With no charge in the field the routine still lays out the whole grid of 20 by 9 arrows,
        // all of them hidden.
        stage.Sandbox.StartRoutine(stage.Sandbox.CalculateForces());
        stage.StepSeconds(0.1f);
        ElectricFieldDrawer drawer = stage.Sandbox.electricFieldDrawer;
        Assert.Equal(20 * 9, drawer.Arrows.Count);
        Assert.All(drawer.Arrows, arrow => Assert.False(arrow.Shown));

        Charge charge = stage.Add(0.5f, 0.5f, 2);
        // Pinned, so that it stays in place while the field is drawn around it.
        charge.pinned = true;
        stage.StepSeconds(0.1f);
        ElectricFieldDrawer.FieldArrow nearest = drawer.Arrows.MinBy(arrow => Vector3.Distance(arrow.Position, charge.transform.Position));
        // Depth is dropped because the arrow's direction is a vector in the plane of the field.
        Vector3 away = (nearest.Position - charge.transform.Position) with { Z = 0 };
        Assert.True(nearest.Shown);
        // A dot product of unit vectors above 0.99 allows about 8 degrees between them.
        Assert.True(Vector2.Dot(nearest.Direction, away.Normalized.XY) > 0.99f);
        Assert.Equal(new Color(1, 0.5f, 0.5f, 1), nearest.Color);
        // Strong fields take a full red or blue by their sign, while a weak one such as 0.9 stays
        // grey.
        Assert.Equal(new Color(0.5f, 0.5f, 1, 1), ElectricFieldDrawer.Tint(-20));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1), ElectricFieldDrawer.Tint(0.9f));

        // One mesh draws them: the nearest arrow's quad stands on it and reaches out along the field as far as its picture is tall.
        Mesh mesh = drawer.Drawn!.Get<MeshRenderer>()!.SharedMesh!;
        // The mesh holds four vertices per arrow in the order of Arrows, so arrow 10 owns vertices
        // 40 to 43.
        int index = drawer.Arrows.ToList().IndexOf(nearest);
        ReadOnlySpan<Vector3> quad = mesh.Positions.Slice(4 * index, 4);
        Transform drawn = drawer.Drawn.Transform;
        // Corners 0 and 3 are the foot edge and 1 and 2 the head edge; their midpoints, taken into
        // the scene, give the arrow's axis.
        Vector3 foot = drawn.TransformPoint((quad[0] + quad[3]) / 2), head = drawn.TransformPoint((quad[1] + quad[2]) / 2);
        Assert.Equal(drawer.arrowSprite.Size.Y, Vector3.Distance(foot, head), 3);
        Assert.True(Vector3.Dot((head - foot).Normalized, away.Normalized) > 0.99f);
        // A hidden arrow keeps its place in the mesh and is drawn with an alpha of 0, so the
        // indices of the others do not shift.
        Assert.Equal(drawer.Arrows.Count(arrow => !arrow.Shown), Enumerable.Range(0, drawer.Arrows.Count).Count(i => mesh.Colors[4 * i].A == 0));
    }

    [Fact]
    public void Field_arrows_are_hidden_when_the_lines_go_off_and_come_back_without_being_made_anew()
    {
        var stage = new SandboxStage();
        stage.Add(0.5f, 0.5f, 2).pinned = true;
        stage.Settings.linesEnabled = true;
        stage.StepSeconds(0.1f);
        ElectricFieldDrawer drawer = stage.Sandbox.electricFieldDrawer;
        SceneObject drawn = drawer.Drawn!;
        Assert.True(drawer.IsShown);
        Assert.Contains(drawer.Arrows, arrow => arrow.Shown);

        stage.Settings.linesEnabled = false;
        stage.StepSeconds(0.1f);
        Assert.False(drawer.IsShown);
        Assert.False(drawn.IsDestroyed);

        stage.Settings.linesEnabled = true;
        stage.StepSeconds(0.1f);
        // Being the same object shows that switching the lines off hid the grid and did not
        // destroy it.
        Assert.Same(drawn, drawer.Drawn);
        Assert.True(drawer.IsShown);

        // Clearing the field with its arrows takes the grid too, and the lines make it again.
        stage.Sandbox.Clear(withArrows: true);
        stage.Add(0.5f, 0.5f, 2).pinned = true;
        stage.Settings.linesEnabled = false;
        stage.StepSeconds(0.1f);
        stage.Settings.linesEnabled = true;
        stage.StepSeconds(0.1f);
        Assert.True(drawer.IsShown);
        Assert.Contains(drawer.Arrows, arrow => arrow.Shown);
    }

    [Theory]
    [InlineData(1, 1, 0.3f)]
    [InlineData(1, -1, 0.3f)]
    [InlineData(-2, -2, 0.05f)]
    public void Pair_arrows_point_out_for_like_charges_and_in_for_unlike_ones(float q1, float q2, float uGap)
    {
        var stage = new SandboxStage(forceModifier: 0);
        Charge a = stage.Add(0.4f, 0.5f, q1), b = stage.Add(0.4f + uGap, 0.5f, q2);
        SpriteRenderer left = stage.Sandbox.DrawArrow(a, Vector2.UnitX), right = stage.Sandbox.DrawArrow(b, -Vector2.UnitX);
        stage.Sandbox.StartRoutine(stage.Sandbox.HandleCharge(a, b, left, right));
        stage.StepSeconds(0.05f);
        // The product of the charges is positive for like signs. The left arrow then points to -X
        // and the right one to +X; for unlike signs both are reversed.
        float outwards = q1 * q2 > 0 ? 1 : -1;
        Assert.Equal(-outwards, Pointing(left).X, 4);
        Assert.Equal(outwards, Pointing(right).X, 4);
        // The gap is given as a fraction of the field's width, while the force needs the distance
        // in the scene.
        float d = uGap * stage.Sandbox.FieldRect.Width;
        // The scale is the force |q1 q2| / d², held between 0.4 and 4: two charges of 1 at a
        // distance of 2 give 0.25 and are drawn at 0.4, two of -2 at 0.5 give 16 and are drawn at
        // 4.
        float expected = Scalar.Clamp(MathF.Abs(q1 * q2) / (d * d), 0.4f, 4);
        Assert.Equal(expected, left.Transform.LocalScale.X, 4);
        Assert.Equal(expected, right.Transform.LocalScale.X, 4);

        // A push starts off its charge, a pull stands behind it and ends short of it: either way the whole drawn arrow lies on the
        // outer side of its charge, and a closing pair's arrows never cross.
        Vector3 height = Pointing(left) * left.Sprite!.Size.Y * expected;
        // The visible shaft begins 44/140 of the way up the picture. Which end is nearer the
        // charge depends on the arrow's direction, so the larger X of the two has to lie left of
        // the charge's edge.
        Vector3 shaftStart = left.Transform.Position + height * (44f / 140), tip = left.Transform.Position + height;
        Assert.True(MathF.Max(shaftStart.X, tip.X) < a.transform.Position.X - ChargeLook.ChargeDiameter / 2);

        stage.Sandbox.DeleteCharge(b);
        stage.StepSeconds(0.05f);
        // The variables were not reassigned, so comparing equal to null means that the arrows were
        // destroyed. Deleting one charge of the pair takes both arrows away.
        Assert.True(left == null && right == null);
    }

    [Fact]
    public void A_pairs_arrows_grow_as_its_force_as_it_closes_in()
    {
        var stage = new SandboxStage(forceModifier: 0);
        Charge a = stage.Add(0.3f, 0.5f, 1), b = stage.Add(0.75f, 0.5f, -1);
        SpriteRenderer left = stage.Sandbox.DrawArrow(a, Vector2.UnitX), right = stage.Sandbox.DrawArrow(b, -Vector2.UnitX);
        stage.Sandbox.StartRoutine(stage.Sandbox.HandleCharge(a, b, left, right));
        stage.StepSeconds(0.05f);
        // The ratio below holds only while neither size is clamped, so this gap must give at least
        // 0.4 and the next at most 4.
        float far = left.Transform.LocalScale.X;
        b.transform.Position = stage.Sandbox.ConvertUVToPos(new Vector2(0.6f, 0.5f));
        stage.StepSeconds(0.05f);

        // From 0.45 of the field apart to 0.3: the force is 2.25 times as strong, and so are the arrows.
        Assert.Equal(2.25f, left.Transform.LocalScale.X / far, 2);
        // A gap of 0.02 would make the force about 506 times that at 0.45, far beyond the cap of
        // 4.
        b.transform.Position = stage.Sandbox.ConvertUVToPos(new Vector2(0.32f, 0.5f));
        stage.StepSeconds(0.05f);
        Assert.Equal(4, left.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void The_force_constant_ramps_to_its_target()
    {
        var stage = new SandboxStage(forceModifier: 0);
        // Run gives the number of frames taken. At 60 a second the bounds below are 174 to 192
        // frames around the ideal 180.
        int frames = Run(stage.Sandbox.ChangeForceModifier(0.5f, 3));
        Assert.Equal(0.5f, stage.Settings.forceModifier);
        Assert.InRange(frames / 60f, 2.9f, 3.2f);
        // A duration of 0 still has to end exactly on the target.
        Run(stage.Sandbox.ChangeForceModifier(0.1f, 0));
        Assert.Equal(0.1f, stage.Settings.forceModifier);
    }

    [Fact]
    public void A_charge_that_passes_near_a_hole_is_drawn_in_and_a_lost_one_comes_back()
    {
        var stage = new SandboxStage(closedBorder: false, forceModifier: 0);
        Hole hole = stage.Sandbox.AddHole(new Vector2(0.8f, 0.5f), 0.05f, 0.1f);
        // Its path runs 0.04 of the field's height beside the hole's centre, so ending exactly on
        // the centre takes a pull and not just a straight flight.
        Charge slow = stage.Add(0.7f, 0.54f, 2, velocity: new Vector3(0.1f, 0, 0));
        int failures = 0;
        Routine? task = Runner.StartRoutine(stage.Sandbox.WaitForHoleIntersection([hole], slow, () => failures++, null));
        // The wait ends when the routine has stopped, and also when there is no routine at all.
        Host.StepUntil(() => task is not { IsRunning: true }, withinSeconds: 5);
        Assert.Equal(hole.transform.Position.XY, slow.transform.Position.XY);
        Assert.False(slow.simulated);
        Assert.Equal(0, failures);

        // Lost through the open border; while the field is full the new charge is tried again at each step.
        stage.Sandbox.DeleteCharge(slow);
        Charge leaving = stage.Add(0.95f, 0.2f, -1, velocity: new Vector3(1, 0, 0));
        Vector3 home = leaving.transform.Position;
        // The fillers stand in a row at u from 0.04 to 0.94, well away from the path of the
        // leaving charge at v = 0.2.
        var fillers = Enumerable.Range(0, 19).Select(i => stage.Add(0.04f + i * 0.05f, 0.85f, 1)).ToList();
        task = Runner.StartRoutine(stage.Sandbox.WaitForHoleIntersection([hole], leaving, () => failures++, null));
        stage.StepSeconds(0.5f);
        // The loss is counted once, when it happens; the retries that follow while there is no
        // room do not raise the count.
        Assert.Equal(1, failures);
        Assert.True(task is { IsRunning: true });
        stage.Sandbox.DeleteCharge(fillers[0]);
        stage.StepSeconds(0.1f);
        // The newest charge is last in the list. It has the value and starting place of the lost
        // one.
        Charge back = stage.Sandbox.GetCharges()[^1];
        Assert.Equal(-1, back.chargeValue);
        Assert.Equal(home.XY, back.transform.Position.XY);
        Assert.Equal(1, failures);
    }

    [Fact]
    public void Setting_the_panel_up_again_binds_each_button_once_and_the_time_button_shows_play_while_time_runs()
    {
        var stage = new SandboxStage();
        ElectricSandboxUiPanel panel = stage.Sandbox.uiPanel!;
        // Had repeated setup left two handlers on the time button, one click would flip the
        // setting twice and leave it as it was.
        stage.Sandbox.Init(scaleArrows: false);
        stage.Sandbox.Init(scaleArrows: false);
        Assert.True(stage.Settings.enableTime);
        Image icon = panel.timeButton!.Transform.Find("Icon")!.Get<Image>()!;
        Assert.Same(panel.playIcon, icon.Sprite);
        panel.timeButton.Clicked.Raise();
        Assert.False(stage.Settings.enableTime);
        Assert.True(stage.Settings.interactableCharges);
        Assert.Same(panel.pauseIcon, icon.Sprite);

        // A second click on the same button keeps the mode and does not switch it off.
        panel.positiveButton.Clicked.Raise();
        panel.positiveButton.Clicked.Raise();
        Assert.Equal(EditingMode.AddingPositive, stage.Settings.editingMode);
        stage.Sandbox.Lock();
        // The panel takes up the lock while frames run, so a moment has to pass before its mode
        // and buttons are read.
        stage.StepSeconds(0.05f);
        Assert.Equal(EditingMode.None, panel.CurrentMode);
        Assert.False(panel.negativeButton.Interactable);
    }
}
