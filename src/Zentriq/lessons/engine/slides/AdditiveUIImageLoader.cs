/*
 * Carries the base loader's cross-fades and opacity changes to a canvas graphic. The base calls
 * CheckHasParam before it fades or sets anything, and the values then go to the graphic's own copy
 * of its material.
 */
namespace Zentriq.Lessons;

/// <summary>Shows slides on a canvas, through the material of a <see cref="RawImageWithCustomMaterial"/>.</summary>
public sealed class AdditiveUIImageLoader : AdditiveImageLoaderBase
{
    /// <summary>The object's own when unset.</summary>
    public RawImageWithCustomMaterial? rawImage;

    public Material Material => Target!.OwnMaterial;

    /// <summary>
    /// A component found on the object is kept in rawImage, so the search is repeated only while
    /// that is null.
    /// </summary>
    private RawImageWithCustomMaterial? Target => rawImage != null ? rawImage : rawImage = Get<RawImageWithCustomMaterial>();

    public Color GetColorParam(ShaderProperty id) => Material.GetColor(id);

    public void SetColorParam(ShaderProperty id, Color color) => Material.SetColor(id, color);

    protected override bool CheckHasParam(ShaderProperty propertyId, string propertyName, bool suppressLog) => Passes(
        Target == null ? "Target rawImage is not set!" : Target.CheckMaterialHasParam(propertyId) ? null : MissingProperty(propertyName),
        suppressLog);

    protected override float GetFloatParam(ShaderProperty id) => Material.GetFloat(id);

    protected override void SetFloatParam(ShaderProperty id, float value) => Material.SetFloat(id, value);

    protected override void SetTextureParam(ShaderProperty targetTexId, Texture texture)
    {
        Material.SetTexture(targetTexId, texture);
        if (targetTexId == BlendShaderMainTexId)
        {
            // The graphic prefers its own texture to the material's, so without this it would go
            // on reporting the old picture. Reading Material above has already filled rawImage.
            rawImage!.texture = texture;
        }
    }
}
