using Zentriq.Molecules;

namespace ParticleRendering;

// Taking over the layout of another model of the same molecule, whose atoms may be in any order.
public sealed partial class ParticleCoordsState
{
    private const int MappingsPerFrame = 3;
    private const int TurnsPerSide = 10;

    /// <summary>Puts each atom where its counterpart is in the other model. It takes a few frames.</summary>
    /// <param name="findBestReordering">Of a symmetric molecule's mappings, takes the nearest to this state's present layout.</param>
    /// <param name="rotation">
    /// With a box, the layout is also turned to lie as the present one does, and the box gets the turn of the view that undoes that.
    /// </param>
    public IEnumerator CopyCoordsFromOtherModel(
        ParticleCoordsState other, ParticleStructureDataSet comparisonOptions, bool findBestReordering, Boxed<Quaternion>? rotation = null)
    {
        if (other._model == _model)
        {
            CopyCoordsFrom(other);
            yield break;
        }

        if (other._model.atoms.Count != _model.atoms.Count)
        {
            Log.Error(
                $"Trying to copy coords from a state with {other._model.atoms.Count} atoms into state with {_model.atoms.Count} atoms");
            yield break;
        }

        ParticleStructureDescription myGraph = _model.GetStructure();
        ParticleStructureDescription otherGraph = other._model.GetStructure();
        var mapping = new ParticleComparer.AtomsReordering(_model.atoms.Count);
        if (!ParticleComparer.AreEqual(myGraph, otherGraph, comparisonOptions, mapping))
        {
            Log.Error("Trying to copy coords from a non-equal " + nameof(ParticleModel));
            yield break;
        }

        Vector4[] mine = [.. posRads];
        Vector4[] theirs = [.. other.posRads];
        Vector4[] Mapped() => [.. mapping.indexList.Select(index => theirs[index])];

        Vector4[] best = Mapped();
        for (int j = 1, total = mapping.totalReorderings; findBestReordering && j < total; j++)
        {
            mapping.selectedReordering = j;
            ParticleComparer.AreEqual(myGraph, otherGraph, comparisonOptions, mapping);
            best = NearerTo(mine, best, Mapped());
            if (j % MappingsPerFrame == MappingsPerFrame - 1)
            {
                yield return null;
            }
        }

        if (findBestReordering && _model.atoms is [var first, var second] && first.element == second.element)
        {
            best = NearerTo(mine, best, [best[1], best[0]]);
        }

        var turn = new Boxed<Quaternion>(Quaternion.Identity);
        if (rotation is not null)
        {
            yield return FindBestTurn(best, mine, turn);
            rotation.value = turn.value.Inverted;
        }

        posRads.Clear();
        posRads.AddRange(best.Select(p => new Vector4(turn.value * p.AsVector3(), p.W)));
    }

    /// <summary>A tie keeps the first.</summary>
    private static Vector4[] NearerTo(Vector4[] target, Vector4[] first, Vector4[] second)
    {
        float Error(Vector4[] layout) => target.Zip(layout, Vector4.DistanceSquared).Sum();

        return Error(second) < Error(first) ? second : first;
    }

    /// <summary>Tries ten turns in the plane of the drawing, first face down and then face up.</summary>
    private static IEnumerator FindBestTurn(Vector4[] layout, Vector4[] target, Boxed<Quaternion> best)
    {
        float minError = float.PositiveInfinity;
        for (int j = 2 * TurnsPerSide; j >= 1; j--)
        {
            Quaternion turn = Quaternion.AngleAxis(j > TurnsPerSide ? 180 : 0, Vector3.Up)
                * Quaternion.AngleAxis(360f / TurnsPerSide * j, Vector3.Forward);
            float error = layout.Zip(target, (from, to) => Vector3.Angle(turn * from.AsVector3(), to.AsVector3())).Sum();
            if (error < minError)
            {
                (minError, best.value) = (error, turn);
            }

            if (j % TurnsPerSide == 1)
            {
                yield return null;
            }
        }
    }
}
