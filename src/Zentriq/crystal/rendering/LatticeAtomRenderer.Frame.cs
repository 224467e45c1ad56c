using CrystalLattice.Internal;

namespace CrystalLattice;

// A frame: the lattice is prepared after all updates, and the batches are filled at its end, for the next one to show.
public sealed partial class LatticeAtomRenderer
{
    /// <summary>In lattice units a second.</summary>
    private const float LabelDistanceSpeed = 2.5f;

    private static readonly Vector4 NoLabels = new(float.NaN, 0, 0, 0);

    /// <summary>The offset of each atom of a water molecule, and its atomic number as the packed data count it.</summary>
    private static readonly Vector4[] OriginalWaterParticles =
        [new(0, 0, 0, 8 / 256f), new(-0.6f, 0.6f, 0, 1 / 256f), new(0.6f, 0.6f, 0, 1 / 256f)];

    private readonly RenderStatistics _renderStat = new();
    private Vector4[] ScaledWaterParticles = [];
    private VectorInt[] sCellRenderingOrder = [];
    private Vector3 _camPosL;
    private float _maxBondRenderingRadius = -1;
    private Matrix4x4? _lastLatticeL2W;
    private Color _lastHighlightColor = new(-1, -1, -1, -1);
    private Vector4 lastLabelOpacity;
    private float smoothedLabelDistance = -1;
    private bool isFramePrepared;

    /// <summary>Counts from 1 to 255: 0 is the mark of an atom that was never claimed.</summary>
    public byte frameIndx { get; private set; } = 1;

    public RenderStatistics renderStat => _renderStat;

    /// <summary>Fills the batches with the super cells in view, farthest first.</summary>
    public void Render(Camera cullCamera)
    {
        _renderStat.Clear(lods.Count);
        _renderStat.SCellsTotal = sCellRenderingOrder.Length;
        PrepareCullPlanes(cullCamera);
        if (ShowsBonds)
        {
            bondsRenderer!.SetView(_camPosL, cullPlanes, cullCamera.Projection.M22 * 0.5f * cullCamera.PixelHeight);
        }
        SCell[][][] sCells = lattice.GetSCells();
        VectorInt own = lattice.LatticePos2SCellIndex(_camPosL);
        for (int k = sCellRenderingOrder.Length - 1; k >= 0; k--)
        {
            VectorInt index = own + sCellRenderingOrder[k];
            if (index.Within(default, lattice.sCellsCount))
            {
                ProcessSCell(sCells[index.x][index.y][index.z], _renderStat);
            }
        }

        FinishRendering(_renderStat);
    }

    protected override void LateUpdate()
    {
        if (surfaceMode)
        {
            UpdateSurfaceTransform();
            UpdateLabelOpacity(-1, 0, 0);
        }
        else if (initialized)
        {
            PrepareForFrame(MainCamera.Transform.Position);
        }
    }

    private IEnumerator RenderLoop()
    {
        // The shaders smooth their own edges, and multisampling would cost a software renderer a third of the frame.
        Camera camera = MainCamera;
        bool suspendsMultisampling = Rendering.Device is { Info.IsSoftware: true };
        if (suspendsMultisampling)
        {
            camera.HoldOffMultisampling();
        }

        try
        {
            while (true)
            {
                yield return Wait.EndOfFrame;

                // A loop that was started after the late updates has nothing to draw from yet.
                if (isFramePrepared && initialized && !surfaceMode)
                {
                    Render(CullingCamera);
                    ResolveInteractiveAtoms();
                }

                isFramePrepared = false;
            }
        }
        finally
        {
            if (suspendsMultisampling)
            {
                camera.LetGoOfMultisampling();
            }
        }
    }

    private void PrepareForFrame(Vector3 cameraPosition)
    {
        UpdateTransform();
        if (ShowsBonds)
        {
            float worldScale = lattice.latticeTransform != null ? lattice.latticeTransform.WorldScale.X : 1;
            bondsRenderer!.PrepareForFrame(atomsScale * cellAtomsScale * worldScale);
        }

        foreach (LatticeAtomRenderingLod lod in lods)
        {
            lod.PrepareForFrame();
            if (highlightColor != _lastHighlightColor)
            {
                lod.UpdateHighlightColor();
            }
        }

        _lastHighlightColor = highlightColor;
        frameIndx = (byte)(frameIndx % byte.MaxValue + 1);
        _camPosL = lattice.PrepareForFrame(cameraPosition);

        // Now rather than after the drawing, which would lose the removal of an animator by a routine that runs in between.
        lattice.OnAfterFrame();
        _maxBondRenderingRadius = ShowsBonds ? bondsRenderer!.maxVisibleDistance + lattice.sCellBoundingRadius : -1;
        float labelDistance = autoLabelDistance ? 0.75f * lods[0].maxDistance : renderLabelsDistance;
        UpdateLabelOpacity(labelDistance, labelDistance * 0.2f / 0.75f, labelsIntensity);
        isFramePrepared = true;
    }

    private void UpdateTransform()
    {
        Matrix4x4 matrix = lattice.LatticeToWorld;
        if (matrix == _lastLatticeL2W)
        {
            return;
        }

        _lastLatticeL2W = matrix;
        foreach (LatticeAtomRenderingLod lod in lods)
        {
            lod.UpdateLatticeTransformAndScale(matrix);
        }

        if (hasBonds)
        {
            bondsRenderer!.UpdateLatticeTransform(matrix);
        }
    }

    /// <summary>Labels have the opacity <paramref name="factor"/> up to the distance, and fade out over the falloff.</summary>
    private void UpdateLabelOpacity(float distance, float falloff, float factor)
    {
        smoothedLabelDistance = Scalar.MoveTowards(smoothedLabelDistance, distance, LabelDistanceSpeed * Clock.Delta);
        falloff = falloff == 0 ? 1e-5f : falloff;
        var settings = new Vector4(-1 / falloff, smoothedLabelDistance / falloff + 1, factor, 0);
        if (Vector4.DistanceSquared(settings, lastLabelOpacity) < 1e-10f)
        {
            return;
        }

        lastLabelOpacity = settings;
        foreach (LatticeAtomRenderingLod lod in lods)
        {
            lod.UpdateLabelOpacity(lod.minDistance < falloff + smoothedLabelDistance ? settings : NoLabels);
        }
    }

    private void DrawAtom(LatticeAtomRenderingLod lod, SCell sCell, int index)
    {
        if (DrawWater)
        {
            DrawWaterParticle(lod, sCell.atomsHot[index], sCell.rotations[index], sCell.atoms[index].type);
        }
        else
        {
            lod.EnqueueAtom(sCell.atomsHot[index].ToVector4());
        }
    }

    /// <summary>The three atoms keep the scale and highlight of the one that they stand for.</summary>
    private void DrawWaterParticle(LatticeAtomRenderingLod lod, LatticeAtomHot atom, Vector3 rotation, byte element)
    {
        var turn = Quaternion.Euler(rotation);
        foreach (Vector4 part in ScaledWaterParticles)
        {
            lod.EnqueueAtom(new Vector4(atom.finalPosition + turn * part.AsVector3(), atom.packedData - element / 256f + part.W));
        }
    }

    private void FinishRendering(RenderStatistics? stats)
    {
        for (int i = lods.Count - 1; i >= 0; i--)
        {
            int drawn = lods[i].FinishDrawing();
            if (stats != null)
            {
                stats.AtomsInLod[i] = drawn;
                stats.AtomsRendered += drawn;
            }
        }

        if (ShowsBonds)
        {
            bondsRenderer!.FinishDrawing();
        }
    }

    /// <summary>What the last frame drew.</summary>
    public sealed class RenderStatistics
    {
        public int SCellsUpdated, SCellsRendered, SCellsCulled, SCellsTotal;
        public int AtomsRendered, InteractiveAtomsProcessed, InteractiveAtomsAdded;
        public int[] AtomsInLod = [];

        /// <summary>A negative count keeps the number of levels.</summary>
        public void Clear(int lodsCount)
        {
            SCellsUpdated = SCellsRendered = SCellsCulled = SCellsTotal = 0;
            AtomsRendered = InteractiveAtomsProcessed = InteractiveAtomsAdded = 0;
            Array.Resize(ref AtomsInLod, lodsCount < 0 ? AtomsInLod.Length : lodsCount);
            Array.Clear(AtomsInLod);
        }

        public override string ToString() =>
            $"Cells rendered {SCellsRendered}, updated {SCellsUpdated}, culled {SCellsCulled}, total {SCellsTotal}\n"
            + $"Atoms rendered {AtomsRendered}, interactive {InteractiveAtomsProcessed} (added {InteractiveAtomsAdded})\n"
            + (AtomsInLod.Length > 0 ? $"LODs: {string.Join(", ", AtomsInLod)}\n" : "");
    }
}
