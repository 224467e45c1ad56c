/*
 * Stores balls in the blocks of _datas and keeps one batch, a mesh with its material, for each
 * block. AddBall only stores the ball; LateUpdate then adds batches until they match the blocks in
 * number. OnEndOfFrame picks the shader variant and mesh type for all batches together, while
 * UpdateNeighbors refreshes a single ball per call to spread the cost over many calls. _datas and
 * _infos describe the same balls, so they are filled and cleared together.
 */
using MeshType = ParticleRendering.MeshStorage.MeshType;

namespace ParticleRendering;

/// <summary>Draws each block of balls as one mesh, whose shader finds every ball's data by its number.</summary>
public sealed partial class BatchedBallsBucket(BallsRenderer ballsRenderer) : BallsBucketBase(ballsRenderer)
{
    /// <summary>
    /// The counter is decremented before it is tested against zero, so the check runs on the first
    /// call and then on every eighth: 7 falls to 0 in seven calls, and the next one triggers it.
    /// </summary>
    private const int FRAMES_TO_NORMALS_UPDATE = 7;
    private const int ArrayTextureRows = 8;

    /// <summary>
    /// Seven places: the ball itself and its six neighbours. Both buffers are static scratch space
    /// shared by all buckets, so two searches must not overlap.
    /// </summary>
    private static readonly int[] closestBuffer = new int[7];
    private static readonly float[] distancesBuffer = new float[7];

    private readonly List<BallsBatch> _ballsBatch = [];
    private readonly BallsDataList _datas = new();
    /// <summary>
    /// Evaluated from left to right, this is 100 times height over width, not an inverse area: 1920
    /// by 1080 gives 56.25. It is worked out once, at construction.
    /// </summary>
    private readonly float screenAreaInv = 100f / Screen.Width * Screen.Height;
    private bool visible = true;
    private int neighUpdIndx;
    private int _toNormalsKeywordUpdate;
    private bool _hasNormals = true;
    private MeshType _atomsMeshType;

    public override void Init()
    {
        subsortsPerFrame = 1;
        OnVisualContextInvalidated();
    }

    public override BallInfo AddBall()
    {
        OnVisualContextInvalidated();
        BallInfo ball = _datas.AddBall();
        _infos.Add(ball);
        return ball;
    }

    public override void Clear()
    {
        _datas.Clear();
        _infos.Clear();
        // The scene objects must go before the list is emptied, as the list is what leads to them
        // here.
        _ballsBatch.ForEach(batch => batch.SceneObject.DestroyNow());
        _ballsBatch.Clear();
    }

    public override List<Material> GetMaterials() => _ballsBatch.ConvertAll(batch => batch.meshRenderer.Material);

    public override void LateUpdate()
    {
        while (_ballsBatch.Count < _datas.GetDataCount())
        {
            AddBatch();
        }

        // A camera that draws a batch must also see the renderer, which prepares it.
        foreach (BallsBatch batch in _ballsBatch)
        {
            batch.SceneObject.Layer = _ballsRenderer.SceneObject.Layer;
        }
    }

    public void AddBatch()
    {
        BallsBatch batch = _ballsRenderer.settings!.batchPrototype.Clone(_ballsRenderer.Transform);
        batch.drawIdx = _ballsBatch.Count;
        batch.Transform.LocalPosition = new Vector3(0, 0, -0.1f * batch.drawIdx);
        // Set before SetMesh, which writes the indexing into the material that the renderer holds
        // at that moment.
        batch.meshRenderer.SharedMaterial = _ballsRenderer.SharedMaterial;

        // Off until its first preparation has given it data.
        batch.meshRenderer.Enabled = false;
        SetMesh(batch, MeshType.Billboard8, reverse: false);
        if (VeskGraphicsSettings.preset is { useTextureLookups: true } preset)
        {
            // One column per atom up to the preset's limit. Point filtering returns exact texels;
            // blending would mix the data of neighbouring atoms.
            batch.arrayTexture = new Texture2D(preset.maxAtomsInParticle, ArrayTextureRows, TextureFormat.RgbaFloat) { Filter = TextureFilter.Point };
        }

        _ballsBatch.Add(batch);
        // The new batch has received no data yet, so an update of changes alone would leave it
        // incomplete.
        shouldPassEverythingToShader = true;
    }

    /// <summary>From the blocks' own arrays, slot after slot, rather than through the handle of each ball.</summary>
    public override float Reach(float ballsScale)
    {
        float reach = 0;
        for (int i = 0; i < _datas.GetDataCount(); i++)
        {
            BallsData block = _datas.GetData(i);
            for (int slot = 0; slot < block.Capacity; slot++)
            {
                if (block.IsInUse(slot))
                {
                    Vector4 ball = block.positions[slot];
                    // The far side of the ball, from the local origin: distance 3, radius 0.5 and
                    // scale 2 give 4. MaxNumber passes over NaN, and without balls the result
                    // stays 0.
                    reach = float.MaxNumber(reach, ball.AsVector3().Length() + ballsScale * ball.W);
                }
            }
        }

        return reach;
    }

    public override bool SubsortBalls(Vector3 localCameraPosition)
    {
        bool isSorted = true;
        for (int i = 0; i < _datas.GetDataCount(); i++)
        {
            // The &= operator does not short-circuit, so each block gets its sorting step even
            // after an earlier one reported that it is unsorted.
            isSorted &= _datas.GetData(i).SubsortBalls(localCameraPosition);
        }

        return isSorted;
    }

    public override void UpdateNeighbors()
    {
        // Advances before use and wraps at the end: three balls are visited as 1, 2, 0. The
        // comparison with Count also brings the index back into range after the list has shrunk.
        neighUpdIndx = neighUpdIndx + 1 < _infos.Count ? neighUpdIndx + 1 : 0;
        if (_infos.Count > 0)
        {
            UpdateNeighbors(_infos[neighUpdIndx]);
        }
    }

    /// <summary>Finds the six nearest by the gap between the surfaces. A batch's shader sees only its own block, so only that is searched.</summary>
    public void UpdateNeighbors(BallInfo ball)
    {
        BallsData block = ball.GetContainingBallsData();
        // Capacity is one past the last slot, so it marks a place for which no neighbour was
        // found.
        Array.Fill(closestBuffer, block.Capacity);
        Array.Fill(distancesBuffer, float.MaxValue);
        for (int slot = 0; slot < block.Count; slot++)
        {
            Vector4 other = block.positions[slot];
            // The gap is divided by the other ball's radius, so large balls count as nearer:
            // distance 5, own radius 1 and other radius 2 give 1. Negative infinity puts the ball
            // itself first.
            float gap = slot == ball.ballIdx
                ? float.NegativeInfinity
                : (Vector3.Distance(other.AsVector3(), ball.position) - other.W - ball.radius) / other.W;
            // Insertion from the back, which drops the last entry. With gaps 1 and 4 after the
            // ball itself, a gap of 2 moves 4 back one place and stops at 1. Other balls with no
            // positive radius are refused, and on a tie the earlier slot stays ahead.
            int place = closestBuffer.Length;
            for (; place > 0 && distancesBuffer[place - 1] > gap && (other.W > 0 || slot == ball.ballIdx); place--)
            {
                if (place < closestBuffer.Length)
                {
                    (closestBuffer[place], distancesBuffer[place]) = (closestBuffer[place - 1], distancesBuffer[place - 1]);
                }

                (closestBuffer[place - 1], distancesBuffer[place - 1]) = (slot, gap);
            }
        }

        ball.SetNeighborIndexes(closestBuffer);
    }

    public override void OnBecameVisible()
    {
        visible = true;
        UpdateVisibility();
    }

    public override void OnBecameInvisible()
    {
        visible = false;
        UpdateVisibility();
    }

    public void UpdateVisibility()
    {
        foreach (BallsBatch batch in _ballsBatch)
        {
            batch.meshRenderer.Enabled = visible && _ballsRenderer.ballsScale > 0;
        }
    }

    public override void OnEndOfFrame()
    {
        if (--_toNormalsKeywordUpdate < 0)
        {
            _toNormalsKeywordUpdate = FRAMES_TO_NORMALS_UPDATE;
            UpdateNormalKeyword();
        }

        UpdateMesh();
    }

    /// <summary>Asks for the detailed shader variant only while some ball looks large.</summary>
    public void UpdateNormalKeyword()
    {
        float largest = 0;
        Vector3 camera = _ballsRenderer.cameraLocalPos;
        for (int i = 0; i < _datas.GetDataCount(); i++)
        {
            BallsData block = _datas.GetData(i);
            for (int slot = 0; slot < block.Capacity; slot++)
            {
                if (block.IsInUse(slot))
                {
                    Vector4 ball = block.positions[slot];
                    // Squared radius over squared distance, which avoids a square root; the scale
                    // is squared below to match. A camera at the centre of a ball gives infinity
                    // and so asks for detail.
                    largest = float.MaxNumber(largest, ball.W * ball.W / Vector3.DistanceSquared(ball.AsVector3(), camera));
                }
            }
        }

        float scale = localScaleCache * _ballsRenderer.ballsScale;
        // At 1920 by 1080 and scale 1, a ball of radius 1 passes when it is nearer than 7.5, since
        // 56.25 / 7.5² is 1.
        bool wanted = _ballsRenderer.ballsAlpha > 0.05f && largest * screenAreaInv * scale * scale > 1;
        if (wanted == _hasNormals)
        {
            return;
        }

        _hasNormals = wanted;
        foreach (BallsBatch batch in _ballsBatch)
        {
            batch.meshRenderer.Material.SetKeyword(VolumetricMaterialConsts.VolumetricNormalmap, wanted);
        }
    }

    public void UpdateMesh()
    {
        bool accurate = _ballsRenderer.accurateDepthRendering;
        MeshType type = accurate ? VeskGraphicsSettings.preset.particleMeshSf : VeskGraphicsSettings.preset.particleMeshFlat;
        if (type == _atomsMeshType)
        {
            return;
        }

        _atomsMeshType = type;
        foreach (BallsBatch batch in _ballsBatch)
        {
            SetMesh(batch, type, reverse: accurate);
        }
    }

    /// <summary>
    /// Mesh and indexing must agree in type and batch size, so they are changed together here.
    /// </summary>
    private static void SetMesh(BallsBatch batch, MeshType type, bool reverse)
    {
        batch.meshRenderer.SharedMesh = MeshStorage.GetMesh(type, BallsRendererSettings.BatchSize);
        VeskGraphicsSettings.SetIndexingForBatch(batch.meshRenderer.Material, type, BallsRendererSettings.BatchSize, reverse);
    }
}
