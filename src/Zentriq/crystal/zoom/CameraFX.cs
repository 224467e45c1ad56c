namespace Zentriq.Crystal;

/// <summary>What the zooms do with the camera: freeze scenes into the sky, and move the viewer.</summary>
public static class CameraFX
{
    private const string BakeLayer = "CubemapGen";

    public static void Move(Vector3 delta) => VeskTerminalManager.cameraHolder.Position += delta;

    public static void MoveTo(Vector3 pos) => VeskTerminalManager.cameraHolder.Position = pos;

    /// <summary>Makes the sky a picture of the scenes as the viewer sees them now. Scenes that are not loaded are left out.</summary>
    public static IEnumerator BakeScenesToSkyboxAsync(params string[] sceneNames)
    {
        yield return BakeObjectsToSkyboxAsync([.. sceneNames.SelectMany(name => VeskSceneManager.GetSceneByName(name)?.Roots ?? [])]);
    }

    public static IEnumerator BakeObjectsToSkyboxAsync(List<SceneObject> objects)
    {
        yield return null;
        RenderTexture cube = CreateCubemapRT();
        yield return GetObjectsCubemapAsync(objects, cube);
        LightController.Instance.ShowBakedSky(cube);
    }

    public static RenderTexture CreateCubemapRT()
    {
        VeskGraphicsSettings.GraphicsPreset preset = VeskGraphicsSettings.preset;
        RenderTexture cube = RenderTexture.Cube(preset.zoomSkyboxResolution, preset.zoomSkyboxFormat);
        cube.Samples = preset.zoomSkyboxAntiAliasing;
        if (!cube.Create())
        {
            cube.Samples = 1;
            if (!cube.Create())
            {
                Log.Error($"Failed to create RenderTexture for zoom skybox format={cube.Format}, size={cube.Width}");
            }
        }

        return cube;
    }

    /// <summary>Draws the objects, and nothing else, into one face of the cube map in each frame.</summary>
    public static IEnumerator GetObjectsCubemapAsync(List<SceneObject> objects, RenderTexture rt)
    {
        yield return Wait.EndOfFrame;
        int layer = Layers.Named(BakeLayer);
        Camera camera = CreateBakeCamera(layer);
        List<(SceneObject Object, int Layer)> moved = [];
        try
        {
            yield return Wait.EndOfFrame;
            moved.AddRange(objects.Where(root => root != null).SelectMany(root => root.GetAllInChildren<Renderer>())
                .Select(renderer => (renderer.SceneObject, renderer.SceneObject.Layer)));
            moved.ForEach(entry => entry.Object.Layer = layer);
            foreach (CubeFace face in Enum.GetValues<CubeFace>())
            {
                yield return null;
                camera.RenderToCube(rt, face);
            }

            yield return Wait.EndOfFrame;
        }
        finally
        {
            camera.SceneObject.Destroy();
            moved.ForEach(entry => entry.Object.Layer = entry.Layer);
        }

        yield return null;
    }

    private static Camera CreateBakeCamera(int layer)
    {
        Camera eye = VeskTerminalManager.mainCamera;
        var holder = new SceneObject("Cubemap fake camera");
        holder.Transform.Position = eye.Transform.Position;
        return holder.Add(new Camera
        {
            Enabled = false,
            NearClip = eye.NearClip,
            FarClip = eye.FarClip,
            CullingMask = 1 << layer,
            AllowMultisampling = !VeskGraphicsSettings.preset.useTextureLookups,
        });
    }
}
