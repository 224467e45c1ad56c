namespace Solvation;

/// <summary>The controller of the solution view: it makes the simulator and its two ball renderers, steps it with the physics and draws it every frame.</summary>
public sealed class SolvationSceneController : BaseSceneController
{
    public const string QuestionPOIName = "QuestionPOI";
    public const string RecombinationPositiveTargetPositionAnchor = "RecombinationPositiveTargetPosition";
    public const string RecombinationNegativeTargetPositionAnchor = "RecombinationNegativeTargetPosition";

    /// <summary>The hand-over from the liquid ends with fog of this density, and passes through the thicker one.</summary>
    private const float SolutionFogDensity = 0.025f;
    private const float HandOverFogDensity = 0.06f;

    /// <summary>The longest that the fog of the hand-over thickens, while the liquid is still to be seen going.</summary>
    private const float HandOverSeconds = 4;

    /// <summary>Optional; an instance follows the camera holder.</summary>
    public SceneObject? waterEffectTemplate;

    public required Transform particlesContainer;
    public required BallsRenderer frontRenderer;
    public required BallsRenderer backgroundRenderer;

    /// <summary>Solvated ions are placed on a shell round the camera between these radii; the lessons' particle views keep it within the fog.</summary>
    public float SpawnRadiusMin = 100;
    public float SpawnRadiusMax = 120;

    /// <summary>A spawning routine waits for the next frame once more than this were made in one.</summary>
    public float MaxParticleSpawnPerFrame = 100;

    [RuntimeState]
    public SolutionSimulator solutionSimulator = null!;

    private bool _processSimulation;

    /// <summary>Setting it starts or stops the simulator, also when the value does not change.</summary>
    public bool ProcessSimulation
    {
        get => _processSimulation;
        set
        {
            if (solutionSimulator != null)
            {
                if (value)
                {
                    solutionSimulator.StartSimulation();
                }
                else
                {
                    solutionSimulator.StopSimulation();
                }
            }

            _processSimulation = value;
        }
    }

    /// <summary>From the liquid view to the solution: the fog thickens, the simulation starts, the liquid goes and the fog clears.</summary>
    public static IEnumerator LiquidToSolvation()
    {
        if (LightController.Instance != null)
        {
            LightController.Instance.fogDensity.Set(HandOverFogDensity, HandOverSeconds);
        }

        LiquidSceneController? liquid = VeskSceneManager.Scenes.HasController<LiquidSceneController>() ? VeskSceneManager.LiquidSceneController : null;
        if (liquid != null)
        {
            liquid.latticeRenderer.updateFogOnChanges = false;
        }

        if (VeskSceneManager.Scenes.HasController<SolvationSceneController>())
        {
            VeskSceneManager.SolvationSceneController.ProcessSimulation = true;
        }

        if (liquid != null)
        {
            liquid.StartDisappear();
        }

        // The fog thickens only as long as the liquid is still to be seen going: once it hides all of it, it clears again, so that
        // what comes after the liquid is in view as soon as it can be, not after a fixed time of empty fog.
        for (float waited = 0; waited < HandOverSeconds; waited += Clock.Delta)
        {
            if (liquid == null || LightController.Instance is not { } lights || liquid.IsClearedOutOfSight(lights.fogDensity.value))
            {
                break;
            }

            yield return null;
        }

        if (LightController.Instance != null)
        {
            LightController.Instance.fogDensity.Set(SolutionFogDensity, 1);
        }

        if (liquid != null)
        {
            yield return VeskSceneManager.Instance.UnloadScene(VeskSceneManager.LiquidViewSceneName);
        }
    }

    public void InitRenderers()
    {
        foreach (BallsRenderer renderer in (ReadOnlySpan<BallsRenderer>)[frontRenderer, backgroundRenderer])
        {
            Dress(renderer, Transform);
        }
    }

    /// <summary>Sets up one of the view's renderers of balls, which holds its balls in the space of <paramref name="holder"/>.</summary>
    public static void Dress(BallsRenderer renderer, Transform holder)
    {
        renderer.Init(BallsRendererSettings.instance, holder);
        // A rim of the other ink keeps the symbols readable on the balls that the fog dims, where neither ink alone stands out.
        (renderer.labelAlpha, renderer.globalHighlightIntensity, renderer.labelHalo) = (1, 0.4f, 0.12f);
    }

    protected override void Awake()
    {
        if (VeskSceneManager.Instance != null)
        {
            VeskSceneManager.Instance.SetFloorVisible(true, false);
        }

        InitRenderers();
        solutionSimulator = new SolutionSimulator(frontRenderer, backgroundRenderer, particlesContainer) { RoutineHost = this, BallHolder = Transform };
        if (waterEffectTemplate != null && VeskTerminalManager.cameraHolder != null)
        {
            waterEffectTemplate.Clone(Transform).Add(new TransformFollower { Target = VeskTerminalManager.cameraHolder });
        }
    }

    /// <summary>For when the scene has been opened by itself: tin grows on a carbon electrode out of a solution of tin(II) chloride, among
    /// sodium and chloride ions.</summary>
    public IEnumerator DebugStart()
    {
        if (CrystalStructure.Load("FeSnCrystal") is not { } electrode || SolvationShellData.Load("Sn") is not { } tin
            || SolvationShellData.Load("Cl") is not { } chloride || SolvationShellData.Load("Na") is not { } sodium)
        {
            yield break;
        }

        Quaternion upright = Quaternion.Euler(-90, 0, 0);
        yield return solutionSimulator.SpawnCrystal(electrode, electrode.Particles.Roots, new Pose(new Vector3(0, -14, 34), upright), HighlightColors.None);
        yield return solutionSimulator.SpawnBackgroundParticles(tin, 120, null, null, showCharge: true, spawnShell: true);
        yield return solutionSimulator.SpawnBackgroundParticles(chloride, 60, null, null, showCharge: true, spawnShell: true);
        yield return solutionSimulator.SpawnFrontParticles(sodium, 8, null, null, showCharge: true, spawnShell: true);
        ProcessSimulation = true;
        solutionSimulator.StartCrystallization(electrode, isLooped: true, planCount: 12);
    }

    protected override void Start()
    {
        if (Course.Launch.Scene == SceneName)
        {
            StartRoutine(DebugStart());
        }
    }

    /// <summary>The solution takes its steps with the physics, fifty a second of its clock however long the frames are, so that every
    /// drift, aim and reach of its processes has the same time to act on a slow computer as on a fast one.</summary>
    protected override void FixedUpdate()
    {
        if (ProcessSimulation)
        {
            solutionSimulator.UpdateSimulation();
        }
    }

    protected override void Update() => solutionSimulator.SolutionRenderer.RenderUpdate();
}

/// <summary>Keeps its object on the target's pose, after the frame's updates.</summary>
public sealed class TransformFollower : Component
{
    public Transform? Target;

    protected override void LateUpdate()
    {
        if (Target != null)
        {
            Transform.SetPose(Target.Position, Target.Rotation);
        }
    }
}
