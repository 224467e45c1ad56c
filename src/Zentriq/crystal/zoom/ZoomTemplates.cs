using CrystalLattice;
using Solvation;
using System.Diagnostics;
using Zentriq.Labs;
using Zentriq.Lessons;

namespace Zentriq.Crystal;

/// <summary>Builds the zoom's effect, its portal and the particle of a stream.</summary>
internal static class ZoomTemplates
{
    /// <summary>The planes' shaders have faded out by this distance from the magnified point.</summary>
    private const float PlaneRadius = 24;

    [Template(ZoomEffectPlayer.TemplatePath)]
    private static SceneObject EffectPlayer()
    {
        var root = new SceneObject("ZoomEffectPlayer");
        Material surface = Surface();
        Mesh edges = CubeEdges();
        root.Add(new ZoomEffectPlayer
        {
            backgroundPlane = Plane("BackgroundPlane", new Material("zoom-background"), root.Transform),
            zoomPlane = Plane("ZoomPlane", surface, root.Transform),
            liquidDetail = Resources.Require<Texture2D>("Zoom/Ripples"),
            zoomCubes = [.. Enumerable.Range(0, 3).Select(_ => Cube(edges, root.Transform))],
            particles = Specks(root.Transform),
            zoomSound = AudioClipProvider.Named("Zoom"),

            // A gentle start, while the prop can still be recognised, and a slow end, while the atoms come out of the surface.
            timeToDecimalScale = new KeyCurve(
                new(0, 0, 0.15f, 0.15f), new(0.3f, 0.26f, 1.3f, 1.3f), new(0.72f, 0.815f, 0.95f, 0.95f), new(1, 1, 0.45f, 0.45f)),
            timeToDecimalScaleSmoothStop = new KeyCurve(new(0, 0, 0.15f, 0.15f), new(0.4f, 0.42f, 1.5f, 1.5f), new(1, 1)),
        });
        return root;
    }

    /// <summary>The scale of the first cube that has a label.</summary>
    private const int FirstLabelledScale = 2;

    /// <summary>The lesson for which the zoom's parts have been drawn once, which this does not keep.</summary>
    private static readonly WeakReference<LessonPlayer> warmedFor = new(null!);

    /// <summary>Of a frame, what the laboratory's parts drawn once as a coarse flight draws them may take, in seconds.</summary>
    private const float CoarseFlightDrawnAFrame = 0.008f;

    /// <summary>
    /// What the drawing may add to a frame behind the black fade, in seconds: the camera draws nothing then, and a way back that waits
    /// there for it is over sooner.
    /// </summary>
    private const float BehindTheBlackAFrame = 0.03f;

    /// <summary>
    /// Whether nothing of a lesson moves in view: behind the black fade, or while a lesson's start waits, still, for this drawing. Then
    /// each part's first draw may cost what a frame of a dive must not.
    /// </summary>
    private static bool IsUnseen => FaderEffect.IsFadedNow || VeskSceneManager.Instance is { IsStartWaitingInView: true };

    /// <summary>
    /// Draws every part of the zoom's effect, a sky of a baked laboratory, a note's line, the interface, the laboratory's bake into the sky,
    /// the laboratory and the lesson's props as the flight draws them, and, in a lesson behind its black, the interface of every kind that
    /// the canvases have drawn, the laboratory's screens with every kind of slide and every kind of a lattice's layers, once each, unseen,
    /// in each state in which a dive draws them: with the view's samples (the flight) and without (the magnified surface, the lattice),
    /// with fog and without, the surface whole and coarse, when a lesson first loads its laboratory, mostly behind the black fade. A
    /// software renderer compiles a shader for the state of its first draw (its blending and depth, its textures' kinds, the target's
    /// format and samples), and in a dive the first frame of each part cost 90-130 ms on a quiet machine and 300-800 ms on four busy
    /// cores. One part a frame, so that no frame pays for more than one.
    /// </summary>
    /// <param name="lesson">By default the one that plays; none at the menu.</param>
    public static IEnumerator DrawTheDiveOnce(LessonPlayer? lesson = null)
    {
        // Once a lesson: the driver keeps what it compiled for as long as the lesson uses those shaders.
        lesson ??= VeskSceneManager.Instance.CurrentLessonPlayer;
        if (lesson != null && warmedFor.TryGetTarget(out LessonPlayer? warmed) && warmed == lesson)
        {
            yield break;
        }

        warmedFor.SetTarget(lesson!);
        ZoomEffectPlayer? template = null;
        yield return ZoomEffectPlayer.LoadTemplate(loaded => template = loaded);
        while (VeskTerminalManager.mainCamera is null)
        {
            yield return null;
        }

        // First the laboratory as the dive bakes it into the sky, in the frames just after it has loaded, which are behind the fade.
        string[] labScenes = [VeskSceneManager.LabSceneName, VeskSceneManager.LabSceneTableName, VeskSceneManager.LabSceneEquipmentName];

        yield return CameraFX.DrawScenesOnceAsync(IsUnseen ? BehindTheBlackAFrame : 0, labScenes);
        long frameBegan = Stopwatch.GetTimestamp();

        // Tiny, far behind the viewer and with its renderers off, so that the view itself never draws it. It goes with the lesson, or,
        // at the menu, with the laboratory that it was drawn in, so that nothing of it outlives either.
        Transform eye = VeskTerminalManager.mainCamera.Transform;
        var root = new SceneObject("The zoom's parts, drawn once");
        (root.Transform.Position, root.Transform.LocalScale) = (eye.Position - 100 * eye.Forward, new Vector3(0.001f));
        if (VeskSceneManager.LessonScene is { IsLoaded: true } lessonScene)
        {
            root.MoveToScene(lessonScene);
        }
        else if (VeskSceneManager.GetSceneByName(VeskSceneManager.LabSceneName) is { IsLoaded: true } laboratory)
        {
            root.MoveToScene(laboratory);
        }

        RenderTexture cube = CameraFX.CreateCubemapRT(size: 4);
        // The sky plain and mixed with another, on its grid, and with a graphics card looked up at every pixel too, as the baked laboratory is.
        bool detailed = Rendering.Device is not { Info.IsSoftware: true };
        Material[] skies = [.. Enumerable.Range(0, detailed ? 4 : 2).Select(_ => new Material("sky"))];
        for (int i = 0; i < skies.Length; i++)
        {
            skies[i].SetKeyword("TINT_TEXTURE", i % 2 == 1);
            skies[i].SetKeyword(LightController.DetailedKeyword, i >= 2);
        }

        try
        {
            ZoomEffectPlayer effect = template!.Clone(root.Transform);
            effect.SetZoomPlaneAlpha(1);
            effect.SetBackgroundAlphaAndNormal(1, 1);
            // The labels are given their text, but show only while they are drawn here: none of them is a label of a zoom.
            for (int i = 0; i < effect.zoomCubes.Length; i++)
            {
                effect.zoomCubes[i].SetScaleAndSubscript(FirstLabelledScale + i, 0, 0, 1);
                effect.zoomCubes[i].textField.Alpha = 0;
            }

            List<Renderer> own = effect.SceneObject.GetAllInChildren<Renderer>(includeInactive: true);
            own.ForEach(part => part.Enabled = false);

            // A note's line too, which the flight draws in its fog: a lesson's notes are hidden at its start, and the laboratory has none.
            if (Templates.Find(NoteTemplate.Path) is { } note && note.GetAllInChildren<LineRenderer>(includeInactive: true) is [{ } line, ..])
            {
                var noteLine = line.SceneObject.Clone(root.Transform).Require<LineRenderer>();
                noteLine.SetPoints(root.Transform.Position, root.Transform.Position + 0.001f * Vector3.UnitY);
                noteLine.Enabled = false;
                own.Add(noteLine);
            }

            // The interface over the view too: it is drawn without the view's samples while the surface is magnified.
            List<Renderer> parts = [.. own, .. Rendering.LiveOverlay()];
            foreach (Material sky in skies)
            {
                sky.SetTexture("_MainTex", cube);
                sky.SetTexture("_TintTex", cube);
            }

            foreach (bool multisampled in (bool[])[true, false])
            {
                foreach (Material sky in skies)
                {
                    if (!WarmUp(camera => Rendering.WarmUpSky(sky, camera, multisampled)))
                    {
                        yield break;
                    }

                    if (FrameIsFull())
                    {
                        yield return null;
                        frameBegan = Stopwatch.GetTimestamp();
                    }
                }

                foreach ((bool fog, bool coarse) in ((bool, bool)[])[(true, false), (false, false), (true, true), (false, true)])
                {
                    Array.ForEach(effect.zoomCubes, zoomCube => zoomCube.FogEnabled = fog);
                    effect.UseCoarseSurface(coarse);
                    foreach (Renderer part in parts.Where(part => part != null))
                    {
                        // A speck lives a second, and the effect draws nothing without one.
                        if (part == effect.particles && effect.particles.Particles.IsEmpty)
                        {
                            effect.particles.Emit(1);
                        }

                        if (!WarmUp(camera => DrawOnce(part, camera, multisampled, fog)))
                        {
                            yield break;
                        }

                        if (FrameIsFull())
                        {
                            yield return null;
                            frameBegan = Stopwatch.GetTimestamp();
                        }
                    }
                }
            }

            // A lesson's dive may end in a lattice, whose view draws each of its layers without the view's samples or its fog. Only behind
            // the black: each new kind of layer costs a software renderer 50-150 ms, which a frame in view, perhaps of a dive, must not pay.
            if (lesson != null && IsUnseen)
            {
                // The interface of every kind that the canvases have drawn, as the lesson's bar, absent at its start, is drawn later: while
                // the surface is magnified, over a picture without the view's samples, which the menu never has.
                for (int kind = 0; kind < Rendering.InterfaceKindsDrawn && IsUnseen; kind++)
                {
                    foreach (bool multisampled in (bool[])[false, true])
                    {
                        if (!WarmUp(camera => Rendering.WarmUpInterface(kind, camera, multisampled)))
                        {
                            yield break;
                        }
                    }

                    if (FrameIsFull())
                    {
                        yield return null;
                        frameBegan = Stopwatch.GetTimestamp();
                    }
                }

                // The fade, which darkens the view without its samples on the way back from inside.
                if (!WarmUp(camera => Rendering.WarmUpImageEffects(camera, multisampled: false)))
                {
                    yield break;
                }

                // The laboratory's screens with each kind of slide, as a slide that changes at a dive's cue shows them.
                AdditiveImageLoader[] screens = [.. labScenes.SelectMany(name => VeskSceneManager.GetSceneByName(name)?.Roots ?? [])
                    .Where(part => part != null).SelectMany(part => part.GetAllInChildren<AdditiveImageLoader>())];
                foreach (AdditiveImageLoader screen in screens)
                {
                    if (!IsUnseen)
                    {
                        break;
                    }

                    if (screen != null && !WarmUp(camera => screen.DrawOnceWithEveryKindOfPicture(camera, camera.Multisamples)))
                    {
                        yield break;
                    }

                    if (FrameIsFull())
                    {
                        yield return null;
                        frameBegan = Stopwatch.GetTimestamp();
                    }
                }

                foreach (Renderer layer in LatticeRig.LayersOfEveryKind(root.Transform))
                {
                    if (!IsUnseen)
                    {
                        break;
                    }

                    if (!WarmUp(camera => Rendering.WarmUp(layer, camera, multisampled: false, fog: false)))
                    {
                        yield break;
                    }

                    if (FrameIsFull())
                    {
                        yield return null;
                        frameBegan = Stopwatch.GetTimestamp();
                    }
                }
            }

            // A dive into a gas ends in the gas view, in its fog, through the prop's walls made clear: kinds of their own, which no
            // laboratory draws. Behind the black alone, as the lattice's layers, and only in a lesson that has a gas view.
            if (lesson != null && IsUnseen
                && VeskSceneManager.LessonScene is { IsLoaded: true } scene && GasZoom.IsIn(scene.Path))
            {
                foreach ((Renderer part, bool coarse) in GasZoom.PartsOfEveryKind(root.Transform, scene))
                {
                    if (!IsUnseen)
                    {
                        break;
                    }

                    // With the view's samples, as the gas view draws; and without them as well, as a slow machine's flight does.
                    foreach (bool multisampled in coarse ? (bool[])[true, false] : [true])
                    {
                        if (!WarmUp(camera => Rendering.WarmUp(part, camera, multisampled && camera.Multisamples, fog: true)))
                        {
                            yield break;
                        }

                        if (FrameIsFull())
                        {
                            yield return null;
                            frameBegan = Stopwatch.GetTimestamp();
                        }
                    }
                }
            }

            // A dive into a liquid goes on into the view of its solution, whose parts are first drawn without the view's samples, which
            // the liquid's view holds off, and then with them, in the fog: behind the black alone, and only in a lesson that goes there.
            if (lesson != null && IsUnseen && VeskSceneManager.LessonScene is { IsLoaded: true } solutionLesson
                && SolvationScene.FollowsADiveIn(solutionLesson.Path) && VeskTerminalManager.mainCamera is { } viewer)
            {
                foreach (Renderer part in SolvationScene.PartsOfEveryKind(root.Transform, viewer))
                {
                    if (!IsUnseen)
                    {
                        break;
                    }

                    foreach (bool multisampled in viewer.Multisamples ? (bool[])[false, true] : [false])
                    {
                        if (!WarmUp(camera => Rendering.WarmUp(part, camera, multisampled, fog: true)))
                        {
                            yield break;
                        }

                        if (FrameIsFull())
                        {
                            yield return null;
                            frameBegan = Stopwatch.GetTimestamp();
                        }
                    }
                }
            }
        }
        finally
        {
            root.Destroy();
            cube.DestroyNow();
            Array.ForEach(skies, sky => sky.DestroyNow());
        }

        // Then the laboratory as a slow machine's flight draws the prop that flies out of it, with one sample a pixel, and the stretch of
        // that smaller picture: the fewest frames of a laboratory loaded again on the way back from a dive, in its fade, pay for it.
        if (Rendering.Device is { Info.IsSoftware: true })
        {
            float secondsAFrame = IsUnseen ? BehindTheBlackAFrame : CoarseFlightDrawnAFrame;
            yield return CameraFX.DrawForTheViewOnceAsync(secondsAFrame, multisampled: false, labScenes);
            foreach (bool multisampled in (bool[])[false, true])
            {
                for (int kind = 0; kind < Rendering.StretchKinds; kind++)
                {
                    Rendering.WarmUpStretch(kind, multisampled);
                    if (!IsUnseen)
                    {
                        yield return null;
                    }
                }
            }
        }

        // The flight draws the lesson's props too, which fly out of the laboratory with it, and before that, with the view's samples,
        // the laboratory in its fog, which the laboratory at rest never has: behind the black alone, as the lattice's layers.
        bool isUnseen() => IsUnseen;
        string[] lessonScenes = VeskSceneManager.LessonScene is { IsLoaded: true } ? [VeskSceneManager.LessonScene.Name] : [];
        if (lessonScenes.Length > 0 && Rendering.Device is { Info.IsSoftware: true })
        {
            yield return CameraFX.DrawForTheViewOnceAsync(BehindTheBlackAFrame, multisampled: false, isUnseen, lessonScenes);
        }

        if (VeskTerminalManager.mainCamera is { Multisamples: true })
        {
            yield return CameraFX.DrawForTheViewOnceAsync(BehindTheBlackAFrame, multisampled: true, isUnseen, [.. labScenes, .. lessonScenes]);
        }

        // A text is drawn only while it can be seen, so it can be seen while it is drawn here, and goes back as it was.
        static void DrawOnce(Renderer part, Camera camera, bool multisampled, bool fog)
        {
            if (part is not WorldText label)
            {
                Rendering.WarmUp(part, camera, multisampled, fog);
                return;
            }

            float alpha = label.Alpha;
            label.Alpha = 1;
            Rendering.WarmUp(part, camera, multisampled, fog);
            label.Alpha = alpha;
        }

        // In view, a part a frame; behind the black, which draws nothing else, as many as fit in its share of a frame.
        bool FrameIsFull() =>
            !IsUnseen || Stopwatch.GetElapsedTime(frameBegan).TotalSeconds >= BehindTheBlackAFrame;

        // False once the view or the lesson has gone.
        bool WarmUp(Action<Camera> draw)
        {
            if (VeskTerminalManager.mainCamera is not { } camera || root == null)
            {
                return false;
            }

            draw(camera);
            return true;
        }
    }

    [Template(ZoomPortal.TemplatePath)]
    private static SceneObject Portal()
    {
        var root = new SceneObject("ZoomPortal");
        SceneObject sphere = MeshKit.Sphere(3).ToObject("PortalSphere", new Material("zoom-portal"), root.Transform);
        sphere.Require<Renderer>().SortingLayer = SortingLayers.Overlay3D;
        root.Add<TransformFollower>();
        root.Add(new ZoomPortal { PortalSphere = sphere.Transform });
        return root;
    }

    [Template(ParticleFX.TemplatePath)]
    private static SceneObject StreamParticle() =>
        MeshKit.Sphere(0.5f, segments: 12).ToObject("ZoomParticle", Materials.Unlit(Theme.Attention));

    private static IEnumerator Frames(int count)
    {
        for (int frame = 0; frame < count; frame++)
        {
            yield return null;
        }
    }

    private static Material Surface()
    {
        var surface = new Material("zoom-plane");
        surface.SetTexture("_Atlas", Resources.Require<Texture2D>("Zoom/Landscape"));
        surface.SetTexture("_Detail", Resources.Require<Texture2D>("Zoom/Grains"));
        return surface;
    }

    private static SceneObject Plane(string name, Material material, Transform parent)
    {
        SceneObject plane = MeshKit.Floor(2 * PlaneRadius, 2 * PlaneRadius).ToObject(name, material, parent);
        plane.Require<Renderer>().SortingLayer = SortingLayers.Foreground3D;
        return plane;
    }

    private static ZoomCubeController Cube(Mesh edges, Transform parent)
    {
        var cube = new SceneObject("ZoomCube", parent);
        SceneObject box = edges.ToObject("ScaleBox", new Material("zoom-cube") { Color = Theme.Accent }, cube.Transform);
        box.Require<Renderer>().SortingLayer = SortingLayers.Foreground3D;

        // The label hangs from the ruler along the near edge, and leans back to face a viewer who looks down on it. It stands on a dark
        // plate: over the grey atoms of a crystal, bare white letters with a thin rim stood at 3 : 1 and less.
        Transform label = Child("Label", box.Transform, new(0, 0, -0.505f));
        label.LocalEulerAngles = new Vector3(30, 0, 0);
        var text = label.SceneObject.Add(new WorldText { FontSize = 0.26f, Style = FontStyle.Bold, Alignment = Place.Top });
        WallSign.On(text);
        return cube.Add(new ZoomCubeController
        {
            _meshRenderer = box.Require<MeshRenderer>(),
            _scaleBoxTransform = box.Transform,
            textField = text,
            soundSourcePositions =
                [Child("Left", cube.Transform, new(-0.5f, 0.5f, -0.5f)), Child("Right", cube.Transform, new(0.5f, 0.5f, -0.5f))],
            audioClip = AudioClipProvider.Named("ZoomCubePass"),
        });
    }

    private static Transform Child(string name, Transform parent, Vector3 at)
    {
        Transform place = new SceneObject(name, parent).Transform;
        place.LocalPosition = at;
        return place;
    }

    /// <summary>A cube of side 1 that stands on the origin. Its near edge is a ruler of ten parts, each as long as the next cube.</summary>
    private static Mesh CubeEdges()
    {
        var strips = new EdgeStrips();
        foreach ((float a, float b) in (ReadOnlySpan<(float, float)>)[(-0.5f, -0.5f), (-0.5f, 0.5f), (0.5f, -0.5f), (0.5f, 0.5f)])
        {
            strips.Add(new(-0.5f, a + 0.5f, b), new(0.5f, a + 0.5f, b), a < 0 ? 1 : 0.6f);
            strips.Add(new(a, b + 0.5f, -0.5f), new(a, b + 0.5f, 0.5f), b < 0 ? 1 : 0.6f);
            strips.Add(new(a, 0, b), new(a, 1, b), 0.6f);
        }

        for (int tick = 1; tick < 10; tick++)
        {
            float x = tick / 10f - 0.5f;
            strips.Add(new(x, 0, -0.5f), new(x, tick == 5 ? 0.06f : 0.035f, -0.5f), 0.7f);
        }

        return strips.ToMesh();
    }

    private static ParticleEffect Specks(Transform parent) => new SceneObject("Specks", parent).Add(new ParticleEffect
    {
        Shape = EmitterShape.Sphere,
        ShapeSize = new Vector3(1.2f, 0.5f, 1.2f),
        Rate = 70,
        Lifetime = 1,
        StartSpeed = 2.4f,
        StartSize = 0.03f,
        Variation = 0.5f,
        StartColor = Color.Hex(0xCFEFFF, 0.7f),
        SizeOverLife = KeyCurve.Linear(0, 0.1f, 1, 1),
        ColorOverLife = new Gradient((0, Color.White.WithAlpha(0)), (0.35f, Color.White), (1, Color.White.WithAlpha(0))),
        SortingLayer = SortingLayers.Foreground3D,
    });

    /// <summary>Lines as strips without width, which their shader spreads towards the viewer.</summary>
    private sealed class EdgeStrips
    {
        /// <summary>A line that passes close by the viewer keeps its width on the screen only if it has joints.</summary>
        private const int Pieces = 8;

        private readonly List<(Vector3 Position, Vector3 Along, float Side, float Strength)> vertices = [];
        private readonly List<int> indices = [];

        public void Add(Vector3 from, Vector3 to, float strength)
        {
            for (int joint = 0; joint <= Pieces; joint++)
            {
                int first = vertices.Count;
                Vector3 position = Vector3.Lerp(from, to, (float)joint / Pieces), along = (to - from).Normalized;
                vertices.AddRange((position, along, -1, strength), (position, along, 1, strength));
                if (joint > 0)
                {
                    indices.AddRange(first - 2, first - 1, first, first, first - 1, first + 1);
                }
            }
        }

        public Mesh ToMesh()
        {
            var mesh = new Mesh("CubeEdges");
            mesh.SetPositions([.. vertices.Select(vertex => vertex.Position)]);
            mesh.SetNormals([.. vertices.Select(vertex => vertex.Along)]);
            mesh.SetColors(vertices.Select(vertex => Color.White.WithAlpha(vertex.Strength)).ToArray());
            mesh.SetUvs(0, vertices.Select(vertex => new Vector2(vertex.Side, 0)).ToArray());
            mesh.SetIndices([.. indices]);
            return mesh;
        }
    }
}
