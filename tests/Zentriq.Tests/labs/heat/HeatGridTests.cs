/*
 * Checks the heat simulation on small grids against hand-worked numbers, conservation of heat and
 * the known solution of the diffusion equation, and then the controller that draws a grid as
 * coloured cubes. Row and the Solid materials build grids with easy figures. Step makes one bare
 * sub-step, the fluxes of the grid first and then its temperatures, while Advance splits a frame
 * into such sub-steps itself. Empty cells carry a temperature but take no part in conduction or in
 * the grid's minimum and maximum.
 */
using Zentriq.Labs;

namespace Zentriq.Tests.Labs;

public sealed class HeatGridTests : HostedTest
{
    /// <summary>
    /// The default capacity of 10 makes a cell change by a tenth of the heat it receives.
    /// </summary>
    private static HeatMaterial Solid(float conductivity, float capacity = 10) =>
        new() { Name = "test", type = HeatCellType.Solid, ThermalConductivity = conductivity, ThermalCapacity = capacity };

    private static readonly HeatMaterial Empty = new() { Name = "void", type = HeatCellType.Empty, ThermalCapacity = 1 };

    /// <summary>
    /// Builds a line of cells along X, one cell high and deep, so heat can pass only between left
    /// and right neighbours.
    /// </summary>
    private static HeatGrid Row(params (HeatMaterial Material, float Kelvin)[] cells)
    {
        HeatGrid grid = HeatGrid.GenerateGrid(new(cells.Length, 1, 1), Empty, 0);
        for (int i = 0; i < cells.Length; i++)
        {
            grid[i, 0, 0] = new HeatCell { material = cells[i].Material, temperature = cells[i].Kelvin };
        }

        return grid;
    }

    /// <summary>
    /// The order matters: the temperatures move by the fluxes just worked out, so a swapped call
    /// would use those of the step before.
    /// </summary>
    private static void Step(HeatGrid grid, float delta)
    {
        grid.UpdateFlux();
        grid.UpdateTemperature(delta);
    }

    [Fact]
    public void Two_cells_exchange_the_mean_of_their_conductivities_times_their_difference()
    {
        HeatGrid grid = Row((Solid(2), 300), (Solid(4), 100));
        Step(grid, 0.01f);
        // The mean conductivity is 3 and the difference 200, so 600 flows; over 0.01 s that is 6,
        // and a capacity of 10 turns it into 0.6 K.
        Assert.Equal(299.4f, grid[0, 0, 0].temperature, 4);
        Assert.Equal(100.6f, grid[1, 0, 0].temperature, 4);
        Assert.Equal(100.6f, grid.tempMin, 4);
        Assert.Equal(299.4f, grid.tempMax, 4);
    }

    [Fact]
    public void An_insulated_grid_of_mixed_materials_and_holes_keeps_its_heat()
    {
        HeatMaterial[] materials = [Solid(0.86f, 2.44f), Solid(0.47f, 2.42f), Solid(0.07f, 1.45f), Empty];
        HeatGrid grid = HeatGrid.GenerateGrid(new(7, 5, 4), Empty, 0);
        foreach (VectorInt at in VectorInt.Box(default, grid.dimensions))
        {
            // The upper bound of the integer range is exclusive, so the index stays within the
            // four materials.
            grid[at.x, at.y, at.z] = new HeatCell { material = materials[Rng.Range(0, 4)], temperature = Rng.Range(1f, 1200f) };
        }

        // Heat is temperature times capacity over the solid cells, summed in double precision so
        // that the check adds little rounding of its own.
        double Heat() => VectorInt.Box(default, grid.dimensions).Select(at => grid[at.x, at.y, at.z])
            .Where(cell => cell.material.type == HeatCellType.Solid).Sum(cell => (double)cell.temperature * cell.material.ThermalCapacity);

        double before = Heat();
        for (int i = 0; i < 3000; i++)
        {
            grid.Advance(1 / 60f);
        }

        Assert.Equal(1, Heat() / before, 4);
        Assert.True(grid.tempMax - grid.tempMin < 600, "heat spreads");
    }

    /// <summary>
    /// An insulated bar of length L that starts as T0 + A cos(πx/L) keeps that shape while the wave decays as exp(−D π² t / L²),
    /// with D = k / C in cells² a second.
    /// </summary>
    [Theory]
    [InlineData(0.86f, 2.44f)]
    [InlineData(0.07f, 1.45f)]
    public void A_bar_follows_the_diffusion_equation(float conductivity, float capacity)
    {
        const int length = 24;
        const float mean = 500, wave = 200;
        HeatGrid bar = HeatGrid.GenerateGrid(new(length, 2, 2), Solid(conductivity, capacity), mean);
        foreach (VectorInt at in VectorInt.Box(default, bar.dimensions))
        {
            // Temperatures are taken at cell centres, hence the half. The cosine is then flat at
            // both end faces, as it must be where no heat leaves.
            bar[at.x, at.y, at.z].temperature = mean + wave * MathF.Cos(MathF.PI * (at.x + 0.5f) / length);
        }

        float diffusivity = conductivity / capacity;
        // This makes the exponent -0.5 for the nominal time, about 83 s for the better conductor.
        // The sub-steps cover 1.2 times as much, so the wave really decays by exp(-0.6), to about
        // 0.55 of its height.
        float seconds = 0.5f * length * length / (diffusivity * MathF.PI * MathF.PI);
        int frames = (int)(seconds * 60);
        for (int i = 0; i < frames; i++)
        {
            bar.Advance(1 / 60f);
        }

        // A frame of 1/60 s runs two whole sub-steps of 0.01 s. The poorer conductor takes 70,000 of them, and single precision
        // then loses a few tenths of a kelvin.
        double simulated = frames * 0.02;
        double decay = Math.Exp(-diffusivity * MathF.PI * MathF.PI * simulated / (length * length));
        for (int x = 0; x < length; x++)
        {
            double expected = mean + wave * decay * Math.Cos(Math.PI * (x + 0.5) / length);
            // The tolerance is 2 K on a wave of 200 K.
            Assert.True(Math.Abs(bar[x, 1, 1].temperature - expected) < wave / 100, $"{x}: {bar[x, 1, 1].temperature} for {expected}");
        }
    }

    [Fact]
    public void A_reservoir_holds_its_temperature_while_its_neighbours_come_to_it_and_a_walled_in_cell_keeps_its_own()
    {
        // The empty cell at index 3 walls off the last one, which has no other neighbour and so
        // stays at 700.
        HeatGrid grid = Row((Solid(1), 900), (Solid(1), 300), (Solid(1), 300), (Empty, 50), (Solid(1), 700));
        grid[0, 0, 0].constantTemperature = true;
        for (int i = 0; i < 100_000; i++)
        {
            Step(grid, 0.01f);
        }

        Assert.Equal(900, grid[0, 0, 0].temperature);
        Assert.Equal(0, grid[0, 0, 0].flux);
        Assert.InRange(grid[2, 0, 0].temperature, 899, 900);
        Assert.Equal((50f, 700f), (grid[3, 0, 0].temperature, grid[4, 0, 0].temperature));
        // The minimum is 700 and not 50 because the empty cell is left out; the reservoir does
        // count, as the maximum shows.
        Assert.Equal(700, grid.tempMin, 3);
        Assert.Equal(900, grid.tempMax);

        HeatGrid hollow = Row((Empty, 20), (Empty, 40));
        Step(hollow, 0.01f);
        // With no solid cell the limits keep their starting values, so the minimum lies above the
        // maximum and a reader of them has to expect that.
        Assert.Equal((float.MaxValue, float.MinValue), (hollow.tempMin, hollow.tempMax));
    }

    /// <summary>
    /// The sub-step is the frame or 0.01 s, whichever is smaller, and their number is rounded up: a
    /// frame of 0.025 s runs three and simulates 0.03 s.
    /// </summary>
    [Theory]
    [InlineData(0.025f, 3, 0.01f)]
    [InlineData(0.02f, 2, 0.01f)]
    [InlineData(0.004f, 1, 0.004f)]
    public void A_frame_runs_whole_sub_steps_of_at_most_a_hundredth_of_a_second(float frame, int steps, float step)
    {
        HeatGrid stepped = Row((Solid(2), 300), (Solid(4), 100));
        HeatGrid expected = Row((Solid(2), 300), (Solid(4), 100));
        stepped.Advance(frame);
        for (int i = 0; i < steps; i++)
        {
            Step(expected, step);
        }

        // Both grids do the same arithmetic in the same order, so the results are compared without
        // a tolerance.
        Assert.Equal(expected[0, 0, 0].temperature, stepped[0, 0, 0].temperature);
        Assert.Equal(expected[1, 0, 0].temperature, stepped[1, 0, 0].temperature);
    }

    [Fact]
    public void An_inserted_block_is_copied_whole_and_clipped_at_the_far_faces()
    {
        HeatGrid grid = HeatGrid.GenerateGrid(new(4, 4, 4), Empty, 10);
        HeatGrid block = HeatGrid.GenerateGrid(new(3, 3, 3), Solid(1), 600);
        block.SetConstantTemperature(true);
        block[0, 0, 0].flux = 5;
        // Placed at x = 2 in a grid 4 wide, the block's first two layers land on 2 and 3 and its
        // third is dropped.
        grid.Insert(block, new(2, 0, 0));
        Assert.All(VectorInt.Box(default, grid.dimensions), at =>
            Assert.Equal(at.x >= 2 && at.y < 3 && at.z < 3, grid[at.x, at.y, at.z].constantTemperature));
        // The flux is copied along with temperature and flag, so a block keeps its whole state.
        Assert.Equal((600f, 5f), (grid[2, 0, 0].temperature, grid[2, 0, 0].flux));
        Assert.Equal(10, grid[1, 0, 0].temperature);
    }

    [Fact]
    public void The_runner_waits_a_tenth_of_a_second_then_colours_its_cubes_on_a_scale_to_1000_K()
    {
        // The grid setups are applied in order, later ones over earlier ones: the empty block
        // gives the size, and the two solid cells set into it are the ones that get cubes.
        var runner = new SceneObject("Heat").Add(new HeatController
        {
            gradient = new((0, Color.Black), (1, Color.White)),
            grids =
            [
                new() { size = new(3, 1, 2), material = Empty, temperature = 0 },
                new() { origin = new(0, 0, 0), size = new(1, 1, 1), material = Solid(1), temperature = 500, constantTemperature = true },
                new() { origin = new(2, 0, 1), size = new(1, 1, 1), material = Solid(1), temperature = 1500 },
            ],
        });
        Assert.Equal(2, runner.Transform.ChildCount);
        SceneObject warm = runner.Transform.Find("Cube_0_0_0")!.SceneObject;
        Assert.Equal(new Vector3(2, 0, 1), runner.Transform.Find("Cube_2_0_1")!.LocalPosition);
        // 500 K is halfway on the scale and gives grey; 1500 K lies past its end and is held at
        // white.
        Assert.Equal(0.5f, warm.Require<MeshRenderer>().SharedMaterial!.Color.R, 3);
        Assert.Equal(1, runner.Transform.Find("Cube_2_0_1")!.Require<MeshRenderer>().SharedMaterial!.Color.R, 3);

        Host.Step(3);
        // The cubes are coloured already, but three frames are only about 0.05 s, so updating has
        // not begun.
        Assert.False(runner.EnableUpdate);
        Host.StepSeconds(0.1f);
        Assert.True(runner.EnableUpdate);

        // Disabling removes the cubes and lets go of the grid.
        runner.Enabled = false;
        Assert.Equal(0, runner.Transform.ChildCount);
        Assert.Null(runner.grid);
    }
}
