namespace CrystalLattice.Internal;

/// <summary>Draws the bonds of the super cells near the viewer, in batches, while it is enabled.</summary>
public sealed class LatticeBondsRenderer : Component
{
    public static readonly Vector4 INVALID_BOND = Vector4.Zero;

    /// <summary>
    /// A line seen narrower than this at its nearer end, in pixels, is drawn as a flat strip instead of a half tube: a third of the
    /// triangles and half the vertices, for the software renderer's one thread that sets them up. Up to this width the strip's ends and
    /// the tube's differ by a pixel at most; the tube's depth still matters for the wide lines near the eye.
    /// </summary>
    public const float StripWidth = 12;

    /// <summary>Below 1, the graphics preset's.</summary>
    public int _bondsBudget = -1;

    public float minVisibleDistance = 1.2f;
    public float maxVisibleDistance = 15;
    public float bondsTransparency;
    public float bondsRadius = 0.08f;
    public float multiLineBondDistance = 0.15f;
    public required BondsBatchObject objectPrefab;

    private readonly List<BondsBatchObject> objectPool = [];
    private Vector4[] aBuffer = [], bBuffer = [], sBuffer = [];
    private int aIndex, bIndex, sIndex, objectIndex;
    private Matrix4x4 lastLatticeModelMatrix = Matrix4x4.Identity;
    private Transform? parent;
    private Plane[] viewSides = [];
    private Vector3 eye;
    private float reachSqr = float.PositiveInfinity, stripsBeyondSqr = float.PositiveInfinity;

    public int bondsBudget => _bondsBudget < 1 ? VeskGraphicsSettings.preset.crystalBondsBudget : _bondsBudget;

    public float optimalMinDistance => 1.2f;

    /// <summary>At the squared distance q, a bond fades out by (y - q) * x and in by (q - w) * z.</summary>
    public Vector4 distanceSettingsVector { get; set; }

    /// <summary>The atoms' scale in the world, the opacity, the radius and the spacing of parallel lines.</summary>
    public Vector4 appearanceSettingsVector { get; set; }

    /// <summary>Changes with either vector.</summary>
    public int shaderSettingsHash { get; set; }

    /// <summary>Of the batches made from now on; -1 for the material's own.</summary>
    public int renderQueue { get; set; } = -1;

    public IReadOnlyList<BondsBatchObject> Batches => objectPool;

    public void Init(Transform parent, float maxVisibleDistance) => InitAsync(parent, maxVisibleDistance).EnumerateAll();

    public IEnumerator InitAsync(Transform parent, float maxVisibleDistance)
    {
        (this.parent, this.maxVisibleDistance, aIndex, bIndex) = (parent, maxVisibleDistance, 0, 0);
        int objects = Enabled ? Math.Max(Scalar.CeilToInt((float)bondsBudget / bBuffer.Length) + 3, 4) : 1;
        while (objectPool.Count < objects)
        {
            ExtendObjectPool();
            yield return null;
        }
    }

    public void PrepareForFrame(float atomsScale)
    {
        float near = minVisibleDistance * minVisibleDistance, far = maxVisibleDistance * maxVisibleDistance;
        if (BuildInfo.platform == VESKBuildTarget.zSpace)
        {
            near *= 1 + 80 * Scalar.Clamp01(VeskTerminalManager.mainCamera.Transform.WorldScale.X / 35);
        }

        var distances = new Vector4(1 / (far - 0.7225f * far), far, 1 / (near - 0.64f * near), 0.64f * near);
        var appearance = new Vector4(atomsScale, 1 - bondsTransparency, bondsRadius, multiLineBondDistance);
        if (distances != distanceSettingsVector || appearance != appearanceSettingsVector)
        {
            (distanceSettingsVector, appearanceSettingsVector) = (distances, appearance);
            shaderSettingsHash++;
        }
    }

    /// <summary>
    /// Where the eye is in lattice space, and the sides of its view facing inwards: the lines of the frame are then chosen one by one,
    /// since a super cell at the edge of the view or of the bonds' distance has most of its lines out of sight.
    /// </summary>
    /// <param name="pixelsPerUnit">How many pixels a lattice unit covers across the view at a lattice unit from the eye.</param>
    public void SetView(Vector3 eye, Plane[] sides, float pixelsPerUnit)
    {
        (this.eye, viewSides) = (eye, sides);

        // The shader fades a line out completely at this distance of its middle; the margin is for the other eye of a headset.
        float reach = maxVisibleDistance * 1.02f + 0.1f;
        reachSqr = reach * reach;

        // By the distance rather than the depth, so that turning on the spot changes no line's shape.
        float stripsBeyond = 2 * bondsRadius * pixelsPerUnit / StripWidth;
        stripsBeyondSqr = stripsBeyond * stripsBeyond;
    }

    /// <summary>The lines are sorted by their first, lower atom index, so a run of them needs no atom before its first line's.</summary>
    public void EnqueueBonds(Vector4[] atoms, int startAtomIndx, int endAtomIndx, Vector4[] bonds, int startBondIndx, int endBondIndx)
    {
        for (int next = startBondIndx; next < endBondIndx;)
        {
            if (aIndex > 0 && endAtomIndx - startAtomIndx > aBuffer.Length - aIndex)
            {
                DrawObject();
            }

            int atomsTaken = Math.Min(endAtomIndx - startAtomIndx, aBuffer.Length - aIndex);
            var shift = new Vector4(aIndex - startAtomIndx, aIndex - startAtomIndx, 0, 0);
            atoms.AsSpan(startAtomIndx, atomsTaken).CopyTo(aBuffer.AsSpan(aIndex));
            aIndex += atomsTaken;
            for (; next < endBondIndx && bIndex < bBuffer.Length && sIndex < sBuffer.Length; next++)
            {
                if (!IsSeen(atoms, bonds[next], out bool thin))
                {
                    continue;
                }

                // Only a super cell with more bond atoms than a whole batch holds can lose a line here.
                Vector4 line = bonds[next] + shift;
                line = line.Y < aIndex ? line : INVALID_BOND;
                if (thin)
                {
                    sBuffer[sIndex++] = line;
                }
                else
                {
                    bBuffer[bIndex++] = line;
                }
            }

            if (bIndex == bBuffer.Length || sIndex == sBuffer.Length)
            {
                DrawObject();
            }

            startAtomIndx = next < endBondIndx ? (int)bonds[next].X : endAtomIndx;
        }
    }

    public void FinishDrawing()
    {
        if (aIndex > 0)
        {
            DrawObject();
        }

        HideFrom(objectIndex);
    }

    public void UpdateLatticeTransform(Matrix4x4 matrix)
    {
        lastLatticeModelMatrix = matrix;
        foreach (BondsBatchObject batch in objectPool)
        {
            batch.UpdateLatticeTransform(matrix);
        }
    }

    public void Dispose() => objectPool.Clear();

    protected override void Awake()
    {
        bBuffer = new Vector4[VeskGraphicsSettings.preset.maxBondsInCrystalBatch];
        sBuffer = new Vector4[bBuffer.Length];
        aBuffer = new Vector4[2 * bBuffer.Length + 10];
        Application.FocusChanged += OnFocusChanged;
    }

    protected override void OnDisable() => HideFrom(0);

    protected override void OnDestroy() => Application.FocusChanged -= OnFocusChanged;

    private void OnFocusChanged(bool hasFocus)
    {
        if (hasFocus)
        {
            shaderSettingsHash++;
            UpdateLatticeTransform(lastLatticeModelMatrix);
        }
    }

    /// <param name="thin">Whether it is seen narrow enough at its nearer end for a strip.</param>
    private bool IsSeen(Vector4[] atoms, Vector4 line, out bool thin)
    {
        Vector3 a = atoms[(int)line.X].AsVector3(), b = atoms[(int)line.Y].AsVector3();
        thin = MathF.Min(Vector3.DistanceSquared(a, eye), Vector3.DistanceSquared(b, eye)) > stripsBeyondSqr;
        if (Vector3.DistanceSquared((a + b) * 0.5f, eye) > reachSqr)
        {
            return false;
        }

        foreach (Plane side in viewSides)
        {
            if (Plane.DotCoordinate(side, a) < 0 && Plane.DotCoordinate(side, b) < 0)
            {
                return false;
            }
        }

        return true;
    }

    private void HideFrom(int first)
    {
        for (int i = first; i < objectPool.Count; i++)
        {
            objectPool[i].Disable();
        }

        objectIndex = aIndex = bIndex = sIndex = 0;
    }

    private void DrawObject()
    {
        bBuffer.AsSpan(bIndex).Fill(INVALID_BOND);
        sBuffer.AsSpan(sIndex).Fill(INVALID_BOND);
        objectPool[objectIndex++].Flush(aBuffer, bBuffer, bIndex, sBuffer, sIndex);
        aIndex = bIndex = sIndex = 0;
        if (objectIndex == objectPool.Count)
        {
            ExtendObjectPool();
        }
    }

    private void ExtendObjectPool()
    {
        BondsBatchObject batch = objectPrefab.Clone(parent);
        batch.Init(this);
        batch.UpdateLatticeTransform(lastLatticeModelMatrix);
        objectPool.Add(batch);
    }
}
