/*
 * Gives the strings by which code addresses shader properties (leading underscore) and keywords
 * (capitals), and one shared specular amount. A string must match the shader's spelling exactly,
 * so change both together. As constants they are compiled into the code that uses them, so another
 * assembly sees a new value only once it is rebuilt.
 */
namespace ParticleRendering;

/// <summary>The names of the sphere shaders' properties and keywords, so that every user spells them alike.</summary>
public static class VolumetricMaterialConsts
{
    public const float SpecularAmount = 0.4f;

    public const string DiffuseNormal = "_DiffuseNormal";
    public const string HighlightColor = "_HighlightColor";
    public const string AtomTexture = "_AtomTexture";
    public const string ObjectsTexture = "_ObjectsTexture";
    /// <summary>
    /// Differs by one letter from _AtomTexture, which is a separate property.
    /// </summary>
    public const string AtomsTexture = "_AtomsTexture";
    public const string BondsTexture = "_BondsTexture";
    public const string ArrayTexture = "_ArrayTexture";
    public const string LabelAtlas = "_LabelAtlas";
    public const string LabelColor = "_LabelColor";
    public const string NormalGain = "_NormalGain";
    public const string Opacity = "_Opacity";
    public const string SpecSize = "_SpecSize";

    public const string VolumetricAA = "VOLUMETRIC_AA";
    public const string VolumetricBatched = "VOLUMETRIC_BATCHED";
    public const string VolumetricInner = "VOLUMETRIC_INNER";
    public const string VolumetricFlat = "VOLUMETRIC_FLAT";
    public const string VolumetricPoint = "VOLUMETRIC_POINT";
    public const string VolumetricLabel = "VOLUMETRIC_LABEL";
    public const string VolumetricNormalmap = "VOLUMETRIC_NORMALMAP";
    public const string VolumetricNormalmapRotated = "VOLUMETRIC_NORMALMAP_ROTATED";
    public const string VolumetricOuter = "VOLUMETRIC_OUTER";
    public const string VolumetricTextWorldUp = "VOLUMETRIC_TEXT_WORLD_UP";
    /// <summary>
    /// The text ends in DITHERED, unlike the constant's name, so search the shaders for the text.
    /// </summary>
    public const string VolumetricDithering = "VOLUMETRIC_DITHERED";
    public const string ZSpaceKeyword = "Z_SPACE";
    public const string UseTextureLookupsKeyword = "USE_TEXTURE_LOOKUPS";
    /// <summary>
    /// The text has the plural ARRAYS where the constant's name has the singular.
    /// </summary>
    public const string ReducedShaderArrayKeyword = "REDUCED_SHADER_ARRAYS";
}
