namespace Zentriq.Engine.Input;

/// <summary>Runs one input module of its object in each frame, before any update, and keeps the selected object.</summary>
public sealed class EventSystem : Component
{
    private readonly List<InputModule> modules = [];
    private EventData? selectionData;

    /// <summary>The event system that runs: of several enabled ones, the first enabled.</summary>
    public static EventSystem? Current => Driver.Current.Systems.Count > 0 ? Driver.Current.Systems[0] : null;

    /// <summary>Whether the selected object is sent move, submit and cancel.</summary>
    public bool SendNavigationEvents { get; set; } = true;

    /// <summary>How far, in pixels, a held pointer must move to start a drag.</summary>
    public float DragThreshold { get; set; } = 10;

    /// <summary>What a module selects on becoming active when nothing is selected.</summary>
    public SceneObject? FirstSelected { get; set; }

    public SceneObject? Selected { get; private set; }

    /// <summary>True while deselect and select are being delivered, when the selection cannot be changed.</summary>
    public bool IsChangingSelection { get; private set; }

    public InputModule? CurrentModule { get; private set; }

    /// <summary>Fills the list with everything under the pointer, the foremost first.</summary>
    public static void RaycastAll(PointerEventData eventData, List<PointerHit> hits)
    {
        hits.Clear();
        List<Raycaster> raycasters = Raycaster.All;
        for (int i = 0; i < raycasters.Count; i++)
        {
            raycasters[i].Raycast(eventData, hits);
        }

        HitRanking.Sort(hits);
    }

    /// <summary>Selects an object, or nothing; the old and the new one are told.</summary>
    public void Select(SceneObject? target, EventData? eventData = null)
    {
        if (IsChangingSelection)
        {
            Log.Error("The selection cannot be changed from a select or deselect handler.");
            return;
        }

        if (target == Selected)
        {
            return;
        }

        eventData ??= selectionData ??= new EventData(this);
        IsChangingSelection = true;
        Events.Send(Selected, eventData, Events.Deselect);
        Selected = target;
        Events.Send(Selected, eventData, Events.Select);
        IsChangingSelection = false;
    }

    public SceneObject? ObjectUnder(int pointerId = PointerInputModule.LeftButtonId) =>
        CurrentModule != null ? CurrentModule.ObjectUnder(pointerId) : null;

    public bool IsPointerOverObject(int pointerId = PointerInputModule.LeftButtonId) => ObjectUnder(pointerId) != null;

    /// <summary>Collects the enabled input modules of this object anew. Modules call it as they come and go.</summary>
    public void RefreshModules()
    {
        modules.Clear();
        modules.AddRange(SceneObject.Components.OfType<InputModule>().Where(module => module.IsLive));
    }

    protected override void OnEnable()
    {
        Driver.Current.Systems.Add(this);
        RefreshModules();
    }

    protected override void OnDisable()
    {
        SwitchTo(null);
        Driver.Current.Systems.Remove(this);
    }

    private void Tick()
    {
        for (int i = 0; i < modules.Count; i++)
        {
            modules[i].UpdateModule();
        }

        SwitchTo(ChooseModule());
        if (CurrentModule != null)
        {
            CurrentModule.Process();
        }
    }

    /// <summary>The first module that asks to be active; else the current one; else the first that can run at all.</summary>
    private InputModule? ChooseModule()
    {
        InputModule? fallback = CurrentModule != null && CurrentModule.IsLive ? CurrentModule : null;
        foreach (InputModule module in modules)
        {
            if (!module.IsSupported)
            {
                continue;
            }

            if (module.ShouldActivate())
            {
                return module;
            }

            if (fallback == null && module.RunsByDefault)
            {
                fallback = module;
            }
        }

        return fallback;
    }

    private void SwitchTo(InputModule? module)
    {
        if (module == CurrentModule)
        {
            return;
        }

        if (CurrentModule != null)
        {
            CurrentModule.Deactivate();
        }

        CurrentModule = module;
        if (module != null)
        {
            module.Activate();
        }
    }

    private sealed class Driver : HostService<Driver>
    {
        public Driver() => During(FramePhase.Events, Tick);

        public List<EventSystem> Systems { get; } = [];

        private void Tick()
        {
            if (Systems.Count > 0)
            {
                Systems[0].Tick();
            }
        }
    }
}
