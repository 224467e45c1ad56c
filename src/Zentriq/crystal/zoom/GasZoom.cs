using Zentriq.Labs;
using Zentriq.Lessons;

namespace Zentriq.Crystal;

/// <summary>The zoom into a gas, which has no surface: the prop dissolves in haze, and the particles grow out of a point.</summary>
internal sealed class GasZoom(Transform zoomPivotO, float zoomDuration, string gasName) : SubstanceZoom(zoomPivotO, zoomDuration)
{
    /// <summary>After the zoom the camera moves to the gas view's own anchor for so long.</summary>
    public const float ReleaseSeconds = 1;

    /// <summary>The fog's density when it hides the prop, and at the end.</summary>
    private const float startFog = 0.45911992f, EndFog = 0.04f;

    private const float HazeDecades = 5;
    private static readonly Vector3 PivotOffset = new(0, -0.1f, 2);

    private GasSceneController gas = null!;
    private List<MeshRenderer> walls = [];

    private float phase2Scale => phase1Scale + HazeDecades;

    /// <param name="approach">The lesson's move to the zoom's starting point, beside which the zoom loads its template.</param>
    /// <param name="approachSeconds">How long the approach is meant to take, if it is known.</param>
    public IEnumerator Play(List<SceneObject> objectsToZoomOriginal, IEnumerator? approach = null, float? approachSeconds = null)
    {
        yield return Approach(approach, approachSeconds);
        CopyProps(objectsToZoomOriginal);
        VeskSceneManager.Instance.SetFloorVisible(false, animate: false);
        yield return LeaveLaboratory();
        yield return OpenPortal();
        AimPivot(PivotOffset);
        CreatePlayer();
        Routine? loading = zoomPlayer.StartRoutine(AfterLeaving(LoadGas()));
        Begin();

        yield return RunUntil(phase1Scale, FlyIntoProp, -phase1Scale);

        // Only a machine far too slow for the flight waits here, in the haze, for the gas.
        while (loading is { IsRunning: true })
        {
            yield return null;
        }

        AimPivot(PivotOffset);
        LandPivot();
        Lights.ApplyLightingSettings(gas.lightingSettings, 1.5f);

        yield return RunUntil(phase2Scale, decimalScale => SetFog(startFog * (decimalScale - phase1Scale) / HazeDecades));
        SwapPropForGas();

        yield return RunUntil(float.PositiveInfinity, GrowGas);
        yield return ReleaseGas();
    }

    /// <summary>The light, fog and sky that a dive leaves in the gas view, set at once.</summary>
    public static void ApplyTheEndOfTheDive(GasSceneController gas)
    {
        Lights.ApplyLightingSettings(gas.lightingSettings, 0);
        Color gasColor = gas.lightingSettings.skyColor;
        Lights.fogColor.Set(gasColor, 0);
        Lights.skyColor.Set(gasColor, 0);
        Lights.skybox.Set(null, 0);
        SetFog(EndFog);
        VeskSceneManager.Instance.SetFloorVisible(true, animate: false);
    }

    /// <summary>Whether a lesson, by its scene, may dive into a gas: it names the gases that its gas view fills.</summary>
    public static bool IsIn(string lessonScene) =>
        BuilderRegistry.AttributeOf(lessonScene) is LessonSceneAttribute { Gases.Length: > 0 };

    /// <summary>
    /// One part of each kind that a dive into a gas draws and a laboratory does not, under a holder, with their renderers off, each with
    /// whether the flight may draw it without the view's samples too: the gas view's parts, a floating note's line in the fog, and each
    /// kind of the lesson's opaque walls made clear, as the flight makes a prop's when it passes through them.
    /// </summary>
    public static List<(Renderer Part, bool Coarse)> PartsOfEveryKind(Transform holder, Scene lesson)
    {
        List<(Renderer, bool)> parts = [.. GasScene.PartsOfEveryKind(holder).Select(part => (part, false))];
        if (Templates.Find(NoteTemplate.Path)?.GetInChildren<FloatingNote>() is { } note)
        {
            var line = new SceneObject("Note's line", holder)
                .Add(new LineRenderer { UseWorldSpace = false, SharedMaterial = note._firstLineRenderer.SharedMaterial });
            line.SetPoints(Vector3.Zero, Vector3.UnitX);
            line.Enabled = false;
            parts.Add((line, false));
        }

        // The props of a table of substances that are gases, or else all of the lesson's, which its script may dive through; not the
        // parts drawn once, which may lie in the lesson's scene too.
        List<SceneObject> roots = [.. lesson.Roots.Where(root => root.Transform != holder.Root)];
        List<GasSubstanceItem> items = [.. roots.SelectMany(root => root.GetAllInChildren<GasSubstanceItem>(includeInactive: true))];
        IEnumerable<SceneObject> props = items.Count > 0 ? items.Select(item => item.zoomObject ?? item.SceneObject) : roots;
        IEnumerable<MeshRenderer> walls = props.SelectMany(prop => prop.GetAllInChildren<MeshRenderer>(includeInactive: true))
            .Where(part => IsWall(part) && part.SharedMesh != null).DistinctBy(KindOf);
        foreach (MeshRenderer wall in walls)
        {
            var clear = new SceneObject(wall.SceneObject.Name, holder)
                .Add(new MeshRenderer { SharedMesh = wall.SharedMesh, SharedMaterial = wall.SharedMaterial });
            clear.Material.MakeTransparent();
            clear.Enabled = false;
            parts.Add((clear, true));
        }

        return parts;

        // What a software renderer compiles a shader anew for: its keywords and state, its picture's kind, and the mesh's channels.
        static (Shader, string, RenderState, TextureFormat?, TextureFilter?, bool?, bool, bool, bool) KindOf(MeshRenderer wall)
        {
            Material material = wall.SharedMaterial!;
            Mesh mesh = wall.SharedMesh!;
            Texture? picture = material.MainTexture;
            string keywords = string.Join(' ', material.Shader.Keywords.ToArray().Where(material.IsKeywordEnabled));
            return (material.Shader, keywords, material.StateOf(0), picture?.Format, picture?.Filter, picture?.HasMipMaps,
                mesh.Normals.Length > 0, mesh.Colors.Length > 0, mesh.GetUvs(0).Length > 0);
        }
    }

    private static void SetFog(float density) => Lights.fogDensity.Set(density, 0);

    /// <summary>Beside the flight, the gas is loaded where the laboratory was, far behind the viewer until its turn comes.</summary>
    private IEnumerator LoadGas()
    {
        yield return VeskSceneManager.Instance.LoadSceneAndThen<GasSceneController>(VeskSceneManager.GasViewSceneName, false, loaded =>
        {
            gas = loaded;
            gas.dontApplySettingsOnEnable = gas.dontDisableSettingsOnDisable = true;
            gas.Init(gasName);
            VeskSceneManager.Instance.SetFloorVisible(false, animate: false);
        });

        gas.Transform.LocalScale = new Vector3(0.01f);
        gas.Transform.LocalPosition = new Vector3(0, 0, -1000);
        Color gasColor = gas.lightingSettings.skyColor;
        Lights.fogColor.Set(gasColor, 0);
        Lights.skyColor.Set(gasColor, 0);
        Lights.ApplyLightOnly(gas.lightingSettings.light, 3);
    }

    private void Begin()
    {
        KeyCurve curve = zoomPlayer.timeToDecimalScaleSmoothStop ?? Curves.EaseInOutExpo01;
        zoomPlayer.Init(
            phase1Scale, curve, Duration, minDecimalScale, maxDecimalScale, useZoomPlanes: false, centerZoomBoxes: true, applyFog: false);
        StartClock();
        walls = [.. objectsToZoom.SelectMany(copy => copy.GetAllInChildren<MeshRenderer>()).Where(IsWall)];
        zoomPlayer.StartRoutine(OnceLeft(() =>
        {
            SetFog(0);
            Lights.skybox.Set(null, SecondsFor(phase1Scale - minDecimalScale));
        }));
        zoomPlayer.StartRoutine(CameraControl.ApplyPOIRotation(Quaternion.Identity, Duration / 3));
    }

    private static bool IsWall(MeshRenderer part) => part.SharedMaterial?.RenderQueue <= RenderQueues.LastOpaque;

    /// <summary>
    /// An opaque wall, such as a balloon's skin, turns clear as it nears the eye; it would otherwise vanish in one frame.
    /// </summary>
    private void FlyIntoProp(float decimalScale)
    {
        FlyPivot(decimalScale);
        Vector3 eye = VeskTerminalManager.mainCamera.Transform.Position;
        foreach (MeshRenderer wall in walls)
        {
            Bounds box = wall.Bounds;
            float gap = Vector3.Distance(eye, box.ClosestPoint(eye));
            float opacity = Scalar.SmoothStep(0, 1, gap / MathF.Max(box.Size.X, box.Size.Z));
            wall.Enabled = opacity > 0;
            if (opacity < 1)
            {
                wall.Material.MakeTransparent().SetAlpha(opacity);
            }
        }
    }

    /// <summary>The haze hides that the viewer is carried into the gas view.</summary>
    private void SwapPropForGas()
    {
        objectsToZoom.ForEach(copy => copy.SetActive(false));
        SetFog(startFog);
        DestroyProbes();
        Vector3 before = cameraContainer.Position;
        CameraControl.ApplyCameraAnchorInstant(GasSceneController.ZoomPOIName, VeskSceneManager.GasViewSceneName);
        zoomPivot.Position += cameraContainer.Position - before;
        gas.Transform.Position = cameraContainer.TransformPoint(PivotOffset);
    }

    private void GrowGas(float decimalScale)
    {
        SetFog(Scalar.Lerp(startFog, EndFog, Scalar.InverseLerp(phase2Scale, maxDecimalScale, decimalScale)));
        gas.Transform.LocalScale = new Vector3(ScaleAt(decimalScale));
    }

    private IEnumerator ReleaseGas()
    {
        // The zoom's clock ran out on the first frame past its end, and the move ends on the first frame past its own: both come off the
        // move, so that the dive ends within its timeline.
        float overran = MathF.Max(0, time - Duration) / zoomSpeedUp;
        float move = MathF.Max(0, ReleaseSeconds - overran - Clock.UncappedDelta);
        zoomPlayer.SetDecimalScale(Duration);
        gas.Transform.LocalScale = Vector3.One;
        SetFog(EndFog);
        VeskSceneManager.Instance.SetFloorVisible(true, animate: true);
        yield return ClosePortal();

        gas.CenterParticles(gas.Transform.Position);
        gas.Transform.Position = Vector3.Zero;
        gas.EnableParticles();
        yield return CameraControl.ApplyCameraAnchor(VeskSceneManager.CameraAnchorName, move, VeskSceneManager.GasViewSceneName);
        zoomPivot.SceneObject.Destroy();
    }
}
