/*
 * Enabling the component merges the blocks into one grid and makes a cube for each solid cell;
 * disabling it destroys the cubes and drops the grid. In between, each frame first waits out the
 * start delay, then advances the grid and recolours the cubes from its temperatures. The grid and
 * the cube array share the same indices, so both must be built and dropped together.
 */
namespace Zentriq.Labs;

/// <summary>Builds a heat grid from blocks, steps it every frame and shows it as cubes coloured by temperature.</summary>
public sealed class HeatController : Component
{
    /// <summary>The temperature at the gradient's far end; the near end is 0.</summary>
    private const float GradientSpan = 1000;

    /// <summary>The first is the base grid, whose origin is not used; the others are inserted into it in turn.</summary>
    public HeatGridSetup[] grids = [];

    public Gradient gradient = new((0, Color.Blue), (1, Color.Red));

    /// <summary>Stepping is allowed; the start delay sets it.</summary>
    public bool EnableUpdate;

    /// <summary>In seconds.</summary>
    public float delay = 0.1f;

    [RuntimeState]
    public HeatGrid? grid;

    [RuntimeState]
    public SceneObject?[,,]? cellGridView;

    protected override void OnEnable()
    {
        if (grids.Length == 0)
        {
            return;
        }

        grid = HeatGrid.From(grids[0]);
        // Blocks go in by array order, so where two overlap, the later one's cells replace the
        // earlier one's, material and temperature included.
        foreach (HeatGridSetup block in grids.AsSpan(1))
        {
            grid.Insert(HeatGrid.From(block), block.origin);
        }

        CreateView();
        UpdateView();
    }

    protected override void Update()
    {
        // The frame that uses up the delay still returns, and stepping starts on the next one. If
        // EnableUpdate is already true, the grid steps during the delay too. Neither value is
        // reset on disabling, so a later enabling does not wait again.
        if (delay > 0)
        {
            delay -= Clock.Delta;
            if (!EnableUpdate)
            {
                return;
            }
        }
        else
        {
            EnableUpdate = true;
        }

        if (grid != null)
        {
            grid.Advance(Clock.Delta);
            UpdateView();
        }
    }

    protected override void OnDisable()
    {
        DestroyView();
        grid = null;
    }

    private void CreateView()
    {
        if (grid == null)
        {
            return;
        }

        cellGridView = new SceneObject?[grid.dimensions.x, grid.dimensions.y, grid.dimensions.z];
        foreach (VectorInt at in VectorInt.Box(default, grid.dimensions))
        {
            // Cells of another type keep a null entry, which the later loops over the array must
            // skip.
            if (grid[at.x, at.y, at.z].material.type == HeatCellType.Solid)
            {
                cellGridView[at.x, at.y, at.z] = CreateCube(at.x, at.y, at.z);
            }
        }
    }

    private SceneObject CreateCube(int x, int y, int z)
    {
        SceneObject cube = MeshKit.UnitCube.ToObject($"Cube_{x}_{y}_{z}", Materials.Lit(Color.Yellow));
        cube.Transform.SetParent(Transform, keepWorldPose: true);
        // The cell's indices serve as its local position, so neighbouring cubes lie one local unit
        // apart.
        cube.Transform.LocalPosition = new Vector3(x, y, z);
        return cube;
    }

    private void UpdateView()
    {
        if (grid == null || cellGridView == null)
        {
            return;
        }

        for (int x = 0; x < grid.dimensions.x; x++)
        {
            for (int y = 0; y < grid.dimensions.y; y++)
            {
                for (int z = 0; z < grid.dimensions.z; z++)
                {
                    if (cellGridView[x, y, z] is { } cube && cube != null)
                    {
                        // With a span of 1000, a cell at 250 takes the colour a quarter of the way
                        // along the gradient.
                        cube.Require<MeshRenderer>().SharedMaterial!.Color = gradient.Evaluate(grid[x, y, z].temperature / GradientSpan);
                    }
                }
            }
        }
    }

    private void DestroyView()
    {
        if (cellGridView == null)
        {
            return;
        }

        foreach (SceneObject? cube in cellGridView)
        {
            if (cube != null)
            {
                cube.DestroyNow();
            }
        }

        cellGridView = null;
    }
}
