/*
 * Plays the temperature lab through its sliders and its docking and rotation buttons, and checks
 * how heat shows as shaking. Apart, a bar's amplitudes follow its slider; docked, both bars share
 * one heat grid and their amplitudes follow its cells. The docking button works both ways, so a
 * test that docks several times has to click again and wait for the bars to part. Moves of the
 * bars take about a second, hence the waits of 1.1 s. In the shared grid, with the bars unturned,
 * x from 0 to 5 is the left bar and from 6 to 11 the right.
 */
using Xunit.Abstractions;
using Zentriq.Labs;

namespace Zentriq.Tests.Labs;

public sealed class TemperatureLabTests : HostedTest
{
    private readonly ITestOutputHelper output;

    private readonly TemperatureLabController lab;

    /// <summary>
    /// The test framework makes a new instance for each test, so each starts with a newly loaded
    /// scene whose opening has run to its end.
    /// </summary>
    public TemperatureLabTests(ITestOutputHelper output)
    {
        this.output = output;
        Course.Register();
        SceneLoader.LoadNow(VeskSceneManager.TemperatureLabSceneName);
        lab = SceneObject.FindFirst<TemperatureLabController>()!;
        Run(lab.ShowAll());
    }

    /// <summary>
    /// Looks the array up at each use, so a test that keeps calling it sees the present amplitudes.
    /// </summary>
    private float[,,] Right => lab.Bars[1].amplitudes!;

    [Fact]
    public void A_bar_apart_shakes_in_proportion_to_its_temperature_and_settles_at_a_tenth_of_the_gap_a_second()
    {
        HeatMaterial silver = lab.GetMaterial(0);
        // The name has to match exactly, the conductivity of 0.858 only to within 1e-4.
        Assert.Equal(("Ag", 429 * 0.002f), (silver.Name, silver.ThermalConductivity), (a, b) => a.Item1 == b.Item1 && MathF.Abs(a.Item2 - b.Item2) < 1e-4f);
        lab.TemperatureLeft.SetTargetValue(silver.MeltingPoint);
        // Setting the target value moves the amplitudes at once, with no frame stepped. They grow
        // in a straight line with temperature, up to ShakeAmplitude at the melting point.
        Assert.All(lab.Bars[0].amplitudes!.Cast<float>(), amplitude => Assert.Equal(silver.ShakeAmplitude, amplitude, 5));
        lab.TemperatureLeft.SetTargetValue(silver.MeltingPoint / 5);
        Assert.Equal(silver.ShakeAmplitude / 5, lab.Bars[0].amplitudes![5, 1, 1], 5);

        // Unlike the target value above, this leaves the amplitudes where they are and lets them
        // close in over the frames.
        lab.TemperatureLeft.SetValue(1);
        float start = lab.Bars[0].amplitudes![0, 0, 0], target = lab.TemperatureToAmplitude(0, 1);
        Host.Step(1);
        // The share of the gap left after one frame is 1 - 0.1 / 60, about 0.9983.
        Assert.Equal(1 - 0.1f * Clock.Delta, (lab.Bars[0].amplitudes![0, 0, 0] - target) / (start - target), 4);

        lab.Enabled = false;
        lab.Enabled = true;
        // Enabling the lab again must not apply the factor of 0.002 a second time.
        Assert.Equal(429 * 0.002f, lab.GetMaterial(0).ThermalConductivity, 4);
    }

    [Fact]
    public void Docked_to_hot_silver_a_cold_bar_warms_cell_by_cell_from_its_end_and_a_poorer_conductor_more_slowly()
    {
        float SecondsToWarmTheFarEnd(string metal)
        {
            lab.SetMaterial(1, metal);
            lab.TemperatureLeft.SetTargetValue(900);
            lab.TemperatureRight.SetTargetValue(1);
            Host.StepSeconds(3);
            lab.OnDockingClicked();
            Host.StepSeconds(2);
            // Index 0 is the end at the joint, so amplitudes that fall along x show heat coming in
            // from there.
            float[] along = [.. Enumerable.Range(0, 6).Select(x => Right[x, 1, 1])];
            Assert.True(along.Zip(along.Skip(1)).All(pair => pair.First > pair.Second), string.Join(", ", along));

            // The clock starts 2 s after the docking click and is read after the bars have parted,
            // the same for both metals, so the two times can be compared.
            float warm = lab.TemperatureToAmplitude(lab.MaterialIdxs[1], 100), start = Clock.Time;
            Host.StepUntil(() => Right[5, 1, 1] > warm, withinSeconds: 120);
            // Parts the bars again, since the next call counts on its own click to dock them.
            lab.OnDockingClicked();
            Host.StepSeconds(1.1f);
            return Clock.Time - start;
        }

        float aluminium = SecondsToWarmTheFarEnd("Al"), lead = SecondsToWarmTheFarEnd("Pb");
        output.WriteLine($"The far end of a cold bar docked to silver at 900 K passes 100 K after {aluminium:F1} s of aluminium, {lead:F1} s of lead");
        Assert.True(lead > 2 * aluminium, $"{aluminium:F1} s through aluminium, {lead:F1} s through lead");
    }

    /// <summary>
    /// The lesson's race: silver held at lead's melting point, docked to each metal in turn at 1 K. Heat warms a bar through as fast
    /// as its conductivity over its heat capacity, so gold, which holds less heat, warms through before copper, which conducts better.
    /// The pupil sees no thermometer, only the shaking, and is told to watch how soon it reaches the far end: the far end is seen to
    /// shake by as much in the same order, whatever shaking one waits for. When each metal shook by its own share of its melting point,
    /// aluminium's end shook by 0.05 Å as soon as gold's, and by 0.10 Å after 42 s, where copper's took 60 s.
    /// </summary>
    [Fact]
    public void In_the_race_gold_warms_through_before_copper_though_copper_conducts_better_and_is_seen_to()
    {
        float[] shaking = [0.02f, 0.05f, 0.08f, 0.11f];
        lab.TemperatureLeft.SetTargetValue(601);
        // Locked, the left bar stays at 601 K however much heat the other metals draw from it.
        lab.TemperatureLeft.IsLocked = true;
        Dictionary<string, float> seconds = [];
        Dictionary<string, float[]> seen = [];
        foreach (string metal in (string[])["Ag", "Cu", "Au", "Al", "Fe", "Pb"])
        {
            lab.SetMaterial(1, metal);
            lab.TemperatureRight.SetTargetValue(1);
            lab.TemperatureRight.SetValue(1);
            lab.OnDockingClicked();
            float start = Clock.Time;
            // Infinity stands for a threshold not reached yet; taking the minimum below then keeps
            // the first time it was passed.
            float[] reached = [.. shaking.Select(_ => float.PositiveInfinity)];
            Host.StepUntil(() =>
            {
                // The first frames still show the shaking of the bar before it was docked.
                for (int i = 0; i < shaking.Length && Clock.Time - start > 0.5f; i++)
                {
                    reached[i] = Right[5, 1, 1] > shaking[i] ? MathF.Min(reached[i], Clock.Time - start) : reached[i];
                }

                // Cell 11 is the far end of the right bar. A metal that does not get it to 300 K
                // within 150 s is recorded with about that time.
                return lab.grid![11, 2, 1].temperature > 300 || Clock.Time - start > 150;
            }, withinSeconds: 160);
            (seconds[metal], seen[metal]) = (Clock.Time - start, reached);
            // No metal may get hotter than its melting point, apart from half a kelvin of
            // tolerance; at 601 K the source sits at that of lead.
            Assert.True(lab.grid!.cellGrid.Cast<HeatCell>().All(cell => cell.material.type == HeatCellType.Empty || cell.temperature <= cell.material.MeltingPoint + 0.5f));
            lab.OnDockingClicked();
            Host.StepSeconds(1.1f);
        }

        output.WriteLine("The far end passes 300 K after " + string.Join(", ", seconds.Select(pair => $"{pair.Key} {pair.Value:F1} s")));
        string[] order = [.. seconds.OrderBy(pair => pair.Value).Select(pair => pair.Key)];
        // Iron and lead are left out of the strict order and are merely required to take more than
        // twice as long as aluminium.
        Assert.Equal(["Ag", "Au", "Cu", "Al"], order[..4]);
        Assert.True(seconds["Fe"] > 2 * seconds["Al"] && seconds["Pb"] > 2 * seconds["Al"], "iron and lead far behind");
        float Conductivity(string metal) => lab.Materials.Single(material => material.Name == metal).ThermalConductivity;
        // Holds the premise of the race: without it, gold coming before copper would be no
        // surprise.
        Assert.True(Conductivity("Cu") > Conductivity("Au"));

        for (int i = 0; i < shaking.Length; i++)
        {
            output.WriteLine($"It shakes by {shaking[i]:F2} Å after " + string.Join(", ", seen.Select(pair => $"{pair.Key} {pair.Value[i]:F1} s")));
            string[] seenOrder = [.. order[..4].OrderBy(metal => seen[metal][i])];
            Assert.Equal(order[..4], seenOrder);
            // Sorting keeps ties in their given order, so the check above would accept equal
            // times; this one asks for a lead of over a second on aluminium. A threshold that was
            // missed counts as infinity and fails here.
            Assert.All(order[..3], metal => Assert.True(seen[metal][i] < seen[order[3]][i] - 1, $"{metal} before Al at {shaking[i]} Å, and clearly"));
        }
    }

    [Fact]
    public void A_bar_that_changes_its_metal_while_docked_keeps_its_heat_and_conducts_as_the_new_metal()
    {
        lab.TemperatureLeft.SetTargetValue(900);
        lab.OnDockingClicked();
        Host.StepSeconds(2);
        HeatCell before = lab.grid![6, 2, 1];
        lab.SetMaterial(1, "Pb");
        // No frame is stepped in between, so the temperature has to be exactly the same while the
        // material changes.
        HeatCell after = lab.grid![6, 2, 1];
        Assert.Equal(("Pb", 35 * 0.002f, before.temperature), (after.material.Name, after.material.ThermalConductivity, after.temperature));
        // The cell on the other side of the joint belongs to the left bar and keeps its silver.
        Assert.Equal("Ag", lab.grid![5, 2, 1].material.Name);
    }

    [Fact]
    public void A_lock_set_while_docked_holds_its_bar_from_that_moment_and_unlocking_lets_it_go()
    {
        lab.TemperatureLeft.SetTargetValue(900);
        lab.OnDockingClicked();
        Host.StepSeconds(2);
        HeatGridSetup left = lab.gridsUnrotated[0];
        // The setup's origin and size mark out the left bar's cells in the shared grid.
        float[] Left() => [.. VectorInt.Box(left.origin, left.origin + left.size).Select(at => lab.grid![at.x, at.y, at.z].temperature)];
        float[] cooling = Left();
        Host.Step();
        Assert.True(Left().Min() < cooling.Min(), "the left bar cools into the right one while unlocked");

        // Goes through the click handler of the lock, as a pupil would, and finds it even while it
        // is inactive.
        lab.TemperatureLeft.GetInChildren<GasSliderPanelLockAction>(includeInactive: true)!.OnPointerClick(new PointerEventData());
        Assert.True(lab.TemperatureLeft.IsLocked);
        float[] locked = Left();
        float rightBefore = Right.Cast<float>().Sum();
        Host.StepSeconds(3);
        // Compared without tolerance: a held bar does not drift at all, though it goes on giving
        // heat to the right one.
        Assert.Equal(locked, Left());
        Assert.True(Right.Cast<float>().Sum() > rightBefore, "the right bar still warms from the held one");

        lab.TemperatureLeft.IsLocked = false;
        Host.Step();
        Assert.True(Left().Min() < locked.Min(), "unlocked, the left bar cools again");
    }

    /// <summary>The bars' blocks touch whichever way each is turned, and no cell ever leaves the range that the bars started in.</summary>
    [Theory]
    [InlineData(false, false, "Ag")]
    [InlineData(true, false, "Cu")]
    [InlineData(false, true, "Pb")]
    [InlineData(true, true, "Fe")]
    public void Heat_crosses_the_joint_however_the_bars_are_turned_and_never_overshoots(bool turnLeft, bool turnRight, string metal)
    {
        lab.SetMaterial(1, metal);
        lab.TemperatureLeft.SetTargetValue(1000);
        if (turnLeft)
        {
            lab.OnRotationLeftClicked();
        }

        if (turnRight)
        {
            lab.OnRotationRightClicked();
        }

        // The turning has to be over before the docking is clicked.
        Host.StepSeconds(1.1f);
        lab.OnDockingClicked();
        float cold = lab.TemperatureToAmplitude(lab.MaterialIdxs[1], 1);
        for (int frame = 0; frame < 180; frame++)
        {
            Host.Step();
            // The range is that of the starting temperatures, 1 and 1000 K, with a thousandth for
            // rounding. A step too large for the conductivity would push a cell beyond it.
            Assert.InRange(lab.grid!.tempMin, 1 - 1e-3f, 1000 + 1e-3f);
            Assert.InRange(lab.grid.tempMax, 1 - 1e-3f, 1000 + 1e-3f);
        }

        Assert.True(Right.Cast<float>().Max() > 10 * cold, "the right bar has warmed");
    }

    [Fact]
    public void Turned_bars_stand_and_dock_side_by_side()
    {
        lab.TemperatureLeft.SetTargetValue(1000);
        lab.OnRotationLeftClicked();
        lab.OnRotationRightClicked();
        Host.StepSeconds(1.1f);
        lab.OnDockingClicked();
        // A click on rotation during docking has no effect: the bar is still turned afterwards.
        lab.OnRotationLeftClicked();
        Assert.True(lab.RotatedLeft);
        Host.StepSeconds(1.1f);
        // Turned bars touch along their sides, so heat enters the right one across y and not along
        // x. The row at y = 0 is warmest, and the far row at y = 3 is already above its amplitude
        // at 1 K.
        Assert.True(Right[3, 0, 0] > Right[3, 1, 0] && Right[3, 3, 0] > lab.TemperatureToAmplitude(0, 1), "warmest on the side that touches");
    }
}
