namespace Zentriq.Engine.Platform;

/// <summary>Where the rays of a <see cref="ViewerPointer"/> start.</summary>
public enum ViewerRayMode
{
    /// <summary>At the eye, towards the end of the pointer.</summary>
    Camera,

    /// <summary>At the pointer.</summary>
    Direct,

    /// <summary>At the pointer for what is within arm's reach, and at the eye for the rest.</summary>
    Hybrid,
}

/// <summary>A stretch of a pointer's line of sight.</summary>
public readonly record struct ViewerRay(Ray Ray, float DistanceFromStart, float Length);

/// <summary>A phone viewer's pointer: it points along its object's forward axis, and the viewer's button is its trigger.</summary>
public sealed class ViewerPointer : Component
{
    private const float ArmsReach = 1;

    public ViewerRayMode Mode { get; set; }

    public float MaxDistance { get; set; } = 100;

    /// <summary>How near its ray must stay to a collider for the pointer to keep it, so that a trembling head does not lose it.</summary>
    public float ExitRadius { get; set; } = 0.02f;

    /// <summary>Set by the input module for the cast that tests the exit radius.</summary>
    public bool UseExitRadius { get; set; }

    public ViewerLaserVisual? Visual { get; set; }

    public Camera? Camera => GetInParent<Camera>() is { } eye ? eye : Camera.Main;

    public bool IsAvailable => IsLive;

    public bool TriggerDown => Mouse.WasPressed();

    public bool Triggering => Mouse.IsHeld();

    public Vector3 MaxEndPoint => Transform.Position + Transform.Forward * MaxDistance;

    /// <summary>The stretch that starts at the pointer (<see cref="ViewerRayMode.Direct"/>) or the one seen from the eye.</summary>
    public ViewerRay RayFor(ViewerRayMode stretch)
    {
        float handover = Mode == ViewerRayMode.Hybrid ? ArmsReach : 0;
        if (stretch == ViewerRayMode.Direct || Camera is not { } eye)
        {
            return new ViewerRay(new Ray(Transform.Position, Transform.Forward), 0, handover > 0 ? handover : MaxDistance);
        }

        var sight = new Ray(eye.Transform.Position, MaxEndPoint - eye.Transform.Position);
        return new ViewerRay(new Ray(sight.At(handover), sight.Direction), handover, MaxDistance - handover);
    }

    public void OnEnter(PointerHit hit, bool isInteractive) => OnHover(hit, isInteractive);

    public void OnHover(PointerHit hit, bool isInteractive)
    {
        if (Visual != null)
        {
            Visual.IsInteractive = isInteractive;
            Visual.SetDistance(Vector3.Distance(Transform.Position, hit.WorldPosition), immediate: true);
        }
    }

    public void OnExit() => Visual?.SetDistance(-1, immediate: false);

    public void OnClickDown() => Visual?.IsPressed = true;

    public void OnClickUp() => Visual?.IsPressed = false;

    protected override void Start()
    {
        PhoneViewer.InputModule?.Announce(this);
        if (EventSystem.Current?.IsPointerOverObject() != true)
        {
            OnExit();
        }
    }
}
