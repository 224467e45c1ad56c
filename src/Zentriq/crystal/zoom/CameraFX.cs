using System.Diagnostics;

namespace Zentriq.Crystal;

/// <summary>What the zooms do with the camera: freeze scenes into the sky, and move the viewer.</summary>
public static class CameraFX
{
    private const string BakeLayer = "CubemapGen";

    public static void Move(Vector3 delta) => VeskTerminalManager.cameraHolder.Position += delta;

    public static void MoveTo(Vector3 pos) => VeskTerminalManager.cameraHolder.Position = pos;

    private static readonly CubeFace[] Faces =
        [CubeFace.PositiveX, CubeFace.NegativeX, CubeFace.PositiveY, CubeFace.NegativeY, CubeFace.PositiveZ, CubeFace.NegativeZ];

    /// <summary>Makes the sky a picture of the scenes as the viewer sees them now. Scenes that are not loaded are left out.</summary>
    /// <param name="secondsAFrame">What the bake may add to a frame: see <see cref="GetObjectsCubemapAsync"/>.</param>
    public static IEnumerator BakeScenesToSkyboxAsync(float secondsAFrame, params string[] sceneNames)
    {
        yield return BakeObjectsToSkyboxAsync(
            [.. sceneNames.SelectMany(name => VeskSceneManager.GetSceneByName(name)?.Roots ?? [])], secondsAFrame);
    }

    public static IEnumerator BakeObjectsToSkyboxAsync(List<SceneObject> objects, float secondsAFrame)
    {
        RenderTexture cube = CreateCubemapRT();
        yield return GetObjectsCubemapAsync(objects, cube, secondsAFrame);
        LightController.Instance.ShowBakedSky(cube);
    }

    /// <summary>
    /// Draws the scenes into a cube map of a few pixels, a face a frame, and throws it away, so that the bake before a dive finds ready
    /// what a first draw costs: a software renderer compiles each shader for the state in which it is first drawn (a face took 25-50 ms
    /// of a frame the first time and 1-5 ms the next), and what the view never drew, behind the viewer, is uploaded then.
    /// </summary>
    /// <param name="secondsAFrame">What it may add to a frame: 0 is a face a frame.</param>
    public static IEnumerator DrawScenesOnceAsync(float secondsAFrame, params string[] sceneNames)
    {
        RenderTexture cube = CreateCubemapRT(size: 4);
        try
        {
            yield return GetObjectsCubemapAsync(
                [.. sceneNames.SelectMany(name => VeskSceneManager.GetSceneByName(name)?.Roots ?? [])], cube, secondsAFrame);
        }
        finally
        {
            cube.DestroyNow();
        }
    }

    /// <summary>
    /// Draws each part of the scenes once, unseen, into a few pixels of the screen's kind, with fog and without, as a view with or without
    /// multisampling would draw it, as many parts a frame as fit in so many seconds (one at the least): a software renderer compiles a
    /// shader for the state in which it is first drawn, which a frame that shows it would pay for.
    /// </summary>
    public static IEnumerator DrawForTheViewOnceAsync(float secondsAFrame, bool multisampled, params string[] sceneNames) =>
        DrawForTheViewOnceAsync(secondsAFrame, multisampled, double.PositiveInfinity, sceneNames);

    /// <param name="until">By <see cref="Clock.UnscaledTime"/>: the parts left then are not drawn.</param>
    public static IEnumerator DrawForTheViewOnceAsync(float secondsAFrame, bool multisampled, double until, params string[] sceneNames) =>
        DrawForTheViewOnceAsync(secondsAFrame, multisampled, () => Clock.UnscaledTime < until, sceneNames);

    /// <param name="goesOn">Checked before each frame's parts: once it is false, the parts left are not drawn.</param>
    public static IEnumerator DrawForTheViewOnceAsync(float secondsAFrame, bool multisampled, Func<bool> goesOn, params string[] sceneNames)
    {
        List<Renderer> parts = [.. sceneNames.SelectMany(name => VeskSceneManager.GetSceneByName(name)?.Roots ?? [])
            .Where(root => root != null).SelectMany(root => root.GetAllInChildren<Renderer>())];
        int next = 0;
        while (next < parts.Count && goesOn())
        {
            long began = Stopwatch.GetTimestamp();
            do
            {
                Renderer part = parts[next++];
                if (part != null && part.Enabled && part.SceneObject.IsActiveInHierarchy && VeskTerminalManager.mainCamera is { } eye)
                {
                    Rendering.WarmUp(part, eye, multisampled, fog: true);
                    Rendering.WarmUp(part, eye, multisampled, fog: false);
                }
            }
            while (next < parts.Count && Stopwatch.GetElapsedTime(began).TotalSeconds < secondsAFrame);
            yield return null;
        }
    }

    /// <param name="size">Of a face, in pixels; by default the sky's.</param>
    public static RenderTexture CreateCubemapRT(int? size = null)
    {
        VeskGraphicsSettings.GraphicsPreset preset = VeskGraphicsSettings.preset;
        // Smoothed as it is magnified: the approach shows the laboratory at several times the sky's pixels, which in blocks read as a fault.
        RenderTexture cube = RenderTexture.Cube(size ?? preset.zoomSkyboxResolution, preset.zoomSkyboxFormat);
        (cube.Samples, cube.Filter) = (preset.zoomSkyboxAntiAliasing, TextureFilter.Bilinear);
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

    /// <summary>
    /// Draws the objects, and nothing else, into the cube map, at the end of frames, each after the frame's own picture: in each frame
    /// one face, and then the next while the faces drawn so far say that it too will end within so many seconds of the bake, so that a
    /// slower machine takes more frames, none of them long. The objects are on the bake's layer only while their faces are drawn. Its
    /// camera is in the scene of the objects, so that it goes with them: the laboratory's bake at the menu takes six frames, a few
    /// seconds on a slow machine, and leaves nothing of it beside the laboratory.
    /// </summary>
    public static IEnumerator GetObjectsCubemapAsync(List<SceneObject> objects, RenderTexture rt, float secondsAFrame)
    {
        int layer = Layers.Named(BakeLayer);
        Camera camera = CreateBakeCamera(layer, objects.Find(root => root != null)?.Scene);
        try
        {
            for (int next = 0; next < Faces.Length;)
            {
                yield return Wait.EndOfFrame;

                // Its scene unloaded, and the objects with it: there is nothing left to draw.
                if (camera == null)
                {
                    yield break;
                }

                long began = Stopwatch.GetTimestamp();
                List<(SceneObject Object, int Layer)> moved = [.. objects.Where(root => root != null)
                    .SelectMany(root => root.GetAllInChildren<Renderer>())
                    .Select(renderer => (renderer.SceneObject, renderer.SceneObject.Layer))];
                moved.ForEach(entry => entry.Object.Layer = layer);
                try
                {
                    int drawn = 0;
                    do
                    {
                        camera.RenderToCube(rt, Faces[next++]);
                        drawn++;
                    }
                    while (next < Faces.Length
                        && Stopwatch.GetElapsedTime(began).TotalSeconds * (drawn + 1) / drawn <= secondsAFrame);
                }
                finally
                {
                    moved.ForEach(entry => entry.Object.Layer = entry.Layer);
                }
            }
        }
        finally
        {
            if (camera != null)
            {
                camera.SceneObject.Destroy();
            }
        }
    }

    /// <summary>The name of the camera that draws a bake's faces.</summary>
    public const string BakeCameraName = "Cubemap fake camera";

    private static Camera CreateBakeCamera(int layer, Scene? scene)
    {
        Camera eye = VeskTerminalManager.mainCamera;
        var holder = new SceneObject(BakeCameraName);
        if (scene is { IsLoaded: true })
        {
            holder.MoveToScene(scene);
        }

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
