namespace CrystalLattice;

// Picking the atom that the viewer is looking at, and what lessons ask about it.
public sealed partial class LatticeAtomRenderer
{
    private const float NearestSelectable = 0.5f;

    private bool[] selectionMaskBuffer = [];

    /// <summary>With a negative index any atom will do.</summary>
    public InteractiveAtom? SelectClosestVisibleAtom(int inCellIndex = -1, bool allowLocked = false) =>
        SelectAmong(index => inCellIndex < 0 || index == inCellIndex, allowLocked);

    public InteractiveAtom? SelectClosestVisibleAtom(Element element, bool allowLocked = false) =>
        SelectAmong(index => lattice.cell.atoms[index].atom == element, allowLocked);

    /// <summary>
    /// The near atom closest to the line of sight. It keeps its object until it is disposed. Null before any frame is drawn.
    /// </summary>
    /// <param name="mask">Which atoms of the unit cell will do.</param>
    public InteractiveAtom? SelectClosestVisibleAtom(bool[] mask, bool allowLocked = false)
    {
        InteractiveAtom? best = null;
        float bestScore = float.PositiveInfinity;
        foreach (InteractiveAtom atom in lastFrameIAs)
        {
            float score = SelectionScore(atom.finalPositionWorld, MainCamera);
            if (score < bestScore && (allowLocked || !atom.locked) && mask[atom.inCellIndex])
            {
                (best, bestScore) = (atom, score);
            }
        }

        if (best == null)
        {
            Log.Warning(
                "TODO: search through the lattice to find closest requested atom in case there is no required atoms among interactive");
            return null;
        }

        best.doNotCleanup = true;
        return best;
    }

    /// <summary>
    /// The cell's own record of the atom's molecule, with its <c>latticePosition</c> set to this copy's; null if it has none.
    /// </summary>
    public CellParticleInfo? GetCellParticleInfoByAtom(InteractiveAtom atom)
    {
        LatticeCell cell = lattice.cell;
        if (cell.particles.ElementAtOrDefault(atom.particleId & 255) is not { particle.particleId: not 0 } molecule)
        {
            return null;
        }

        VectorInt unitCell = atom.cellCoordinates + cell.particleAtoms[atom.inCellIndex].particleCellOffset;
        molecule.latticePosition = molecule.absolutePosition + cell.ToLattice(unitCell);
        return molecule;
    }

    /// <summary>The colour of an atom's label as the batches fade it.</summary>
    public Color GetAtomLabelColor(LatticeAtom atom, Camera? camera)
    {
        Vector3 eye = camera != null ? lattice.WorldPos2LatticePos(camera.Transform.Position) : _camPosL;
        float distance = Vector3.Distance(atom.originalPosition, eye);
        if (distance > smoothedLabelDistance)
        {
            return Color.Clear;
        }

        Color color = lods[0].GetLabelColor();
        return color with { A = color.A * lastLabelOpacity.Z * Scalar.Clamp01(distance * lastLabelOpacity.X + lastLabelOpacity.Y) };
    }

    /// <summary>The distance, plus 10 for lying 0.4 of the field of view off the axis; infinite when too near or behind.</summary>
    private static float SelectionScore(Vector3 position, Camera camera)
    {
        Vector3 way = position - camera.Transform.Position;
        float distance = way.Length(), ahead = Vector3.Dot(camera.Transform.Forward, way);
        float field = float.DegreesToRadians(camera.FieldOfView) * MathF.Min(1, camera.Aspect);
        return distance < NearestSelectable || ahead < 0
            ? float.PositiveInfinity
            : distance - NearestSelectable + 10 * (1 - ahead / distance) / (1 - MathF.Cos(0.4f * field));
    }

    private InteractiveAtom? SelectAmong(Func<int, bool> wanted, bool allowLocked)
    {
        for (int i = 0; i < selectionMaskBuffer.Length; i++)
        {
            selectionMaskBuffer[i] = wanted(i);
        }

        return SelectClosestVisibleAtom(selectionMaskBuffer, allowLocked);
    }
}
