/*
 * Brings each batch's material up to date just before drawing. PrepareForRendering runs for the
 * first camera of a frame and sends ball arrays and renderer-wide settings, filtered by two
 * separate sets of dirty flags; PrepareForCamera then sends the holder's matrices and the camera
 * for every camera. A block's flags are cleared here after its upload, while the renderer's flags
 * are only read and are cleared by the renderer at the end of the frame. An invalidated visual
 * context overrides both sets once.
 */
using static ParticleRendering.BallShaderProperties;
using Changed = ParticleRendering.BallsRenderer.DirtyFlags;

namespace ParticleRendering;

// Sends to the batches' materials what has changed since they were last drawn.
public sealed partial class BatchedBallsBucket
{
    private const float billboardScaleFactor = 1.082393f;
    /// <summary>
    /// Ambient occlusion at or below this is switched off by keyword.
    /// </summary>
    private const float FaintestAo = 0.02f;

    /// <summary>
    /// Each of these four groups joins the flags of the values packed into one shader vector, so a
    /// change to one value resends its three companions. A value whose flag is missing from its
    /// group would not be sent when it changes.
    /// </summary>
    private const Changed settings1 = Changed.BallsScale | Changed.BallsAlpha | Changed.LabelScale | Changed.LabelAlpha;
    private const Changed settings2 = Changed.LabelHoverAlpha | Changed.LabelDilate | Changed.LabelBwThreshold | Changed.LabelHalo;
    private const Changed settings3 = Changed.NormalIntensity | Changed.NormalShadowing | Changed.SpecularIntensity | Changed.DiffuseShadowing;
    private const Changed settings4 = Changed.FogIntensity | Changed.HoverMaxIntensity | Changed.HighlightMaxIntensity | Changed.ParticleMode;

    private float localScaleCache;
    private bool shouldPassEverythingToShader;

    public override void OnVisualContextInvalidated() => shouldPassEverythingToShader = true;

    public override void PrepareForRendering()
    {
        foreach (BallsBatch batch in _ballsBatch)
        {
            // Sent every frame without a flag, since the direction shifts whenever the holder or
            // the light turns.
            batch.meshRenderer.Material.SetVector(localLightId, _ballsRenderer.lightLocalDirection);
            if (shouldPassEverythingToShader)
            {
                batch.meshRenderer.Material.SetFloat(extrudeFactorId, billboardScaleFactor);
            }
        }

        PassArraysToMaterialIfNecessary(force: shouldPassEverythingToShader);
        PassGlobalParametersToMaterial(shouldPassEverythingToShader ? Changed.All : _ballsRenderer.dirtyFlags);
        // Reset only after both passes above have read it.
        shouldPassEverythingToShader = false;
        UpdateVisibility();
    }

    public override void PrepareForCamera(Camera camera)
    {
        Matrix4x4 toWorld = _ballsRenderer.ballHolderTransform.LocalToWorld;
        Matrix4x4 toLocal = toWorld.Inverted;
        foreach (BallsBatch batch in _ballsBatch)
        {
            // The matrices are the same for all batches, but the camera values differ between
            // cameras, so this cannot move into PrepareForRendering.
            localScaleCache = SetSpace(batch.meshRenderer.Material, toWorld, toLocal, _ballsRenderer.cameraLocalPos, _ballsRenderer.cameraLocalForward);
        }
    }

    public void PassArraysToMaterialIfNecessary(bool force)
    {
        // Block and batch are paired by index, so both lists must keep the same order and there
        // must be a block for every batch. The drawIdx check below guards that pairing.
        for (int i = 0; i < _ballsBatch.Count; i++)
        {
            (BallsData block, BallsBatch batch) = (_datas.GetData(i), _ballsBatch[i]);
            BallsData.DirtyFlags changed = force ? BallsData.DirtyFlags.All : block.dirtyFlags;
            if (changed == BallsData.DirtyFlags.None)
            {
                continue;
            }

            if (block.drawIdx != batch.drawIdx)
            {
                Log.Error($"PassArraysToMaterialIfNecessary - draw indexes mismatch: data {block.drawIdx}, batch {batch.drawIdx}");
                // Leaves the whole method, so later batches are not sent either; this block's
                // flags stay set.
                return;
            }

            if (batch.arrayTexture is { } texture)
            {
                PassAsTexture(block, changed, texture, batch.meshRenderer.Material);
            }
            else
            {
                PassAsArrays(block, changed, batch.meshRenderer.Material);
            }

            // Sorting and neighbour updates at the end of the frame can set flags again, which are
            // then sent with the next frame drawn.
            block.dirtyFlags = BallsData.DirtyFlags.None;
        }
    }

    public void PassGlobalParametersToMaterial(Changed flags)
    {
        for (int i = 0; i < _ballsBatch.Count && flags != Changed.None; i++)
        {
            PassAppearance(_ballsRenderer, flags, _ballsBatch[i].meshRenderer.Material);
        }
    }

    /// <summary>Copies the rows that changed; the texture keeps the others from before, as it is drawn with everything once first.</summary>
    private static void PassAsTexture(BallsData block, BallsData.DirtyFlags changed, Texture2D texture, Material material)
    {
        // Each array has a fixed row, and a ball's slot is its column.
        Copy(BallsData.DirtyFlags.Positions, block.positions, 0);
        Copy(BallsData.DirtyFlags.Neighbors1, block.neighbors1, 1);
        Copy(BallsData.DirtyFlags.Neighbors2, block.neighbors2, 2);
        Copy(BallsData.DirtyFlags.Appearance, block.ballsAppearance, 3);
        Copy(BallsData.DirtyFlags.HighlightColors, block.highlightColors, 4);
        // Called once, after all changed rows are written.
        texture.Apply();
        material.SetTexture(arrayTextureId, texture);

        void Copy(BallsData.DirtyFlags flag, Vector4[] values, int row)
        {
            if ((changed & flag) != 0)
            {
                // In a texture 256 wide, row 3 starts at element 3 * 256 = 768. The width must be
                // at least the array's length, sentinel included, or the values would run into the
                // next row.
                values.CopyTo(texture.GetData<Vector4>()[(row * texture.Width)..]);
            }
        }
    }

    private static void PassAsArrays(BallsData block, BallsData.DirtyFlags changed, Material material)
    {
        Pass(BallsData.DirtyFlags.Positions, positionsArrayId, block.positions);
        Pass(BallsData.DirtyFlags.Neighbors1, neighborsArrayId1, block.neighbors1);
        Pass(BallsData.DirtyFlags.Neighbors2, neighborsArrayId2, block.neighbors2);
        Pass(BallsData.DirtyFlags.Appearance, appearanceArrayId, block.ballsAppearance);
        Pass(BallsData.DirtyFlags.HighlightColors, colorsArrayId, block.highlightColors);

        void Pass(BallsData.DirtyFlags flag, ShaderProperty name, Vector4[] values)
        {
            if ((changed & flag) != 0)
            {
                material.SetVectorArray(name, values);
            }
        }
    }

    /// <summary>
    /// Builds every vector but sends only those whose group shares a flag with the given ones;
    /// Changed.All therefore sends everything.
    /// </summary>
    private static void PassAppearance(BallsRenderer balls, Changed flags, Material material)
    {
        // Either flag sends both textures.
        if ((flags & (Changed.Atlas | Changed.NormalMap)) != 0)
        {
            material.SetTexture(labelAtlasId, balls.atlas);
            material.SetTexture(normalMapId, balls.normalMap);
        }

        if ((flags & Changed.AoIntensity) != 0)
        {
            // Written as a negated comparison, so NaN also disables the effect, as does exactly
            // 0.02.
            material.SetKeyword(disableAoKeyword, !(balls.aoIntensity > FaintestAo));
        }

        (float curvature, float reach) = (balls.settings!.aoStrengthCurvature, balls.settings.aoMaxDistanceFactor);
        // Curvature and reach have no flag of their own and travel with AoIntensity. With the
        // defaults 0.7 and 1.9 the third component is -0.3 / (3.61 - 0.7), about -0.103; the
        // square of the reach must differ from the curvature, or this divides by zero.
        Pass(Changed.AoIntensity, aoSettingsId, new(curvature, 1 - curvature, -(1 - curvature) / (reach * reach - curvature), balls.aoIntensity));
        Pass(Changed.HoverColor, hoverPropertyId, balls.hoverColor);
        // The label scale is sent inverted: a scale of 2 goes out as 0.5.
        Pass(settings1, settings1Id, new(balls.ballsScale, balls.ballsAlpha, 1 / balls.labelScale, balls.labelAlpha));
        // A dilation of 0.05 becomes 0.45 and one of -0.05 becomes 0.55. The order of the
        // components is what the shader receives and differs from the order of flags in settings2.
        Pass(settings2, settings2Id, new(0.5f - balls.labelDilate, balls.labelBwThreshold, balls.labelHoverAlpha, balls.labelHalo));
        // Diffuse shadowing is halved, so its default of 1 is sent as 0.5.
        Pass(settings3, settings3Id, new(balls.normalIntensity, balls.normalShadowing, balls.specularIntensity, balls.diffuseShadowing * 0.5f));
        Pass(settings4, settings4Id, new(balls.globalHoverIntensity, balls.globalHighlightIntensity, (int)balls.particleMode, balls.fogIntensity));

        void Pass(Changed group, ShaderProperty name, Vector4 value)
        {
            // One matching flag is enough to send the whole vector.
            if ((flags & group) != 0)
            {
                material.SetVector(name, value);
            }
        }
    }
}
