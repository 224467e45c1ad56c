namespace Zentriq.UI;

/// <summary>A menu that hangs below the viewer's head, fades in when looked down at, and turns to the heading in steps.</summary>
public sealed class BottomMenuPanel : Component
{
    private const float FaintestAlpha = 0.01f;

    /// <summary>A menu fainter than this is drawn but takes no click: a viewer who can hardly make it out must not press it.</summary>
    private const float ClickableAlpha = 0.5f;

    /// <summary>The change of heading, in degrees, that turns the menu.</summary>
    public float yawToRotateMenu = 60;

    /// <summary>The menu fades in once the head points less than so many degrees above its top edge.</summary>
    public float pitchOffset = 10;

    public float alphaSpeed = 2;

    private Transform parentTransform = null!;
    private Canvas canvas = null!;
    private CanvasScaler? canvasScaler;
    private Component? raycaster;
    private CanvasGroup canvasGroup = null!;
    private float maxOpaquePitch;
    private float lastYAngle;

    /// <summary>Whether it is drawn: allowed, and not faded out.</summary>
    public bool isVisible { get; private set; } = true;

    /// <summary>Whether its owner lets it show at all; while it does, the menu follows the head even when faded out.</summary>
    private bool allowed = true;

    /// <summary>Its owner calls this with whether the menu is allowed; it then fades in as soon as the head looks down.</summary>
    public void SetVisible(bool value)
    {
        allowed = value;
        Show();
    }

    /// <summary>Sets the canvas and its raycaster to what the menu shows now, whoever changed them.</summary>
    public void Apply()
    {
        isVisible = !(allowed && canvasGroup.Alpha > FaintestAlpha);
        Show();
    }

    private void Show()
    {
        bool drawn = allowed && canvasGroup.Alpha > FaintestAlpha;
        if (drawn != isVisible)
        {
            CanvasParts.SetEnabled(drawn, canvas, canvasScaler);
            isVisible = drawn;
        }

        CanvasParts.SetEnabled(drawn && canvasGroup.Alpha >= ClickableAlpha, raycaster);
    }

    protected override void Awake()
    {
        canvas = Require<Canvas>();
        canvasScaler = Get<CanvasScaler>();
        raycaster = CanvasParts.FindRaycaster(this);
        canvasGroup = Require<CanvasGroup>();
        parentTransform = Transform.Parent!;

        var topEdge = Transform.TransformPoint(new Vector3(0, canvas.UiRect.Rect.YMax, 0));
        maxOpaquePitch = pitchOffset - Quaternion.FromTo(Vector3.Forward, topEdge - parentTransform.Position).EulerAngles.X;
        canvasGroup.Alpha = 0;
        SetVisible(false);
        StartRoutine(SetupTransform());
    }

    private IEnumerator SetupTransform()
    {
        yield return Wait.Until(() => VeskTerminalManager.currentTerminal != null);
        parentTransform.SetParent(VeskTerminalManager.cameraHolder, keepWorldPose: false);

        // Its terminal's camera, which is the main one only once that terminal is active: a raycaster that works from the screen
        // sees the bar through it.
        canvas.WorldCamera = VeskTerminalManager.mainCamera;
        while (true)
        {
            var camera = VeskTerminalManager.mainCamera;
            if (camera != null)
            {
                camera.Transform.GetPitchAndYawAngles(out var pitch, out var yaw);
                canvasGroup.Alpha = Scalar.MoveTowards(canvasGroup.Alpha, allowed && pitch < maxOpaquePitch ? 1 : 0, alphaSpeed * Clock.Delta);
                Show();
                Follow(yaw);
            }

            yield return null;
        }
    }

    private void Follow(float yaw)
    {
        if (!isVisible)
        {
            // Half a turn away, so that the menu turns to the heading as soon as it shows again.
            lastYAngle = yaw + 180;
        }
        else if (MathF.Abs(Scalar.DeltaAngle(lastYAngle, yaw)) > yawToRotateMenu)
        {
            lastYAngle = MathF.Abs(yaw) < yawToRotateMenu ? 0 : yaw;
            parentTransform.Rotation = Quaternion.Euler(0, lastYAngle, 0);
        }
    }
}
