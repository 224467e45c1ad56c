namespace Zentriq.Crystal;

// The scene's share of a zoom from the laboratory: a baked slab of atoms, then the dive into it while the lattice closes overhead.
public abstract partial class LatticeSceneController
{
    private const float MinSurfaceWorkPerFrame = 0.0065f;
    private const float LongestStraightTime = 1.3f, LongestStraightWay = 2.5f;
    private const float LayerThickness = 3;
    private const float FirstRiseSpeed = 10, RiseAcceleration = 10;

    public float zoomBrakingTime = 1;

    /// <summary>The point into which a zoom dives; the lattice grows with it.</summary>
    public Transform zoomPivot = null!;

    /// <summary>The rising plane below which the lattice is seen. It is a child of the pivot.</summary>
    public Transform appearLayerTransform = null!;

    private bool isSwitching;

    protected abstract float TopRiseSpeed { get; }

    internal IEnumerator GenerateSurfaceAsync(Vector3 zoomPivotPosition, float latticeSpaceRadius)
    {
        Camera camera = VeskTerminalManager.mainCamera;
        zoomPivot.Position = zoomPivotPosition;
        latticeRenderer.updateFogOnChanges = false;
        yield return Lattice.InitAsync(
            this, latticeRenderer.EstimateVisibleDistance(Lattice.cell, camera), latticeRenderer.EstimateOptimalAtomsInSCell(),
            zoomPivotPosition, FrameBudget, MinWorkPerFrame);
        latticeRenderer.Enabled = false;
        yield return latticeRenderer.StartRenderingAsync(Lattice, camera, FrameBudget, MinWorkPerFrame);

        // The bake takes the fog to this colour, and the sky must follow or a horizon would show.
        LightController.Instance.skyColor.Set(Lattice.cell.backgroundColor, 0.5f);
        yield return latticeRenderer.PrepareCrystalSurfaceAsync(
            VeskTerminalManager.cameraHolder.Position, zoomPivotPosition, latticeSpaceRadius, FrameBudget, MinSurfaceWorkPerFrame);
    }

    /// <summary>Lets the lattice's set-up and its surface's bake take so many seconds of each frame, for a zoom that is coming.</summary>
    internal void HurryPreparation(float share)
    {
        currentLattice?.initializer?.Hurry(share);
        latticeRenderer.HurryPreparation(share);
    }

    /// <summary>Finishes whatever is left of the preparation at once.</summary>
    internal void ShowSurface(bool enableAutoRenderingDistance)
    {
        Lattice.FinishAsyncInit();
        if (!latticeRenderer.initialized)
        {
            FinishRendererSetUp();
        }

        latticeRenderer.FinishPrepareCrystalSurface(false);
        SetBondsVisibility(false);
        latticeRenderer.Enabled = true;
        if (enableAutoRenderingDistance)
        {
            latticeRenderer.updateFogOnChanges = true;
            AllowAutoRenderingDistance(true);
        }
    }

    /// <summary>Ends when the free flight has begun; the lattice goes on rising after that.</summary>
    /// <param name="late">Seconds that the straight flight gives back, for a zoom that ran late.</param>
    internal IEnumerator SwitchToLattice(float cameraSpeed, bool withSound, float late = 0)
    {
        Lattice.FinishAsyncInit();
        isSwitching = true;
        AllowAutoRenderingDistance(true);
        StartRoutine(SmoothZoom(cameraSpeed, withSound, late));
        yield return Wait.While(() => isSwitching);
    }

    protected IEnumerator SmoothZoom(float cameraSpeed, bool withSound, float late = 0)
    {
        PlaceAppearLayer(height: -0.000051f, thickness: 0.0001f);
        var halfSpace = new LatticeHalfSpaceRemoveAnimator(appearLayerTransform, Lattice);
        Lattice.AddAtomAnimator(halfSpace);
        StartRoutine(latticeRenderer.ClearBakedAtoms());
        Transform eye = VeskTerminalManager.mainCamera.Transform;
        Vector3 velocity = cameraSpeed * (zoomPivot.Position - VeskTerminalManager.cameraHolder.Position).Normalized;
        foreach (var frame in Frames(MathF.Max(0, MathF.Min(LongestStraightTime, LongestStraightWay / cameraSpeed) - late)))
        {
            CameraFX.Move(velocity * Clock.Delta);
            yield return frame;
        }

        if (ShowsBonds)
        {
            SetBondsVisibility(true, Lattice.maxVisibleDistance / FirstRiseSpeed);
        }

        SoundHandle? sound = withSound ? PlayLoop(CrystalSoundType.UpperLayerAppearingLoop, appearLayerTransform) : null;
        sound?.Stop(delay: 2);
        float height = 0;
        foreach (float progress in Progress(zoomBrakingTime))
        {
            height += FirstRiseSpeed * Clock.Delta;
            PlaceAppearLayer(height, MathF.Min(height, LayerThickness));
            CameraFX.Move(Clock.Delta * Vector3.Lerp(velocity, cameraMovementSpeed * eye.Forward, progress));
            yield return null;
        }

        isSwitching = false;
        updateLatticeAndMoveCamera = true;
        cameraMovementSpeedFactor = 1;
        yield return RaiseLayerOutOfSight(height, eye);
        sound?.Stop();
        Lattice.RemoveAtomAnimator(halfSpace);
    }

    private IEnumerator RaiseLayerOutOfSight(float height, Transform eye)
    {
        float speed = FirstRiseSpeed;
        while (height - LayerThickness - Lattice.maxVisibleDistance < Lattice.WorldPos2LatticePos(eye.Position).Y)
        {
            height += speed * Clock.Delta;
            speed = MathF.Min(speed + RiseAcceleration * Clock.Delta, TopRiseSpeed);
            PlaceAppearLayer(height, LayerThickness);
            yield return null;
        }
    }

    private void PlaceAppearLayer(float height, float thickness)
    {
        appearLayerTransform.LocalPosition = new Vector3(0, height, 0);
        appearLayerTransform.LocalRotation = Quaternion.Identity;
        appearLayerTransform.LocalScale = new Vector3(thickness);
    }

    private void FinishRendererSetUp()
    {
        if (latticeRenderer.initializer is { } running)
        {
            running.Finish();
        }
        else
        {
            latticeRenderer.StartRendering(Lattice, VeskTerminalManager.mainCamera);
        }
    }

    private void AllowAutoRenderingDistance(bool allow) =>
        latticeRenderer.Get<AutoAtomRenderingDistance>()?.Enabled = allow && VeskGraphicsSettings.preset.allowAutoFog;
}
