namespace Zentriq.Terminals;

/// <summary>The input module of a phone in a viewer. It holds the settings; its implementation drives the viewer's pointer.</summary>
public sealed class VeskExtGvrPointerInputModule : InputModule, IViewerInputModule
{
    /// <summary>While set, the module never activates.</summary>
    public bool vrModeOnly;

    /// <summary>The selected object stays selected when the pointer wanders off, until the next press.</summary>
    public bool selectionStays = true;

    public static ViewerPointer? Pointer
    {
        get => FindInputModule()?.Impl?.Pointer;
        set
        {
            if (FindInputModule()?.Impl is { } implementation)
            {
                implementation.Pointer = value;
            }
            else
            {
                Log.Error("Setting pointer when no VeskExtGvrPointerInputModule is available!");
            }
        }
    }

    public static PointerHit CurrentRaycastResult => FindInputModule()?.Impl?.CurrentEventData?.CurrentHit ?? default;

    public VeskExtGvrPointerInputModuleImpl? Impl { get; private set; }

    public ViewerEventExecutor? EventExecutor { get; private set; }

    public override bool RunsByDefault => !vrModeOnly;

    ViewerPointer? IViewerInputModule.ActivePointer => Impl?.Pointer;

    public static VeskExtGvrPointerInputModule? FindInputModule() => EventSystem.Current?.Get<VeskExtGvrPointerInputModule>();

    public static ViewerEventExecutor? FindEventExecutor() => FindInputModule()?.EventExecutor;

    /// <summary>The first pointer to announce itself is the one that is driven.</summary>
    public static void OnPointerCreated(ViewerPointer pointer)
    {
        if (FindInputModule()?.Impl is { } implementation && implementation.Pointer == null)
        {
            implementation.Pointer = pointer;
        }
    }

    void IViewerInputModule.Announce(ViewerPointer pointer) => OnPointerCreated(pointer);

    public override bool ShouldActivate() => Impl?.ShouldActivateModule() ?? false;

    public override void Deactivate() => Impl?.DeactivateModule();

    public override SceneObject? ObjectUnder(int pointerId) => Impl?.CurrentEventData?.Entered;

    public override void Process()
    {
        UpdateImplProperties();
        Impl?.Process();
    }

    protected override void Awake()
    {
        EventExecutor = new ViewerEventExecutor();
        Impl = new VeskExtGvrPointerInputModuleImpl(this, EventExecutor);
        UpdateImplProperties();
    }

    private void UpdateImplProperties()
    {
        Impl?.VrModeOnly = vrModeOnly;
        Impl?.SelectionStays = selectionStays;
    }
}
