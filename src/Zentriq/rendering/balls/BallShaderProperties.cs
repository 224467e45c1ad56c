/*
 * Holds the shader property names in one place and, in SetSpace, writes the matrices and camera
 * values that go together. BallShaderUpdater calls SetSpace for its materials and then adds the
 * light, using the ids kept here.
 */
namespace ParticleRendering;

/// <summary>What the ball shaders are given, by name.</summary>
internal static class BallShaderProperties
{
    public const string disableAoKeyword = "DISABLE_AO";

    /// <summary>
    /// Each string has to match the name that the shader declares, so a rename must be made on both
    /// sides.
    /// </summary>
    public static readonly ShaderProperty aoSettingsId = "_AOParams";
    public static readonly ShaderProperty settings1Id = "_Settings1";
    public static readonly ShaderProperty settings2Id = "_Settings2";
    public static readonly ShaderProperty settings3Id = "_Settings3";
    public static readonly ShaderProperty settings4Id = "_Settings4";
    public static readonly ShaderProperty positionsArrayId = "_Positions";
    public static readonly ShaderProperty appearanceArrayId = "_Appearance";
    public static readonly ShaderProperty neighborsArrayId1 = "_Neighbors1";
    public static readonly ShaderProperty neighborsArrayId2 = "_Neighbors2";
    public static readonly ShaderProperty colorsArrayId = "_Colors";
    /// <summary>
    /// This name and the next come from shared constants, so a change there reaches this class too.
    /// </summary>
    public static readonly ShaderProperty arrayTextureId = VolumetricMaterialConsts.ArrayTexture;
    public static readonly ShaderProperty labelAtlasId = VolumetricMaterialConsts.LabelAtlas;
    public static readonly ShaderProperty extrudeFactorId = "_BillboardExtrudeFactor";
    public static readonly ShaderProperty objectToWorldMatrixId = "My_ObjectToWorld";
    public static readonly ShaderProperty worldToObjectMatrixId = "My_WorldToObject";
    public static readonly ShaderProperty localCameraPosId = "_LocalCameraPosition";
    public static readonly ShaderProperty localCameraForwardId = "_LocalCameraForward";
    public static readonly ShaderProperty localLightId = "_LocalLightDirection";
    public static readonly ShaderProperty hoverPropertyId = "_HoverColor";
    public static readonly ShaderProperty normalMapId = "_NormalMap";

    /// <summary>Gives a material the space of its balls and the camera in that space. The camera's w is the space's scale, which is returned.</summary>
    public static float SetSpace(Material material, in Matrix4x4 toWorld, in Matrix4x4 toLocal, Vector3 cameraPosition, Vector3 cameraForward)
    {
        // The length of the transformed y axis, which rotation leaves alone: an object scaled by 2
        // gives 2. One number stands for all three axes, so the scale is taken to be uniform.
        float scale = toWorld.Y.AsVector3().Length();
        material.SetMatrix(objectToWorldMatrixId, toWorld);
        material.SetMatrix(worldToObjectMatrixId, toLocal);
        // The position must already be in the local space of toLocal, as nothing is converted
        // here.
        material.SetVector(localCameraPosId, new Vector4(cameraPosition, scale));
        material.SetVector(localCameraForwardId, cameraForward);
        return scale;
    }
}
