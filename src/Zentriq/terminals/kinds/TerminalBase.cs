namespace Terminal;

/// <summary>One kind of device: what it is, whether it can run here, the objects that it brings and the input that it gives.</summary>
public abstract class TerminalBase : Asset
{
    private const float FlatFieldOfView = 60;

    public SceneObject? eventSystemPrefab;
    public SceneObject? cameraRigPrefab;
    public SceneObject? lessonMenuPrefab;
    public SceneObject? subtitlesPanelPrefab;

    /// <summary>Made at the root of the camera holder's scene.</summary>
    public SceneObject?[] otherPrefabs = [];

    private readonly List<SceneObject> instantiatedObjects = [];
    private InputState _inputState;

    public SubtitlesPanel? SubtitlesPanel { get; private set; }

    public LessonMenu? lessonMenu { get; private set; }

    public CameraControlBase? CameraControl { get; private set; }

    public InputState inputState => _inputState;

    /// <summary>Whether it may be, or is, the active terminal.</summary>
    public bool isActive { get; private set; }

    public bool initialized { get; private set; }

    public bool isDeviceCompatible { get; private set; }

    public abstract bool isVr { get; }

    public abstract bool IsHelmet { get; }

    public abstract bool IsFlat { get; }

    public abstract TerminalType Type { get; }

    public abstract bool hasBackButton { get; }

    public abstract bool hasTouchpad { get; }

    public abstract bool hasPointer { get; }

    /// <summary>An anchor whose name ends in "_" and this is preferred to the one with the plain name.</summary>
    public virtual string anchorNamePostfix => "";

    public virtual bool SubtitlesEnabled => SubtitlesPanel != null;

    public virtual IEnumerator Init()
    {
        if (initialized)
        {
            yield break;
        }

        isDeviceCompatible = CheckDeviceCompatible();
        isActive = false;
        initialized = true;
        Log.Info($"Terminal {Name} ({GetType().Name}) initialized, isDeviceCompatible = {isDeviceCompatible}");
    }

    public virtual IEnumerator AppStart()
    {
        yield break;
    }

    public virtual bool CanBeActivated(bool canStartAsTeacher) => !canStartAsTeacher;

    public virtual void UpdateIsActive(bool canStartAsTeacher) => isActive = CheckCurrentSettings() && CanBeActivated(canStartAsTeacher);

    public IEnumerator ApplySettings(Boxed<bool>? result)
    {
        var success = new Boxed<bool>(true);
        if (isVr)
        {
            yield return ApplyVrSettings(success);
        }
        else
        {
            VeskTerminalManager.mainCamera.FieldOfView = FlatFieldOfView;
            VeskTerminalManager.mainCamera.ResetAspect();
        }

        result.SafeSet(success.value);
    }

    public IEnumerator InstantiateAndActivate(Transform? cameraHolder)
    {
        Instantiate(cameraRigPrefab, cameraHolder);
        Instantiate(eventSystemPrefab, cameraHolder);
        lessonMenu = Instantiate(lessonMenuPrefab, cameraHolder)?.GetInChildren<LessonMenu>(includeInactive: true);
        SubtitlesPanel = Instantiate(subtitlesPanelPrefab, cameraHolder)?.Get<SubtitlesPanel>();
        if (cameraHolder != null)
        {
            CameraControl = AddCameraControl(cameraHolder.SceneObject);
        }

        foreach (SceneObject? template in otherPrefabs)
        {
            Instantiate(template, parent: null);
        }

        yield return Activate(cameraHolder);
        EventSystem.Current?.StartRoutine(UpdateButtons());
    }

    public virtual void DeactivateAndCleanup()
    {
        VeskTerminalManager.HideStatusMessage();
        foreach (SceneObject made in instantiatedObjects.Where(made => made != null))
        {
            // Destruction waits for the end of the frame, and the next terminal must not meet this one's camera or event system.
            made.SetActive(false);
            made.Destroy();
        }

        instantiatedObjects.Clear();
        if (CameraControl != null)
        {
            CameraControl.Destroy();
        }

        isActive = false;
        lessonMenu = null;
        _inputState = InputState.Empty;
    }

    public void AddGraphicsRaycasterTo(GraphicsRaycasterPlaceholder placeholder) =>
        placeholder.SetRaycaster(AddGraphicsRaycasterInner(placeholder));

    /// <summary>The raycaster of the terminals that point with a place on the screen.</summary>
    protected static Component AddScreenRaycaster(GraphicsRaycasterPlaceholder placeholder)
    {
        GraphicRaycasterNonOverlay raycaster = placeholder.SceneObject.Add(new GraphicRaycasterNonOverlay
        {
            BlockingObjects = placeholder.blockingObjects,
            blockingMask = placeholder.blockingMask,
            IgnoreReversedGraphics = placeholder.ignoreReversedGraphics,
        });
        raycaster.SetSortingOrder(placeholder.sortingOrder);
        return raycaster;
    }

    /// <summary>Fills a snapshot that has just been emptied.</summary>
    protected abstract void UpdateInputState(ref InputState state);

    protected abstract IEnumerator Activate(Transform? cameraHolder);

    protected abstract Component AddGraphicsRaycasterInner(GraphicsRaycasterPlaceholder placeholder);

    protected virtual CameraControlBase AddCameraControl(SceneObject holder) => holder.Add<NoopCameraControl>();

    protected virtual bool CheckDeviceCompatible() => !isVr || !VESKUtilsP.IsTablet;

    protected virtual bool CheckCurrentSettings() => true;

    protected virtual IEnumerator ApplyVrSettings(Boxed<bool> result)
    {
        yield break;
    }

    /// <summary>Clones a template, if there is one, as an object that goes when the terminal is deactivated.</summary>
    protected SceneObject? Instantiate(SceneObject? template, Transform? parent)
    {
        if (template == null)
        {
            return null;
        }

        SceneObject made = template.Clone(parent);
        if (parent == null && VeskTerminalManager.cameraHolder != null)
        {
            made.MoveToScene(VeskTerminalManager.cameraHolder.SceneObject.Scene);
        }

        instantiatedObjects.Add(made);
        return made;
    }

    private IEnumerator UpdateButtons()
    {
        while (true)
        {
            _inputState = InputState.Empty;
            UpdateInputState(ref _inputState);
            yield return null;
        }
    }
}
