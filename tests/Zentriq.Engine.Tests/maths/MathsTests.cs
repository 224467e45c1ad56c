/*
 * Pins down the conventions of the engine's maths: handedness, the order of turns, rounding, and
 * the results for degenerate input. The tests are independent and share only Near, which compares
 * vectors by distance because rotated results carry rounding errors.
 */
namespace Zentriq.Engine.Tests.Maths;

public sealed class MathsTests
{
    [Fact]
    public void Euler_angles_turn_about_z_then_x_then_y_in_a_left_handed_world()
    {
        Near(Vector3.Right, Quaternion.Euler(0, 90, 0) * Vector3.Forward);
        Near(Vector3.Down, Quaternion.Euler(90, 0, 0) * Vector3.Forward);
        // The rightmost factor acts first, so this product turns about z, then x, then y.
        var inTurn = Quaternion.AngleAxis(50, Vector3.Up) * Quaternion.AngleAxis(20, Vector3.Right) * Quaternion.AngleAxis(70, Vector3.Forward);
        Assert.True(inTurn.IsNear(Quaternion.Euler(20, 50, 70)));
        // Angles come back from 0 up to 360, so -20 reads as 340 and -160 as 200.
        Near(new Vector3(340, 200, 5), Quaternion.Euler(-20, -160, 5).EulerAngles, 1e-3f);
    }

    [Fact]
    public void Rotations_survive_round_trips()
    {
        var random = new SeededRandom(3);
        // The appended pitch of 90 degrees makes the y and z turns share an axis. Many angle
        // triples then describe one rotation, so the rotations are compared and not their angles.
        foreach (var rotation in Enumerable.Range(0, 200).Select(_ => random.Rotation).Append(Quaternion.Euler(90, 30, 10)))
        {
            Assert.True(Quaternion.Angle(rotation, Quaternion.Euler(rotation.EulerAngles)) < 0.05f);
            Assert.True(Quaternion.Angle(rotation, Quaternion.LookRotation(rotation * Vector3.Forward, rotation * Vector3.Up)) < 0.05f);
            Near(rotation * Vector3.Up, Quaternion.FromTo(Vector3.Up, rotation * Vector3.Up) * Vector3.Up);
        }
    }

    [Fact]
    public void Parallel_opposite_and_zero_vectors_give_valid_rotations()
    {
        Near(Vector3.Up, Quaternion.LookRotation(Vector3.Up) * Vector3.Forward);
        Near(Vector3.Down, Quaternion.FromTo(Vector3.Up, Vector3.Down) * Vector3.Up);
        // A half turn between opposite vectors could go about many axes; that up stays put shows
        // that it goes about the vertical here.
        Near(Vector3.Up, Quaternion.FromTo(new Vector3(1, 0, 1), new Vector3(-1, 0, -1)) * Vector3.Up);
        Assert.Equal(Quaternion.Identity, Quaternion.LookRotation(Vector3.Zero));
        Assert.Equal(Quaternion.Identity, Quaternion.FromTo(Vector3.Zero, Vector3.Up));
        Assert.Equal(Vector3.One, default(Quaternion) * Vector3.One);
        Assert.Equal(Vector3.Zero, new Vector3(1e-7f).Normalized);
    }

    [Fact]
    public void Numbers_follow_the_engines_conventions()
    {
        // With the bounds reversed the minimum is tested first: 3 is below 5 and gives 5, while 7
        // passes that test and is cut to 1.
        Assert.Equal((5, 1), (Scalar.Clamp(3, 5, 1), Scalar.Clamp(7, 5, 1)));
        // Halves round to the even neighbour, and zero counts as positive.
        Assert.Equal((2, 4, 1f), (Scalar.RoundToInt(2.5f), Scalar.RoundToInt(3.5f), Scalar.Sign(0)));
        // The tolerance scales with the values: these tiny numbers differ by a factor of two, so
        // they are not close.
        Assert.False(Scalar.Approximately(1e-21f, 2e-21f));
        Assert.True(Scalar.Approximately(1e-21f, 1.0000001e-21f));
        Assert.True(float.IsNaN(Scalar.Clamp01(float.NaN)));
        Assert.Equal(20, Scalar.DeltaAngle(350, 10));
    }

    [Fact]
    public void A_key_curve_is_the_cubic_that_its_slopes_describe()
    {
        // The keys lie on x cubed, whose slope 3x² is 0 at 0 and 12 at 2, so 1.5 gives 3.375.
        // Outside the keys the end values hold.
        var cube = new KeyCurve(new CurveKey(0, 0, 0, 0), new CurveKey(2, 8, 12, 12));
        Assert.Equal(3.375f, cube.Evaluate(1.5f), 1e-5f);
        Assert.Equal((0, 8), (cube.Evaluate(-1), cube.Evaluate(3)));
    }

    [Fact]
    public void Smooth_damping_arrives_without_overshoot()
    {
        float value = 0, speed = 0;
        for (int i = 0; i < 120; i++)
            Assert.InRange(value = Scalar.SmoothDamp(value, 10, ref speed, 0.3f, float.PositiveInfinity, 1 / 60f), 0, 10);
        Assert.Equal(10, value, 0.01f);
    }

    [Fact]
    public void Colours_convert_to_and_from_hue_saturation_and_value()
    {
        // A hue of 30 degrees would put green at 127.5, right between two bytes; 30.1 gives about
        // 127.9, which rounds to 128, or 80 in hex.
        Assert.Equal("FF8000", Color.FromHsv(30.1f / 360, 1, 1).ToHex());
        Assert.True(Color.TryParse("#35C2D6", out var accent));
        var (hue, saturation, value) = accent.ToHsv();
        Assert.Equal("35C2D6", Color.FromHsv(hue, saturation, value).ToHex());
    }

    private static void Near(Vector3 expected, Vector3 actual, float within = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < within, $"Expected {expected}, got {actual}.");
}
