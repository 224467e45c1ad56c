using CrystalLattice.Internal;

namespace CrystalLattice;

/// <summary>
/// Hides the atoms near a point: they have no size up to a width short of the distance, and their full size from there on.
/// </summary>
public sealed class LatticeAtomShrinkAnimator(bool useCameraPoint, float distance, float width) : IAtomAnimator
{
    public float distance = distance;
    public float width = width;
    public Vector3 point;

    public float possibleBoundariesIncrease => 0;

    public int priority => 0;

    public void PrepareForFrame(float time, Vector3 camPosL, Lattice lattice) => point = useCameraPoint ? camPosL : point;

    public bool UpdateAtomsInSCell(SCell sCell, bool fullUpdate)
    {
        if (distance <= 1e-10f)
        {
            return false;
        }

        float edge = width - distance;
        for (int i = sCell.atomsCount - 1; i >= 0; i--)
        {
            sCell.SetAtomScale(i, (Vector3.Distance(sCell.atomsHot[i].finalPosition, point) + edge) / width);
        }

        return true;
    }
}

/// <summary>Clears a liquid away from the viewer, ever faster, on the surface of a growing sphere.</summary>
public sealed class LiquidPushAwayAnimator(float start, float speed) : IAtomAnimator
{
    private Vector3 head;

    public float totalRadius { get; private set; }

    public float possibleBoundariesIncrease => 0;

    public int priority => 0;

    public void PrepareForFrame(float time, Vector3 camPosL, Lattice lattice)
    {
        head = camPosL;
        totalRadius = MathF.Pow((time - start) * speed, 2);
    }

    public bool UpdateAtomsInSCell(SCell sCell, bool fullUpdate)
    {
        for (int i = sCell.atomsCount - 1; i >= 0; i--)
        {
            ref Vector3 position = ref sCell.atomsHot[i].finalPosition;
            Vector3 offset = position - head;
            float distance = offset.Length() + 1e-20f;
            if (distance < totalRadius)
            {
                position = head + offset * (totalRadius / distance);
            }
        }

        return true;
    }
}

/// <summary>A sphere that grows from the viewer and removes the atoms behind a band in which they are scaled.</summary>
public sealed class LiquidDisappearWaveAnimator(float start, float speed) : IAtomAnimator
{
    public float scaleDistance = 3;

    private float progress;
    private Vector3 head;

    public float possibleBoundariesIncrease => 0;

    public int priority => 0;

    public void PrepareForFrame(float time, Vector3 camPosL, Lattice lattice)
    {
        head = camPosL;
        progress = MathF.Pow((time - start) * speed, 2);
    }

    public bool UpdateAtomsInSCell(SCell sCell, bool fullUpdate)
    {
        for (int i = sCell.atomsCount - 1; i >= 0; i--)
        {
            float distance = Vector3.Distance(sCell.atomsHot[i].finalPosition, head);
            if (distance < progress)
            {
                sCell.atomsHot[i].finalPosition.X = float.MaxValue;
            }
            else if (distance < scaleDistance + progress)
            {
                sCell.SetAtomScale(i, (scaleDistance + progress - distance) / scaleDistance);
            }
        }

        return true;
    }
}
