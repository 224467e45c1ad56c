using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Zentriq.Labs;

/// <summary>
/// Heat conduction on a grid of unit cells, integrated explicitly: each step gathers every solid cell's flow from its six face
/// neighbours, then turns it into a change of temperature. The grid's faces and its empty cells pass no heat.
/// </summary>
public sealed class HeatGrid
{
    /// <summary>The longest sub-step, in seconds.</summary>
    public const float MaxSubStep = 0.01f;

    /// <summary>Indexed [x, y, z].</summary>
    public HeatCell[,,] cellGrid;

    public VectorInt dimensions;

    /// <summary>Of the solid cells, reservoirs included, after the last temperature step.</summary>
    public float tempMin;

    public float tempMax;

    private HeatGrid(VectorInt dimensions)
    {
        this.dimensions = dimensions;
        cellGrid = new HeatCell[dimensions.x, dimensions.y, dimensions.z];
    }

    public static HeatGrid GenerateGrid(VectorInt dimensions, HeatMaterial material, float temperature)
    {
        var grid = new HeatGrid(dimensions);
        var cell = new HeatCell { material = material, temperature = temperature };
        foreach (ref HeatCell each in grid.Cells)
        {
            each = cell;
        }

        return grid;
    }

    /// <summary>A grid built from one block.</summary>
    public static HeatGrid From(in HeatGridSetup setup)
    {
        HeatGrid grid = GenerateGrid(setup.size, setup.material, setup.temperature);
        grid.SetConstantTemperature(setup.constantTemperature);
        return grid;
    }

    public void SetConstantTemperature(bool status)
    {
        foreach (ref HeatCell cell in Cells)
        {
            cell.constantTemperature = status;
        }
    }

    /// <summary>Copies every cell of <paramref name="grid"/> whole; what falls beyond this grid's far faces is left out.</summary>
    /// <param name="origin">Not negative on any axis.</param>
    public void Insert(HeatGrid grid, VectorInt origin)
    {
        int nx = Math.Min(grid.dimensions.x, dimensions.x - origin.x);
        int ny = Math.Min(grid.dimensions.y, dimensions.y - origin.y);
        int nz = Math.Min(grid.dimensions.z, dimensions.z - origin.z);
        for (int i = 0; i < nx; i++)
        {
            for (int j = 0; j < ny; j++)
            {
                for (int k = 0; k < nz; k++)
                {
                    cellGrid[origin.x + i, origin.y + j, origin.z + k] = grid.cellGrid[i, j, k];
                }
            }
        }
    }

    /// <summary>Only reads temperatures, so the order of the visits does not matter.</summary>
    public void UpdateFlux()
    {
        (int sx, int sy, int sz) = (dimensions.x, dimensions.y, dimensions.z);
        for (int x = 0; x < sx; x++)
        {
            for (int y = 0; y < sy; y++)
            {
                for (int z = 0; z < sz; z++)
                {
                    ref HeatCell cell = ref cellGrid[x, y, z];
                    if (cell.material.type == HeatCellType.Empty)
                    {
                        continue;
                    }

                    if (x > 0) cell.CellToCellFlux(cellGrid[x - 1, y, z]);
                    if (x < sx - 1) cell.CellToCellFlux(cellGrid[x + 1, y, z]);
                    if (y > 0) cell.CellToCellFlux(cellGrid[x, y - 1, z]);
                    if (y < sy - 1) cell.CellToCellFlux(cellGrid[x, y + 1, z]);
                    if (z > 0) cell.CellToCellFlux(cellGrid[x, y, z - 1]);
                    if (z < sz - 1) cell.CellToCellFlux(cellGrid[x, y, z + 1]);
                }
            }
        }
    }

    /// <param name="delta">In seconds.</param>
    public void UpdateTemperature(float delta)
    {
        (tempMin, tempMax) = (float.MaxValue, float.MinValue);
        foreach (ref HeatCell cell in Cells)
        {
            if (cell.material.type == HeatCellType.Empty)
            {
                continue;
            }

            if (!cell.constantTemperature)
            {
                cell.temperature += cell.flux * delta / cell.material.ThermalCapacity;
            }

            tempMin = MathF.Min(tempMin, cell.temperature);
            tempMax = MathF.Max(tempMax, cell.temperature);
            cell.flux = 0;
        }
    }

    /// <summary>
    /// Runs a frame's sub-steps of <see cref="MaxSubStep"/>, or of the whole frame if it is shorter. The last one is not shortened to the
    /// remainder, so a frame of 0.025 s advances the grid by 0.03 s.
    /// </summary>
    public void Advance(float frameDelta)
    {
        float step = MathF.Min(MaxSubStep, frameDelta);
        for (float left = frameDelta; left > float.Epsilon; left -= step)
        {
            UpdateFlux();
            UpdateTemperature(step);
        }
    }

    public ref HeatCell this[int x, int y, int z] => ref cellGrid[x, y, z];

    /// <summary>Every cell, by reference, x slowest and z fastest.</summary>
    private Span<HeatCell> Cells => MemoryMarshal.CreateSpan(ref Unsafe.As<byte, HeatCell>(ref MemoryMarshal.GetArrayDataReference(cellGrid)), cellGrid.Length);
}
