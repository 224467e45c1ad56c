/*
 * Turns a decimal scale into material settings for the two planes of a zoom. OnEnable has to run
 * first, since it fetches the renderers and materials that the setters write to. InitPlanes then
 * hides both planes and seeds the tile state, which UpdatePlanes moves on for each later scale.
 * Both end in UpdatePattern, which hands the shader the progress through the current tile and the
 * sizes and weights of the relief. Opacity, bump, colour and opening are not derived from the
 * scale here, but come in through the public setters.
 */
namespace Zentriq.Crystal;

// The magnified surface and the plain ground behind it. The surface takes a new tile of its atlas at every power of two.
public sealed partial class ZoomEffectPlayer
{
    /// <summary>
    /// The atlas has 32 tiles. Decimal scale 10 reaches tile 26, as (10 - 2) * 3.321928 is about
    /// 26.6.
    /// </summary>
    private const int TILES_X = 8, TILES_Y = 4;
    private const float LOG2TO10 = 3.321928f;
    private const float FirstTileScale = 2;
    private const float LeastAlpha = 0.01f;
    private const string CoarseKeyword = "COARSE";

    private static readonly ShaderProperty AlphaId = "_Alpha";
    private static readonly ShaderProperty ScaleId = "_Scale";
    private static readonly ShaderProperty BumpAmplitudeId = "_BumpAmplitude";
    private static readonly ShaderProperty TileId = "_TargetOffsetTiling";
    private static readonly ShaderProperty OldTileId = "_TargetOffsetTiling1";
    private static readonly ShaderProperty DetailTilingId = "_DetailTiling";
    private static readonly ShaderProperty DetailWeightsId = "_DetailWeights";
    private static readonly ShaderProperty SurfaceColorId = "_SurfaceColor";
    private static readonly ShaderProperty OpeningId = "_Opening";

    public float detailTileMaxSize = 10;
    public float detailTileSizeMultiplier = 4;
    public float detailMaxWeight = 0.2f;
    public float maxBumpFactor = 0.06f;
    public float maxBackNormalFactor = 0.3f;

    /// <summary>The relief that a liquid has in place of a solid's grains.</summary>
    public Texture? liquidDetail;

    private Renderer _zoomPlaneRenderer = null!;
    private Renderer _backgroundPlaneRenderer = null!;
    private Material _zoomPlaneMaterial = null!;
    private Material _backgroundPlaneMaterial = null!;
    private int currentTile;
    /// <summary>
    /// Holds the tile now shown, which becomes the old one only when the next replaces it.
    /// </summary>
    private Vector4 oldTile;

    /// <summary>The offset and the size of a tile in the atlas.</summary>
    public static Vector4 TileToOffset(int tile) =>
        new Vector4(tile % TILES_X, tile / TILES_X, 1, 1) / new Vector4(TILES_X, TILES_Y, TILES_X, TILES_Y);

    public void SetBackgroundAlphaAndNormal(float alpha, float normalFactor)
    {
        _backgroundPlaneRenderer.Enabled = alpha > LeastAlpha;
        // The background takes _Alpha as a vector, with the normal's strength in Y; the zoom plane
        // takes the same property as a float.
        _backgroundPlaneMaterial.SetVector(AlphaId, new Vector4(alpha, Scalar.Clamp01(maxBackNormalFactor * normalFactor), 0, 0));
    }

    public void SetZoomPlaneAlpha(float value)
    {
        _zoomPlaneRenderer.Enabled = value > LeastAlpha;
        _zoomPlaneMaterial.SetFloat(AlphaId, value);
    }

    public void SetZoomPlaneBump(float value) => _zoomPlaneMaterial.SetFloat(BumpAmplitudeId, maxBumpFactor * value);

    /// <summary>
    /// As the fraction runs from 0 to 1 within a tile, the third component grows from 1 to 2, then
    /// starts again with the next tile.
    /// </summary>
    public void SetZoomPlaneScale(float scale, float tile) =>
        _zoomPlaneMaterial.SetVector(ScaleId, new Vector4(scale, 1 - scale, MathF.Pow(2, scale), tile));

    /// <summary>Beyond this radius the surface fades last, and so hides the edge of the lattice that grows under it.</summary>
    public void SetZoomPlaneOpening(float radius) => _zoomPlaneMaterial.SetFloat(OpeningId, radius);

    public void SetSurfaceColor(Color color)
    {
        _zoomPlaneMaterial.SetColor(SurfaceColorId, color);
        _backgroundPlaneMaterial.SetColor(SurfaceColorId, color);
    }

    public void UseLiquidSurface() => _zoomPlaneMaterial.SetTexture("_Detail", liquidDetail);

    /// <summary>Draws the surface with only its coarsest layer of relief, for a machine too slow for all three.</summary>
    public void UseCoarseSurface(bool coarse) => _zoomPlaneMaterial.SetKeyword(CoarseKeyword, coarse);

    protected override void OnEnable()
    {
        _zoomPlaneRenderer = zoomPlane.Require<Renderer>();
        _backgroundPlaneRenderer = backgroundPlane.Require<Renderer>();
        _zoomPlaneMaterial = _zoomPlaneRenderer.Material;
        _backgroundPlaneMaterial = _backgroundPlaneRenderer.Material;
    }

    /// <summary>
    /// Decimal scale 3 gives 3.32: tile 3, a third of the way through. Below decimal scale 2 the
    /// result is negative.
    /// </summary>
    private static float TileAt(float decimalScale) => (decimalScale - FirstTileScale) * LOG2TO10;

    private void InitPlanes(float decimalScale)
    {
        // Matches no tile, so that the first update at tile 0 or above counts as a change.
        currentTile = -1;
        oldTile = TileToOffset(Scalar.FloorToInt(TileAt(decimalScale)));
        _zoomPlaneMaterial.SetVector(TileId, oldTile);
        _zoomPlaneMaterial.SetVector(OldTileId, oldTile);
        SetZoomPlaneAlpha(0);
        SetZoomPlaneBump(0);
        SetBackgroundAlphaAndNormal(0, 1);
        UpdatePattern(decimalScale);
    }

    private void UpdatePlanes(float decimalScale)
    {
        int tile = Scalar.FloorToInt(TileAt(decimalScale));
        if (tile >= 0 && tile != currentTile)
        {
            // Has to come before oldTile is overwritten. If a long frame jumps from tile 4 to 6,
            // the old slot gets 4, the tile last shown, and not 5.
            _zoomPlaneMaterial.SetVector(OldTileId, oldTile);
            currentTile = tile;
            oldTile = TileToOffset(tile);
            _zoomPlaneMaterial.SetVector(TileId, oldTile);
        }

        UpdatePattern(decimalScale);
    }

    private void UpdatePattern(float decimalScale)
    {
        float tile = TileAt(decimalScale);
        SetZoomPlaneScale(tile - MathF.Floor(tile), tile);
        UpdateDetailMap(decimalScale);
    }

    /// <summary>Of three layers of relief, each weighs most while its size is midway through its life.</summary>
    private void UpdateDetailMap(float currentDecimalScale)
    {
        float ratio = detailTileSizeMultiplier;
        float tile = TileAt(currentDecimalScale);
        float doublings = MathF.Floor(tile);
        // Chosen so that the largest size lies between detailTileMaxSize and ratio times that.
        // With the defaults, tile 1 gives generation -2 and sizes 32, 8 and 2; tile 2 gives
        // generation -1 and 16, 4 and 1.
        float generation = MathF.Floor((doublings * MathF.Log(2) - MathF.Log(detailTileMaxSize)) / MathF.Log(ratio));
        Vector3 sizes = MathF.Pow(2, doublings) * MathF.Pow(ratio, -generation) * new Vector3(1, 1 / ratio, 1 / (ratio * ratio));
        // Sizes step only at whole doublings, so the fraction is multiplied in here to let the
        // weights change smoothly. When the generation steps, each layer takes over the age of the
        // next larger one.
        Vector3 ages = sizes * MathF.Pow(2, tile - doublings) / (detailTileMaxSize / ratio / ratio);
        var weights = new Vector3(WeightAt(ages.X), WeightAt(ages.Y), WeightAt(ages.Z));
        _zoomPlaneMaterial.SetVector(DetailTilingId, new Vector4(Vector3.One / sizes, 0));
        _zoomPlaneMaterial.SetVector(DetailWeightsId, new Vector4(detailMaxWeight * weights.Normalized, 0));

        // Ages from 1 to ratio squared map to 0 to 1 on the curve: with ratio 4, age 4 reads its
        // middle. Ages beyond that read its ends.
        float WeightAt(float age) => Curves.Gauss00.Evaluate(Scalar.Clamp01(0.5f * MathF.Log(age, ratio)));
    }
}
